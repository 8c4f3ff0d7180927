/*
 * Drives a battle's end by posting wins and deaths straight to it, then checks the status, the
 * popups and the log lines. BattleRig sets up a battle with one enemy, and Begin brings it to the
 * playing state the tests start from. A win is not final at once: it waits until no weapon is in
 * flight, then a further second before the popup, and a death in between turns it into a loss.
 * Tests therefore step game time to points just before or after these moments. ShotInFlight
 * supplies the weapon that holds a victory back.
 */
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using static Arcfall.Model.BattleState;

namespace Arcfall.Tests.Battle;

/// <summary>How the battle's status moves, and which end-of-battle popup it leads to.</summary>
public sealed class BattleOutcomeTests
{
    /// <summary>
    /// The steps run in the order given. Win and PlayerDies let no time pass, so neighbouring ones
    /// land in the same frame.
    /// </summary>
    public enum Step
    {
        Win,
        PlayerDies,
        Continue,
        /// <summary>Game time passes until every pending popup has had its chance.</summary>
        Settle,
    }

    public static TheoryData<Step[], Status, bool, bool> Sequences => new()
    {
        // steps, status at the end, victory shown, game over shown
        { [], Status.Playing, false, false },
        { [Step.PlayerDies], Status.GameOver, false, true },
        { [Step.Win], Status.Victory, true, false },
        { [Step.Win, Step.Win], Status.Victory, true, false },
        { [Step.PlayerDies, Step.PlayerDies], Status.GameOver, false, true },
        // The last enemy fell, then a shot still in the air killed the player: lost.
        { [Step.Win, Step.PlayerDies], Status.GameOver, false, true },
        // The last enemy fell after the player: the win routine finds the player dead and loses again.
        { [Step.PlayerDies, Step.Win], Status.GameOver, false, true },
        { [Step.PlayerDies, Step.Settle, Step.Continue], Status.Playing, false, false },
        // Revived, then the last enemy falls: won after all.
        { [Step.PlayerDies, Step.Settle, Step.Continue, Step.Win], Status.Victory, true, false },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_status_follows_the_events_and_ends_in_the_right_popup(Step[] steps, Status status, bool victory, bool gameover)
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        Assert.Equal(Status.Playing, BattleRig.Status);
        foreach (var step in steps)
        {
            switch (step)
            {
                case Step.Win:
                    // Posted directly with the enemy still standing, so the test covers the
                    // reaction to a win and not how one is detected.
                    GameEvents.PostGameWin();
                    break;
                case Step.PlayerDies:
                    BattleRig.KillPlayer();
                    break;
                case Step.Continue:
                    BattleRig.Driver.ContinueGame();
                    rig.Host.RunFrames(2);
                    break;
                case Step.Settle:
                    // Used before Continue so that the game-over popup is up when the player is
                    // revived, as in play.
                    rig.RunSeconds(2.5f);
                    break;
            }
        }
        // Long enough for the slowest path: the first check comes at 0.1 s and the victory popup a
        // second later.
        rig.RunSeconds(3f);
        Assert.Equal(status, BattleRig.Status);
        Assert.Equal(victory, BattleRig.Ui.IsShowing(PopupId.Victory));
        Assert.Equal(gameover, BattleRig.Ui.IsShowing(PopupId.GameOver));
    }

    [Fact]
    public void Repeated_ends_request_their_popup_once()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        GameEvents.PostGameWin();
        GameEvents.PostGameWin();
        rig.RunSeconds(0.5f);
        // At 0.5 s the first win has passed its check for weapons, but its popup is not due until
        // about 1.1 s. A repeat in this gap must not start a second routine.
        GameEvents.PostGameWin();
        rig.RunSeconds(2f);
        Assert.Equal(1, BattleRig.LogCount("Set win"));
        Assert.Equal(1, BattleRig.LogCount("GAME WIN"));

