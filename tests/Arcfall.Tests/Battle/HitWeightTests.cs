using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Fighters;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Battle;

/// <summary>
/// What a blow feels like in a real battle scene: its damage number (colour, place, pop), the camera's
/// shake and the hit-stop, and how "reduced motion" keeps the numbers but drops every movement.
/// </summary>
public class HitWeightTests
{
    private static readonly Vector2 Right = new(5f, -3.66f);

    public enum Blow { Body, Kill, Headshot, OnPlayer }

    private sealed record Felt(SceneObject? Number, int Shakes, int Stops, int HeldFrames, float Shake);

    /// <summary>Deals the blow in a fresh battle and notes what showed and what moved.</summary>
    private static Felt Deal(GameTestHost game, Blow blow, out CharacterBase victim)
    {
        var player = Character.Instance!;
        var enemy = FighterArena.MakeEnemy(Right, hp: blow == Blow.Kill ? player.Damage : 1000, damage: 10);
        game.RunFrame();
        var numbers = ObjectPools.Instance!.GetPool(PoolKey.DamageNumber)!;
        var before = numbers.Objects.Where(o => o.ActiveSelf).ToHashSet();

        victim = blow == Blow.OnPlayer ? player : enemy;
        switch (blow)
        {
            case Blow.Body:
            case Blow.Kill:
                BattleEvents.PostWeaponHitBody(enemy, FighterArena.Weapon(player));
                break;
            case Blow.Headshot:
                BattleEvents.PostWeaponHitHeadshot(enemy, FighterArena.Weapon(player));
                break;
            case Blow.OnPlayer:
                BattleEvents.PostWeaponHitBody(player, FighterArena.Weapon(enemy));
                break;
        }
        var number = numbers.Objects.Where(o => o.ActiveSelf).Except(before).SingleOrDefault();

        int held = 0;
        float shake = 0f;
        for (int i = 0; i < 12; i++)
        {
            if (GameTime.IsHolding) held++;
            game.RunFrame();
            shake = MathF.Max(shake, Camera.Main!.ShakeOffset.Length());
        }
        var feel = HitFeel.Current!;
        return new Felt(number, feel.Shakes, feel.Stops, held, shake);
    }

    public static TheoryData<Blow, DamageNumberLook?, int, int> Blows => new()
    {
        // blow, number shown, shakes, held frames at 60 Hz
        { Blow.Body, DamageNumberLook.Hit, 0, 0 },      // a hit that leaves the enemy standing: a white number, nothing more
        { Blow.Kill, DamageNumberLook.Kill, 1, 3 },     // the killing blow: yellow, a shake and 0.05 s held
        { Blow.Headshot, null, 1, 5 },                  // no number on a headshot; the longer hold of the two it asks for (0.08 s)
        { Blow.OnPlayer, DamageNumberLook.Player, 1, 0 }, // the player's own damage in red, and a shake
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void Each_blow_shows_its_number_on_the_chest_and_shakes_and_holds_as_it_should(Blow blow, DamageNumberLook? look, int shakes, int heldFrames)
    {
        using var game = GameTestHost.Boot(seed: 2, firstScene: SceneId.Gameplay);
        var felt = Deal(game, blow, out var victim);

        Assert.Equal(shakes, felt.Shakes);
        Assert.Equal(shakes > 0, felt.Shake > 0.01f);
        Assert.Equal(heldFrames, felt.HeldFrames);
        Assert.Equal(heldFrames > 0 ? 1 : 0, Math.Min(felt.Stops, 1));

        if (look is not DamageNumberLook expected)
        {
            Assert.Null(felt.Number);
            return;
        }
        var number = felt.Number!.GetComponent<DamageNumberText>()!;
        Assert.Equal(expected, number.Look);
        Assert.Equal(DamageNumbers.ColorOf(expected).WithAlpha(1f), number.Text.Color.WithAlpha(1f));
        Assert.Equal(DamageNumbers.Outline, number.Text.OutlineColor);
    }

    [Theory]
    [InlineData(Blow.Body)]
    [InlineData(Blow.OnPlayer)]
    public void A_number_starts_on_the_chest_not_at_the_feet(Blow blow)
    {
        using var game = GameTestHost.Boot(seed: 2, firstScene: SceneId.Gameplay);
        var player = Character.Instance!;
        var enemy = FighterArena.MakeEnemy(Right, hp: 1000, damage: 10);
        game.RunFrame();
        var numbers = ObjectPools.Instance!.GetPool(PoolKey.DamageNumber)!;
        var victim = blow == Blow.OnPlayer ? (CharacterBase)player : enemy;
        var before = numbers.Objects.Where(o => o.ActiveSelf).ToHashSet();

        BattleEvents.PostWeaponHitBody(victim, FighterArena.Weapon(blow == Blow.OnPlayer ? enemy : player));
        var number = numbers.Objects.Where(o => o.ActiveSelf).Except(before).Single();
        var at = new Vector2(number.Transform.Position.X, number.Transform.Position.Y);

        float chestAboveFeet = victim.ChestPosition.Y - victim.Position.Y;
        Assert.True(chestAboveFeet > 1f, $"the chest is {chestAboveFeet} above the soles");
        // The player's number sits right on the chest; an enemy's strays a little, as each draws its own place.
        float allowed = blow == Blow.OnPlayer ? 1e-4f : DamageNumbers.Scatter + 1e-4f;
        Assert.True(Vector2.Distance(at, victim.ChestPosition) <= allowed, $"{at} is off the chest {victim.ChestPosition}");
    }

    [Theory]
    [InlineData(Blow.Kill)]
    [InlineData(Blow.Headshot)]
    [InlineData(Blow.OnPlayer)]
    public void Under_reduced_motion_the_numbers_stay_but_nothing_shakes_holds_pops_or_rises(Blow blow)
    {
        using var game = GameTestHost.Boot(seed: 2, firstScene: SceneId.Gameplay);
        PlayerPreferences.ReducedMotion = true;
        var felt = Deal(game, blow, out _);

        Assert.Equal(0, felt.Shakes);
        Assert.Equal(0, felt.Stops);
        Assert.Equal(0, felt.HeldFrames);
        Assert.Equal(0f, felt.Shake);
        if (felt.Number is { } number)
        {
            Assert.Equal(Vector3.One, number.Transform.LocalScale);
            Assert.True(number.GetComponent<DamageNumberText>()!.Text.Color.A > 0f);
        }
    }

    [Fact]
    public void A_number_pops_past_its_size_and_settles_back_to_it()
    {
        Assert.True(RiseAndFade.ScaleAt(0f, calm: false) < 1f, "it starts small");
        Assert.Equal(RiseAndFade.PopScale, RiseAndFade.ScaleAt(RiseAndFade.PopSeconds, calm: false), 3);
        Assert.Equal(1f, RiseAndFade.ScaleAt(RiseAndFade.PopSeconds + RiseAndFade.SettleSeconds, calm: false), 3);
        Assert.Equal(1f, RiseAndFade.ScaleAt(0.6f, calm: false), 3);
        foreach (float age in new[] { 0f, RiseAndFade.PopSeconds, 0.5f }) Assert.Equal(1f, RiseAndFade.ScaleAt(age, calm: true));
    }
}
