using System.Numerics;
using Arcfall.Autoplay;
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Battle;

/// <summary>
/// The final-kill replay on a real battle played by the bot: what it recorded is where the weapons really
/// flew, what it shows is what it recorded, and the battle comes out the same with it as without it.
/// </summary>
public class FinalKillReplayTests
{
    /// <summary>Notes, each fixed step, where every active player's weapon is, under the recorder's step number.</summary>
    private sealed class FlightWitness : Behaviour
    {
        public readonly Dictionary<(Transform, int), Vector3> Seen = new();
        private int _lastStep = -1;

        public override void FixedUpdate()
        {
            var replay = FinalKillReplay.Instance;
            var level = BattleLevel.Instance;
            if (replay == null || level == null) return;
            // Made after the replay, this runs after it in each step: the step just sampled is the last one.
            int step = replay.Recorder.StepCount - 1;
            if (step == _lastStep) return; // the recording stands still once the battle is won
            _lastStep = step;
            foreach (var arrow in level.ProjectilesInFlight)
                if (arrow.IsPlayerWeapon && arrow.SceneObject.ActiveSelf) Seen[(arrow.Transform, step)] = arrow.Transform.LocalPosition;
        }
    }

    private static (GameTestHost Game, AutoPlayer Bot) Start(int seed)
    {
        var game = GameTestHost.Boot(seed: seed);
        // Past the tutorial, which stops the battle until it is read.
        ProfileStore.Profile.CampaignLevel = 2;
        return (game, AutoPlayer.Install());
    }

    [Fact]
    public void The_replay_shows_the_recorded_flight_of_the_killing_throw_and_then_puts_the_battle_back_as_it_was()
    {
        var (game, bot) = Start(seed: 3);
        using var _ = game;
        FlightWitness? witness = null;
        Dictionary<Transform, TransformSample>? present = null;
        Assert.True(game.RunUntil(() =>
        {
            if (witness == null && FinalKillReplay.Instance is { } r)
            {
                witness = r.SceneObject.AddComponent<FlightWitness>();
                // Before the replay moves anything: the present, which it must put back.
                r.Beginning += () => present = r.Recorder.Transforms.ToDictionary(t => t, TransformSample.Of);
            }
            return FinalKillReplay.Instance is { IsPlaying: true };
        }, 60 * 240), "the bot won a battle and its replay began");
        Assert.NotNull(present);

        var replay = FinalKillReplay.Instance!;
        var playback = replay.Playback!;
        var recorder = replay.Recorder;
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(FinalKillReplay.StepsBeforeHit + FinalKillReplay.StepsAfterHit, playback.Length);

        // The recorded weapon positions are where the weapons were in the battle's own steps.
        int compared = 0;
        foreach (var ((t, step), seen) in witness!.Seen)
        {
            if (step < playback.FromStep || step > playback.ToStep || !recorder.TryGet(t, step, out var sample)) continue;
            Assert.True(sample.Active);
            Assert.Equal(seen, sample.LocalPosition);
            compared++;
        }
        Assert.True(compared >= FinalKillReplay.StepsBeforeHit / 2, $"the killing throw was in the air for the replay's first steps ({compared} compared)");

        // Every step shown puts every recorded transform exactly where it was recorded.
        var flew = new HashSet<Vector3>();
        for (int step = playback.FromStep; step <= playback.ToStep; step++)
        {
            playback.Show(step);
            foreach (var t in present.Keys)
            {
                if (recorder.TryGet(t, step, out var sample)) Assert.Equal(sample, TransformSample.Of(t));
                else Assert.False(t.SceneObject.ActiveSelf);
            }
            foreach (var ((t, s), seen) in witness.Seen)
                if (s == step) flew.Add(t.Position);
        }
        Assert.True(flew.Count > 3, "the weapon moves through the replay");

        // The replay runs out on its own, in about a second and a half of frames, and leaves the world as it stood.
        int frames = 0;
        Assert.True(game.RunUntil(() => ++frames > 0 && !replay.IsPlaying, 200));
        Assert.InRange(frames, 80, 100);
        foreach (var (t, sample) in present) Assert.Equal(sample, TransformSample.Of(t));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(Arcfall.Content.Battle.BattleStage.CameraPosition, Camera.Main!.Transform.Position);
        Assert.Equal(Arcfall.Content.Battle.BattleStage.CameraHalfHeight, Camera.Main!.OrthographicSize);
    }

    public static TheoryData<string> Skips => new() { "click", "key" };

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_click_or_a_key_skips_the_replay(string how)
    {
        var (game, bot) = Start(seed: 3);
        using var _ = game;
        Assert.True(game.RunUntil(() => FinalKillReplay.Instance is { IsPlaying: true }, 60 * 240));
        // The bot goes, and its hand with it.
        SceneObject.Destroy(bot.SceneObject);
        game.RunFrame();
        game.Host.PointerUp();
        game.RunFrames(3);
        Assert.True(FinalKillReplay.Instance!.IsPlaying);

        if (how == "click") game.Click(new Vector2(960f, 540f));
        else
        {
            Input.SetKey(Key.Space, true);
            game.RunFrame();
            Input.SetKey(Key.Space, false);
        }
        game.RunFrame();

        Assert.False(FinalKillReplay.Instance!.IsPlaying);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Under_reduced_motion_there_is_no_replay()
    {
        var (game, bot) = Start(seed: 3);
        using var _ = game;
        PlayerPreferences.ReducedMotion = true;
        bool played = false;
        Assert.True(game.RunUntil(() =>
        {
            played |= FinalKillReplay.Instance is { IsPlaying: true };
            return bot.Battles.Count >= 1;
        }, 60 * 240));
        Assert.False(played);
        Assert.Equal(BattleResult.Won, bot.Battles[0].Result);
    }

    [Fact]
    public void The_battle_comes_out_the_same_with_the_replay_as_without_it()
    {
        BattleRecord Play(bool replay)
        {
            var (game, bot) = Start(seed: 4);
            using var _ = game;
            FinalKillReplay.IsAllowed = replay;
            bool played = false;
            Assert.True(game.RunUntil(() =>
            {
                played |= FinalKillReplay.Instance is { IsPlaying: true };
                return bot.Battles.Count >= 1;
            }, 60 * 240));
            Assert.Equal(replay, played);
            return bot.Battles[0];
        }

        var with = Play(replay: true);
        var without = Play(replay: false);
        Assert.Equal(without.Result, with.Result);
        Assert.Equal(without.Score, with.Score);
        Assert.Equal(without.Coins, with.Coins);
    }
}
