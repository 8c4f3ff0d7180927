namespace Arcfall.Battle;

/// <summary>
/// The anchors and authored settings of a fighter's template that only some kinds use: where thrown
/// weapons appear, the head and centre points, the charge glow, the ground piece and an archer's patrol.
/// A kind's own class takes what it needs from here when it wakes.
/// </summary>
public sealed class FighterRig : Behaviour
{
    public FighterKind Kind;

    /// <summary>Where projectiles leave the fighter; its x axis points the way they go.</summary>
    public Transform? AttackPoint;

    public Transform? Head;

    /// <summary>Where effects around the whole fighter appear (supports, glow).</summary>
    public Transform? Center;

    /// <summary>The glow of a charged throw (the player's), hidden until charged.</summary>
    public SceneObject? SuperArrowEffect;

    /// <summary>The floating piece of ground an archer or magician stands on.</summary>
    public SceneObject? Ground;

    /// <summary>A group whose children, in order, are an archer's patrol points (null: no patrol).</summary>
    public Transform? PathRoot;

    /// <summary>Name of the archer's patrol style as the archer's own enumeration spells it ("no_move", "horizontal", "square"...).</summary>
    public string PatrolStyleText = "no_move";

    /// <summary>The archer's patrol pace.</summary>
    public MoveSpeed PatrolSpeed = MoveSpeed.Slow;
}
