using System.Numerics;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Reliability;

/// <summary>
/// Random presses, drags, releases and keys, frame after frame, over the menu and the battle: whatever
/// opens, buys, pauses or quits, no moment may throw and no error line may be logged. The run switches
/// scenes now and then itself, so both get their share however the presses wander.
/// </summary>
public class RandomInputSuite
{
    private static readonly Key[] Keys = { Key.Escape, Key.Enter, Key.Space, Key.D1, Key.D2, Key.D3, Key.D4, Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.Backspace, Key.F1 };

    [Fact]
    [Trait(Suite.Category, Suite.ShortForms)]
    public void Four_thousand_frames_of_random_input_over_the_menu_and_a_battle() => Fuzz(4_000, seed: 21);

    [LongFact]
    [Trait(Suite.Category, Suite.LongForms)]
    public void A_hundred_thousand_frames_of_random_input_over_the_menu_and_a_battle() => Fuzz(100_000, seed: 22);

    private static void Fuzz(int frames, int seed)
    {
        using var game = GameTestHost.Boot(seed: seed);
        var rnd = new Random(seed);
        var failures = new List<string>();
        Action<LogLevel, string> onLog = (level, line) =>
        {
            if (level == LogLevel.Error) failures.Add(line);
        };
        Log.Written += onLog;
        var scenes = new Dictionary<string, int>();
        try
        {
            var pointer = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
            bool held = false;
            Key heldKey = Key.None;
            const int segment = 2_000;
            for (int f = 0; f < frames; f++)
            {
                // Every segment starts over in the other scene, unless a scene is already on its way.
                if (f % segment == 0 && f > 0 && !GameTestHost.Ui.IsLoadingScene)
                    GameTestHost.Ui.LoadScene(f / segment % 2 == 1 ? SceneId.Gameplay : SceneId.Menu);

                int roll = rnd.Next(100);
                if (roll < 6) held = !held; // press or release
                if (roll < 30 || !held) pointer = new Vector2(rnd.Next(-20, Screen.Width + 20), rnd.Next(-20, Screen.Height + 20)); // jump
                else pointer += new Vector2(rnd.Next(-40, 41), rnd.Next(-40, 41)); // drag
                game.Host.PointerMove(pointer);
                if (held) game.Host.PointerDown(pointer);
                else game.Host.PointerUp();
                if (heldKey != Key.None)
                {
                    game.Host.KeyUp(heldKey);
                    heldKey = Key.None;
                }
                if (rnd.Next(100) < 3)
                {
                    heldKey = Keys[rnd.Next(Keys.Length)];
                    game.Host.KeyDown(heldKey);
                }
                game.RunFrame();
                string scene = SceneManager.ActiveSceneName;
                scenes[scene] = scenes.GetValueOrDefault(scene) + 1;
            }
        }
        finally
        {
            Log.Written -= onLog;
        }
        Assert.Empty(failures);
        Assert.True(scenes.GetValueOrDefault("Menu") > frames / 10, "the menu had its share");
        Assert.True(scenes.GetValueOrDefault("Gameplay") > frames / 10, "the battle had its share");
    }
}
