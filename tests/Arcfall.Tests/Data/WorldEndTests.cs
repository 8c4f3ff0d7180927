/*
 * Brings a booted game to one of several moments, shuts the engine's world down and compares the
 * save file with the profile as it was just before. A listener on the log counts the save lines
 * and gathers the errors during the shutdown alone. The live profile and the save path are read
 * first, because the ProfileStore instance is gone afterwards.
 */
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Data;

/// <summary>
/// The whole game's world ended as the program ends it on the way out: nothing fails, and the save file
/// holds the live profile afterwards, written once at most (the exit writes what it has to, never twice).
/// </summary>
public class WorldEndTests
{
    private const string Saved = "SERIALZER: SAVE DONE!!!!";

    /// <summary>
    /// The number is how many saves the shutdown itself must make. The texts are also the case
    /// labels of the switch below, so a row and its label have to change together; a row without a
    /// label runs as if nothing had happened in the menu.
    /// </summary>
    public static TheoryData<string, int> Moments => new()
    {
        { "in the menu, nothing changed since the last save", 0 },
        { "in the menu, coins won on the fortune wheel", 1 },
        { "in a battle begun with the nightmare button", 1 },
        { "on the victory popup, the gift doubled by a video", 1 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_world_ends_without_a_failure_and_leaves_the_live_profile_in_the_file(string moment, int saves)
    {
        using var game = GameTestHost.Boot(seed: 4);
        game.RunSeconds(0.5f);
        var profile = ProfileStore.Profile;
        switch (moment)
        {
            case "in the menu, coins won on the fortune wheel":
                profile.Coins += 40; // the wheel pays into the live profile and leaves the save to later
                break;
            case "in a battle begun with the nightmare button":
                game.Click(MenuController.Instance!.NightmareButton);
                Assert.True(game.RunUntil(() => BattleController.Instance is { IsDestroyed: false }, 600));
                game.RunSeconds(1f);
                break;
            case "on the victory popup, the gift doubled by a video":
                game.LoadScene(SceneId.Gameplay);
                GameTestHost.Ui.ShowPopup(PopupId.Victory);
                game.RunSeconds(1f);
                GameTestHost.Ui.Entries[(int)PopupId.Victory].Root.GetComponentInChildren<Victory>()!.HandleDoubleCoins();
                break;
        }
        var live = ProfileXml.Write(profile);
        string path = ProfileStore.Instance!.SavePath;

        int written = 0;
        var failures = new List<string>();
        Action<LogLevel, string> count = (level, line) =>
        {
            if (line == Saved) written++;
            if (level == LogLevel.Error) failures.Add(line);
        };
        // Listening starts only now, so saves made while the moment was being set up are not
        // counted.
        Log.Written += count;
        try
        {
            EngineWorld.Shutdown();
        }
        finally
        {
            // The log outlives this test, so the listener must go even when the shutdown throws.
            Log.Written -= count;
        }

        Assert.Empty(failures);
        Assert.Equal(saves, written);
        Assert.Null(ProfileStore.Instance);
        var onDisk = SaveFile.Read(path, GameConfig.Current.SaveKeyText);
        Assert.Null(onDisk.Problem);
        Assert.Equal(System.Text.Encoding.UTF8.GetString(live), System.Text.Encoding.UTF8.GetString(ProfileXml.Write(onDisk.Profile!)));
        // The comparison above would also hold if the nightmare button had changed nothing; this
        // makes sure that it did.
        if (moment.Contains("nightmare", StringComparison.Ordinal)) Assert.Equal(GameMode.Nightmare, onDisk.Profile!.Mode);
    }
}
