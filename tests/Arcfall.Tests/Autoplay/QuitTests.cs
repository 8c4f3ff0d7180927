using Arcfall.Autoplay;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Autoplay;

/// <summary>The game's own quit (what a menu's quit button calls) through the headless run of battles.</summary>
public class QuitTests
{
    [Fact]
    public void A_quit_asked_for_in_a_battle_ends_the_run_after_that_frame_and_keeps_the_mode()
    {
        using var folder = GameTestHost.Bare();
        string dir = folder.DataDir;
        var options = GameOptions.Parse(["--headless", "--battles", "50", "--autoplay", "--autoplay-mode", "nightmare", "--no-links", "--seed", "5"]);
        // Asked for from inside a frame, as a button would: when the battle's level is laid out.
        Action<LogLevel, string> quitInBattle = (_, line) =>
        {
            if (line.StartsWith("LEVEL: ", StringComparison.Ordinal)) Application.Quit();
        };
        var output = new StringWriter();
        Log.Written += quitInBattle;
        int code;
        try
        {
            code = HeadlessAutoplay.Run(options, output, new StringWriter());
        }
        finally
        {
            Log.Written -= quitInBattle;
            Application.ClearQuit();
        }

        Assert.Equal(0, code);
        Assert.Equal("no battle was fought", output.ToString().Trim());
        Assert.Equal("quit", Log.Lines.Last(l => l.StartsWith("closing: ", StringComparison.Ordinal))["closing: ".Length..]);
        Assert.Null(ProfileStore.Instance); // the world was ended
        var saved = SaveFile.Read(Path.Combine(dir, ProfileStore.SaveFileName), GameConfig.Current.SaveKeyText);
        Assert.Equal(GameMode.Nightmare, saved.Profile!.Mode);
    }
}
