using Arcfall.Battle;
using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Screens;
using static Arcfall.Model.GameManager;

namespace Arcfall.Tests.Battle;

/// <summary>How the battle's status moves, and which end-of-battle popup it leads to.</summary>
public sealed class BattleOutcomeTests
{
    public enum Step
    {
        Win,
        PlayerDies,
        Continue,
        /// <summary>Game time passes until every pending popup has had its chance.</summary>
        Settle,
    }

    public static TheoryData<Step[], GAME_STATUS, bool, bool> Sequences => new()
    {
        // steps, status at the end, victory shown, game over shown
        { [], GAME_STATUS.playing, false, false },
        { [Step.PlayerDies], GAME_STATUS.gameover, false, true },
        { [Step.Win], GAME_STATUS.victory, true, false },
        { [Step.Win, Step.Win], GAME_STATUS.victory, true, false },
        { [Step.PlayerDies, Step.PlayerDies], GAME_STATUS.gameover, false, true },
        // The last enemy fell, then a shot still in the air killed the player: lost.
        { [Step.Win, Step.PlayerDies], GAME_STATUS.gameover, false, true },
        // The last enemy fell after the player: the win routine finds the player dead and loses again.
        { [Step.PlayerDies, Step.Win], GAME_STATUS.gameover, false, true },
        { [Step.PlayerDies, Step.Settle, Step.Continue], GAME_STATUS.playing, false, false },
        // Revived, then the last enemy falls: won after all.
        { [Step.PlayerDies, Step.Settle, Step.Continue, Step.Win], GAME_STATUS.victory, true, false },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_status_follows_the_events_and_ends_in_the_right_popup(Step[] steps, GAME_STATUS status, bool victory, bool gameover)
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        Assert.Equal(GAME_STATUS.playing, BattleRig.Status);
        foreach (var step in steps)
        {
            switch (step)
            {
                case Step.Win:
                    TheEventManager.PostGameEvent_OnGameWin();
                    break;
                case Step.PlayerDies:
                    BattleRig.KillPlayer();
                    break;
                case Step.Continue:
                    BattleRig.Driver.ContinueGame();
                    rig.Host.RunFrames(2);
                    break;
                case Step.Settle:
                    rig.RunSeconds(2.5f);
                    break;
            }
        }
        rig.RunSeconds(3f);
        Assert.Equal(status, BattleRig.Status);
        Assert.Equal(victory, BattleRig.Ui.isShowing(POP_UP.victory));
        Assert.Equal(gameover, BattleRig.Ui.isShowing(POP_UP.gameover));
    }

    [Fact]
    public void Repeated_ends_request_their_popup_once()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        TheEventManager.PostGameEvent_OnGameWin();
        TheEventManager.PostGameEvent_OnGameWin();
        rig.RunSeconds(0.5f);
        TheEventManager.PostGameEvent_OnGameWin();
        rig.RunSeconds(2f);
        Assert.Equal(1, BattleRig.LogCount("Set win"));
        Assert.Equal(1, BattleRig.LogCount("GAME WIN"));

        using var lost = BattleRig.Create(41, layoutEnemies: 1).Begin();
        BattleRig.KillPlayer();
        BattleRig.KillPlayer();
        Assert.Equal(2, lost.GameOverPosts);
        lost.RunSeconds(3f);
        Assert.Equal(1, BattleRig.LogCount("poup 1"));
    }

    [Fact]
    public void A_win_followed_by_the_players_death_never_shows_the_victory()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        TheEventManager.PostGameEvent_OnGameWin();
        rig.RunSeconds(0.05f);
        BattleRig.KillPlayer();
        Assert.Equal(GAME_STATUS.gameover, BattleRig.Status);
        rig.RunSeconds(4f);
        Assert.Equal(0, BattleRig.LogCount("GAME WIN"));
        Assert.False(BattleRig.Ui.isShowing(POP_UP.victory));
        Assert.True(BattleRig.Ui.isShowing(POP_UP.gameover));
    }

    [Fact]
    public void The_victory_waits_for_every_shot_in_flight_polling_every_three_tenths()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var shot = ShotInFlight();
        float wonAt = GameTime.Time;
        TheEventManager.PostGameEvent_OnGameWin();

        rig.Host.RunUntil(() => GameTime.Time - wonAt >= 0.85f);
        // Checked at 0.1, 0.4 and 0.7 s, each time still flying.
        Assert.Equal(3, BattleRig.LogCount("Arrow alive"));
        shot.SetActive(false);

        rig.Host.RunUntil(() => GameTime.Time - wonAt >= 0.95f);
        Assert.Equal(0, BattleRig.LogCount("GAME WIN"));
        rig.Host.RunUntil(() => GameTime.Time - wonAt >= 1.05f);
        Assert.Equal(1, BattleRig.LogCount("GAME WIN"));
        Assert.Equal(3, BattleRig.LogCount("Arrow alive"));

        // The popup comes a second after the check that found the sky clear.
        rig.Host.RunUntil(() => GameTime.Time - wonAt >= 1.9f);
        Assert.False(BattleRig.Ui.isShowing(POP_UP.victory));
        rig.Host.RunUntil(() => GameTime.Time - wonAt >= 2.1f);
        Assert.True(BattleRig.Ui.isShowing(POP_UP.victory));
    }

    public static TheoryData<string, TheEnumManager.COLLIDER, bool, bool> Shots => new()
    {
        // what, its marker, still active, still listed: in flight?
        { "flying", TheEnumManager.COLLIDER.is_weapon, true, true },
        { "put away", TheEnumManager.COLLIDER.is_weapon, false, true },
        { "removed from the list", TheEnumManager.COLLIDER.is_weapon, true, false },
        { "marked as something else", TheEnumManager.COLLIDER.is_drop_item, true, true },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void Only_a_listed_active_weapon_counts_as_in_flight(string what, TheEnumManager.COLLIDER marker, bool active, bool listed)
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var shot = ShotInFlight(marker);
        if (!active) shot.SetActive(false);
        if (!listed) BattleEvents.PostEvent_OnDestroyArrow(shot.GetComponent<Arrow>()!);
        bool expected = marker == TheEnumManager.COLLIDER.is_weapon && active && listed;
        Assert.True(expected == BattleRig.Level.CheckArrowAlive(), what);
    }

    [Fact]
    public void A_destroyed_shot_is_not_in_flight()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var shot = ShotInFlight();
        Assert.True(BattleRig.Level.CheckArrowAlive());
        SceneObject.Destroy(shot);
        rig.Host.RunFrame();
        Assert.False(BattleRig.Level.CheckArrowAlive());
        Assert.Single(BattleRig.Level.LIST_ARROW_IN_GAMEPLAY);
    }

    /// <summary>A projectile hanging in the air, announced as launched.</summary>
    private static SceneObject ShotInFlight(TheEnumManager.COLLIDER marker = TheEnumManager.COLLIDER.is_weapon)
    {
        var obj = new SceneObject("Shot");
        obj.Transform.Position = new System.Numerics.Vector3(0f, 3f, 0f);
        obj.AddComponent<TheCollider>().eCollider = marker;
        var arrow = obj.AddComponent<Arrow>();
        BattleEvents.PostEvent_OnNewArrow(arrow);
        return obj;
    }
}
