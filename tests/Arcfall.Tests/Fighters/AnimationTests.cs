/*
 * Checks that playing a named entry on an AnimationManager sets and clears the right Animator
 * parameter, and that the fighter templates reach the matching animation states. The first tests
 * build a small manager with Manager and Entry, run one frame so that it starts up, then play
 * entries and step time. The later ones instantiate templates in a FighterArena, where real
 * controllers turn parameters into states. Those tests run at least a frame between setting a
 * parameter and reading the state name.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Fighters;
using Arcfall.Engine;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Fighters;

public class AnimationTests
{
    /// <summary>A manager on an object of its own, over a controller with the given bools and triggers and no states that use them.</summary>
    private static AnimationManager Manager(params FighterAnimation[] entries)
    {
        var controller = new AnimatorController();
        // Idle is the only state and no transition leads out of it, so nothing uses up a
        // parameter. GetBool therefore shows just what the manager wrote.
        controller.AddState("idle", new AnimationClip("idle", 1f));
        foreach (var e in entries)
        {
            // Entries may share a parameter, as the two "hit" entries of the lookup test do. It is
            // added once, with the kind of the first entry that names it.
            if (controller.FindParameter(e.Parameter) != null) continue;
            if (e.Kind == AnimationManager.ParameterKind.Bool) controller.AddBool(e.Parameter);
            else controller.AddTrigger(e.Parameter);
        }
        var obj = new SceneObject("animated");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var manager = obj.AddComponent<AnimationManager>();
        manager.Animator = animator;
        manager.Animations = entries.ToList();
        return manager;
    }

    /// <summary>
    /// Length starts at 99, far from the clip seconds used here. If start-up did not replace it
    /// with the clip's own length, a one-shot would stay on long past the time the tests allow.
    /// </summary>
    private static FighterAnimation Entry(AnimationManager.ParameterKind type, string id, float seconds, bool loop) =>
        new() { Kind = type, Parameter = id, Clip = new AnimationClip(id, seconds, loop), Length = 99f };

    [Fact]
    public void A_looping_bool_stays_on_until_stopped()
    {
        using var host = GameTestHost.Bare();
        var m = Manager(Entry(AnimationManager.ParameterKind.Bool, "walk", 0.5f, loop: true));
        host.RunFrame();
        var walk = m.GetAnimation("walk")!;
        walk.Play();
        // Three seconds is six passes of the 0.5 s clip, so a stop scheduled for the end of the
        // clip would show here.
        host.RunSeconds(3f);
        Assert.True(m.Animator!.GetBool("walk"));
        Assert.True(walk.IsPlaying);
        walk.Stop();
        Assert.False(m.Animator.GetBool("walk"));
        Assert.False(walk.IsPlaying);
    }

    [Fact]
    public void A_one_shot_bool_played_twice_goes_off_when_the_first_play_ends()
    {
        using var host = GameTestHost.Bare();
        var m = Manager(Entry(AnimationManager.ParameterKind.Bool, "swing", 1f, loop: false));
        host.RunFrame();
        var swing = m.GetAnimation("swing")!;
        Assert.Equal(1f, swing.Length); // read from the clip when the scene starts

        swing.Play();
        host.RunSeconds(0.5f);
        swing.Play();
        // The clock is now at 0.95 s, just short of the first play's end at 1 s.
        host.RunSeconds(0.45f);
        Assert.True(m.Animator!.GetBool("swing"));
        // At 1.05 s the first play has ended, while the second, begun at 0.5 s, would last until
        // 1.5 s. The bool is off already, so playing again does not put off the stop that is
        // pending.
        host.RunSeconds(0.1f);
        Assert.False(m.Animator.GetBool("swing"));
        Assert.False(swing.IsPlaying);
    }

    [Fact]
    public void A_trigger_fires_once_and_stopping_it_sends_nothing()
    {
        using var host = GameTestHost.Bare();
        var m = Manager(Entry(AnimationManager.ParameterKind.Trigger, "hit", 0.4f, loop: false));
        host.RunFrame();
        var hit = m.GetAnimation("hit")!;
        hit.Play();
        // GetBool reads a trigger as well: it is true from the time it is set until a transition
        // uses it.
        Assert.True(m.Animator!.GetBool("hit"));
        hit.Stop();
        Assert.True(m.Animator.GetBool("hit")); // still set: nothing used it and Stop leaves triggers alone
        Assert.False(hit.IsPlaying);
    }

    [Fact]
    public void Ids_are_found_exactly_and_a_missing_one_is_nothing()
    {
        using var host = GameTestHost.Bare();
        var m = Manager(Entry(AnimationManager.ParameterKind.Trigger, "hit", 0.4f, false), Entry(AnimationManager.ParameterKind.Trigger, "hit", 0.9f, false));
        // Both entries have the id "hit", and the lookup returns the first in list order. "Hit"
        // finds nothing because case counts.
        Assert.Same(m.Animations[0], m.GetAnimation("hit"));
        Assert.Null(m.GetAnimation("Hit"));
        Assert.Null(m.GetAnimation("attack"));
    }

    [Fact]
    public void A_stop_scheduled_on_an_object_that_is_switched_off_never_comes()
    {
        using var host = GameTestHost.Bare();
        var m = Manager(Entry(AnimationManager.ParameterKind.Bool, "swing", 0.5f, loop: false));
        host.RunFrame();
        m.GetAnimation("swing")!.Play();
        // The object goes off before the stop is due at 0.5 s, and the next second runs past that
        // time. The bool is read straight after switching back on, with no frame between.
        m.SceneObject.SetActive(false);
        host.RunSeconds(1f);
        m.SceneObject.SetActive(true);
        Assert.True(m.Animator!.GetBool("swing"));
    }

    [Theory]
    [InlineData(FighterContent.PlayerPath, "throw")]
    [InlineData(FighterContent.SoldierPath, "attack")]
    [InlineData(FighterContent.MagicianPath, "attack")]
    public void Every_fighter_template_plays_hit_and_its_kinds_own_move(string path, string own)
    {
        using var arena = new FighterArena();
        var obj = SceneObject.Instantiate(Assets.Load<Template>(path)!, new Vector3(2f, -3.66f, 0f));
        arena.RunSeconds(1.5f); // the player's fighter walks in to its post first
        var m = obj.GetComponent<CharacterBase>()!.Animations!;
        var animator = m.Animator!;
        Assert.True(animator.Enabled);
        Assert.Equal("idle", animator.GetCurrentStateName());

        m.GetAnimation(own)!.Play();
        // Play only sets the parameter. The animator needs a frame to follow it into the state.
        arena.RunFrame();
        Assert.Equal(own, animator.GetCurrentStateName());
        arena.RunSeconds(1f);
        Assert.Equal("idle", animator.GetCurrentStateName()); // one-shots go back to standing

        m.GetAnimation("hit")!.Play();
        arena.RunFrame();
        Assert.Equal("hit", animator.GetCurrentStateName());
    }

    [Fact]
    public void The_speed_float_walks_a_fighter_and_stopping_stands_it_again()
    {
        using var arena = new FighterArena();
        var enemy = arena.Enemy(new Vector2(3f, -3.66f));
        var animator = enemy.Animations!.Animator!;
        // The parameter is set by hand, so the walk state is tested without the fighter having to
        // move.
        animator.SetFloat("speed", 1f);
        arena.RunSeconds(0.3f);
        Assert.Equal("walk", animator.GetCurrentStateName());
        var leg = enemy.SceneObject.Transform.Find("Rig/LegFront")!;
        float a = leg.LocalEulerAngles.Z;
        arena.RunSeconds(0.35f); // half a stride later the leg has swung the other way
        // The absolute difference is taken because the sign depends on where in the stride the
        // first angle was read.
        Assert.True(MathF.Abs(leg.LocalEulerAngles.Z - a) > 20f);
        animator.SetFloat("speed", 0f);
        arena.RunSeconds(0.3f);
        Assert.Equal("idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void The_menu_figure_looks_like_the_player_and_throws_but_has_no_battle_parts()
    {
        using var arena = new FighterArena();
        var obj = SceneObject.Instantiate(Assets.Load<Template>(FighterContent.MenuFigurePath)!, new Vector3(0f, -2f, 0f));
        arena.RunFrame();
        Assert.Null(obj.GetComponent<CharacterBase>());
        // The search covers the children too, so a body or collider left on any limb of the figure
        // fails the test.
        Assert.Empty(obj.GetComponentsInChildren<Rigidbody2D>());
        Assert.Empty(obj.GetComponentsInChildren<Collider2D>());
        var outfit = obj.GetComponent<CharacterOutfit>()!;
        Assert.All(new[] { outfit.HatRenderer, outfit.ShieldRenderer, outfit.WeaponRenderer, outfit.ArmorRenderer, outfit.CloakRenderer }, Assert.NotNull);

        var m = obj.GetComponent<AnimationManager>()!;
        m.GetAnimation("throw")!.Play();
        arena.RunFrame();
        Assert.Equal("throw", m.Animator!.GetCurrentStateName());
    }
}
