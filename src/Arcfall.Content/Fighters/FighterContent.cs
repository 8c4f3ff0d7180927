using Arcfall.Battle;
using Arcfall.Content.Projectiles;

namespace Arcfall.Content.Fighters;

/// <summary>
/// Registers the fighters' templates (the player, the soldier, the magician), the pooled effects they
/// use, the part sprites of every kind and the item pictures of the catalogue, once per process. The
/// archers are built on the same rig by the enemies' content, one template per patrol.
/// </summary>
public static class FighterContent
{
    public const string PlayerPath = "Characters/character";

    /// <summary>The player's figure without its battle parts, for the menu: the look, the item slots (on its
    /// <see cref="CharacterOutfit"/>) and the animation manager with "throw".</summary>
    public const string MenuFigurePath = "Characters/character_menu";
    public const string SoldierPath = "Characters/enemy_soldier";
    public const string MagicianPath = "Characters/enemy_magic";

    public const string FreezePath = "Pools/effect_freeze";
    public const string FreezeBreakPath = "Pools/effect_freeze_break";
    public const string BossAuraPath = "Pools/eff_boss";
    public const string DropItemPath = "Pools/drop_item";

    /// <summary>The enemies' kinds: only a battle shows them, so their parts are painted after the menu is up.</summary>
    private static readonly FighterStyle[] EnemyStyles = [FighterStyle.Soldier, FighterStyle.Archer, FighterStyle.Magician];

    public static void Register()
    {
        ItemPictures.Register();
        RegisterParts(FighterStyle.Player);

        Assets.Register(PlayerPath, new Template(PlayerPath, BuildPlayer));
        Assets.Register(MenuFigurePath, new Template(MenuFigurePath, () => FighterBuilder.BuildFigure(FighterStyle.Player)));
        Assets.Register(SoldierPath, new Template(SoldierPath, () => FighterBuilder.Build(FighterStyle.Soldier, FighterBrains.Attach(FighterStyle.Soldier.Kind))));
        Assets.Register(MagicianPath, new Template(MagicianPath, () => FighterBuilder.Build(FighterStyle.Magician, FighterBrains.Attach(FighterStyle.Magician.Kind))));

        Assets.Register(FreezePath, new Template(FreezePath, FighterEffects.FreezeBlock));
        Assets.Register(FreezeBreakPath, new Template(FreezeBreakPath, FighterEffects.FreezeBreak));
        Assets.Register(BossAuraPath, new Template(BossAuraPath, FighterEffects.BossAura));
        Assets.Register(DropItemPath, new Template(DropItemPath, FighterEffects.DropItemObject));
    }

    /// <summary>Paints the enemies' parts and the fighters' effects (any thread; nothing is registered).</summary>
    public static void PaintBattle()
    {
        foreach (var style in EnemyStyles) FighterSprites.For(style);
        _ = FighterSprites.GroundPiece;
        _ = FighterSprites.HealthFrame;
        _ = FighterSprites.HealthFill;
        FighterEffects.PaintAll();
    }

    /// <summary>Registers the enemies' parts under "Fighters/KIND/PART" (painting what is not painted yet).</summary>
    public static void RegisterBattle()
    {
        foreach (var style in EnemyStyles) RegisterParts(style);
    }

    private static void RegisterParts(FighterStyle style)
    {
        foreach (var (part, sprite) in FighterSprites.For(style).All())
            Assets.Register($"Fighters/{style.Name}/{part}", sprite);
    }

    /// <summary>
    /// The pools only the fighters draw from, with the templates above and a starting count each (the
    /// blood they show comes from the projectiles' pool of the same name).
    /// </summary>
    public static IEnumerable<ObjectPools.Pool> Pools()
    {
        yield return new(PoolKey.Freeze, Assets.Load<Template>(FreezePath)!, 4);
        yield return new(PoolKey.FreezeBreak, Assets.Load<Template>(FreezeBreakPath)!, 4);
        yield return new(PoolKey.BossAura, Assets.Load<Template>(BossAuraPath)!, 1);
        yield return new(PoolKey.DropItem, Assets.Load<Template>(DropItemPath)!, 6);
    }

    // The player's own class takes its anchors straight from the template, and its support effects
    // from the projectiles' content, which draws them.
    private static SceneObject BuildPlayer()
    {
        var root = FighterBuilder.Build(FighterStyle.Player, FighterBrains.Attach(FighterStyle.Player.Kind));
        var rig = root.GetComponent<FighterRig>()!;
        if (Assets.Load<Template>(ProjectileContent.ChargeGlow) is { } glowTemplate && rig.AttackPoint != null)
        {
            var glow = SceneObject.Instantiate(glowTemplate, rig.AttackPoint);
            glow.SetActive(false);
            rig.SuperArrowEffect = glow;
        }
        if (root.GetComponent<Character>() is { } player)
        {
            player.AttackPoint = rig.AttackPoint;
            player.Head = rig.Head;
            player.Center = rig.Center;
            player.SuperArrowEffect = rig.SuperArrowEffect;
            player.SuperSupportTemplate = Assets.Load<Template>(ProjectileContent.SuperSupport);
            player.ShieldSupportTemplate = Assets.Load<Template>(ProjectileContent.ShieldSupport);
            player.MoreHpTemplate = Assets.Load<Template>(ProjectileContent.MoreBlood);
        }
        return root;
    }
}
