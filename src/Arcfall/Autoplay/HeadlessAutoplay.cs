using System.Diagnostics;
using Arcfall.Content.Scenes;

namespace Arcfall.Autoplay;

/// <summary>
/// `--headless --battles N`: the whole game without a window, the bot playing from the menu on, N battles
/// one after another at a fixed frame step. Prints one line per battle and a summary; the exit code is 0
/// when every battle ended and no error line was logged (an error line always means something went wrong). A stop
/// signal ends the run early, with the summary of the battles played; the world is ended either way, so the profile is kept.
/// </summary>
public static class HeadlessAutoplay
{
    /// <summary>The frame step fed to the game (a 60 Hz display).</summary>
    public const float Step = 1f / 60f;

    /// <summary>Game seconds a single battle may take before the run is called stuck.</summary>
    public const float BattleLimitSeconds = 1800f;

    public const int ExitStuck = 3;

    public static int Run(GameOptions options, TextWriter output, TextWriter errors)
    {
        Program.StartWorld(options);
        Screen.SetSize(1920, 1080);
        // The game's own lines go to its log file; the console gets the battles.
        Log.ToConsole = false;
        int failures = 0;
        Action<LogLevel, string> onLog = (level, message) =>
        {
            if (level != LogLevel.Error) return;
            failures++;
            errors.WriteLine("ERROR " + message);
        };
        Log.Written += onLog;
        int code;
        try
        {
            code = Play(options, output, errors);
        }
        finally
        {
            // However the run ended (every battle played, a stuck battle, a stop signal), the world ends and the
            // profile is kept; a failure on the way out counts like one in a battle.
            Application.Close();
            Log.Written -= onLog;
        }
        return code == 0 && failures > 0 ? 1 : code;
    }

    private static int Play(GameOptions options, TextWriter output, TextWriter errors)
    {
        int battles = options.Battles ?? 1;
        GameBootstrap.Start();
        // No one watches a headless run: the final-kill replay would only hold the battles up.
        Arcfall.Battle.FinalKillReplay.IsAllowed = false;
        var bot = AutoPlayer.Install();
        bot.Configure(options);
        bot.BattleEnded += record => output.WriteLine(record.ToString());

        var clock = Stopwatch.StartNew();
        long limit = (long)(BattleLimitSeconds / Step);
        long framesInBattle = 0;
        int seen = 0;
        while (bot.Battles.Count < battles && !Application.IsQuitting)
        {
            FrameLoop.RunFrame(Step);
            if (bot.Battles.Count != seen)
            {
                seen = bot.Battles.Count;
                framesInBattle = 0;
            }
            else if (++framesInBattle > limit)
            {
                errors.WriteLine($"arcfall: battle {seen + 1} did not end within {BattleLimitSeconds:0} s of game time ({SceneManager.ActiveSceneName})");
                output.WriteLine(BattleRecord.Summary(bot.Battles, clock.Elapsed.TotalSeconds));
                Application.RequestQuit("a battle did not end");
                return ExitStuck;
            }
        }
        // Let the last press go through, so the save of leaving the battle is written as a player's would be.
        for (int i = 0; i < 60 && !Application.IsQuitting; i++) FrameLoop.RunFrame(Step);
        output.WriteLine(BattleRecord.Summary(bot.Battles, clock.Elapsed.TotalSeconds));
        Application.RequestQuit($"{bot.Battles.Count} battles were played");
        return 0;
    }
}