        using var lost = BattleRig.Create(41, layoutEnemies: 1).Begin();
        BattleRig.KillPlayer();
        BattleRig.KillPlayer();
        // Both deaths are posted, yet one popup is requested, so the repeat is dropped by the
        // receiver and not by the sender.
        Assert.Equal(2, lost.GameOverPosts);
        lost.RunSeconds(3f);
        Assert.Equal(1, BattleRig.LogCount("poup 1"));
    }

    [Fact]
    public void A_win_followed_by_the_players_death_never_shows_the_victory()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        GameEvents.PostGameWin();
        // 0.05 s falls before the first check at 0.1 s, so the player dies while the win is still
        // pending.
        rig.RunSeconds(0.05f);
        BattleRig.KillPlayer();
        Assert.Equal(Status.GameOver, BattleRig.Status);
        rig.RunSeconds(4f);
        Assert.Equal(0, BattleRig.LogCount("GAME WIN"));
        Assert.False(BattleRig.Ui.IsShowing(PopupId.Victory));
        Assert.True(BattleRig.Ui.IsShowing(PopupId.GameOver));
    }

    [Fact]
    public void The_victory_waits_for_every_shot_in_flight_polling_every_three_tenths()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var shot = ShotInFlight();
        float wonAt = GameTime.Time;
        GameEvents.PostGameWin();

        rig.Host.RunUntil(() => GameTime.Time - wonAt >= 0.85f);
        // Checked at 0.1, 0.4 and 0.7 s, each time still flying.
        Assert.Equal(3, BattleRig.LogCount("Arrow alive"));
        // Put away at about 0.85 s, between two checks. The next one falls at 1.0 s, so nothing
        // has happened at 0.95 s and the win is logged by 1.05 s.
        shot.SetActive(false);

        rig.Host.RunUntil(() => GameTime.Time - wonAt >= 0.95f);
        Assert.Equal(0, BattleRig.LogCount("GAME WIN"));
        rig.Host.RunUntil(() => GameTime.Time - wonAt >= 1.05f);
        Assert.Equal(1, BattleRig.LogCount("GAME WIN"));
        Assert.Equal(3, BattleRig.LogCount("Arrow alive"));

        // The popup comes a second after the check that found the sky clear.
        rig.Host.RunUntil(() => GameTime.Time - wonAt >= 1.9f);
        Assert.False(BattleRig.Ui.IsShowing(PopupId.Victory));
        rig.Host.RunUntil(() => GameTime.Time - wonAt >= 2.1f);
        Assert.True(BattleRig.Ui.IsShowing(PopupId.Victory));
    }

    public static TheoryData<string, ColliderKind, bool, bool> Shots => new()
    {
        // what, its marker, still active, still listed: in flight?
        { "flying", ColliderKind.Weapon, true, true },
        { "put away", ColliderKind.Weapon, false, true },
        { "removed from the list", ColliderKind.Weapon, true, false },
        { "marked as something else", ColliderKind.DropItem, true, true },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void Only_a_listed_active_weapon_counts_as_in_flight(string what, ColliderKind marker, bool active, bool listed)
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var shot = ShotInFlight(marker);
        if (!active) shot.SetActive(false);
        // Announces the arrow as destroyed without destroying it, so it leaves the list while its
        // object stays active. That separates the list condition from the active one.
        if (!listed) BattleEvents.PostDestroyArrow(shot.GetComponent<Arrow>()!);
        // True only for the first row; each of the others breaks exactly one of the three
        // conditions.
        bool expected = marker == ColliderKind.Weapon && active && listed;
        Assert.True(expected == BattleRig.Level.HasWeaponInFlight(), what);
    }

    [Fact]
    public void A_destroyed_shot_is_not_in_flight()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var shot = ShotInFlight();
        Assert.True(BattleRig.Level.HasWeaponInFlight());
        SceneObject.Destroy(shot);
        rig.Host.RunFrame();
        Assert.False(BattleRig.Level.HasWeaponInFlight());
        // The list still holds the destroyed arrow, since no one announced its end.
        // HasWeaponInFlight must pass over such entries itself, or a victory would wait for ever.
        Assert.Single(BattleRig.Level.ProjectilesInFlight);
    }

    /// <summary>A projectile hanging in the air, announced as launched.</summary>
    private static SceneObject ShotInFlight(ColliderKind marker = ColliderKind.Weapon)
    {
        var obj = new SceneObject("Shot");
        obj.Transform.Position = new System.Numerics.Vector3(0f, 3f, 0f);
        obj.AddComponent<ColliderTag>().Kind = marker;
        var arrow = obj.AddComponent<Arrow>();
        // The announcement is what puts the arrow on the level's list; the object alone would not
        // hold back a victory.
        BattleEvents.PostNewArrow(arrow);
        return obj;
    }
}
