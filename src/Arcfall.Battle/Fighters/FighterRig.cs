namespace Arcfall.Battle;

/// <summary>
/// The anchors and authored settings of a fighter's template that only some kinds use: where thrown
/// weapons appear, the head and centre points, the charge glow, the ground piece and an archer's patrol.
/// A kind's own class takes what it needs from here when it wakes.
/// </summary>
public sealed class FighterRig : Behaviour
{
    public FighterKind Kind { get; set; }

    /// <summary>Where projectiles leave the fighter; its x axis points the way they go.</summary>
    public Transform? AttackPoint { get; set; }

    public Transform? Head { get; set; }

    /// <summary>Where effects around the whole fighter appear (supports, glow).</summary>
    public Transform? Center { get; set; }

    /// <summary>The glow of a charged throw (the player's), hidden until charged.</summary>
    public SceneObject? SuperArrowEffect { get; set; }

    /// <summary>The floating piece of ground an archer or magician stands on.</summary>
    public SceneObject? Ground { get; set; }

    /// <summary>A group whose children, in order, are an archer's patrol points (null: no patrol).</summary>
    public Transform? PathRoot { get; set; }

    /// <summary>Name of the archer's patrol style as the archer's own enumeration spells it ("no_move", "horizontal", "square"...).</summary>
    public string PatrolStyleText { get; set; } = "no_move";

    /// <summary>The archer's patrol pace.</summary>
    public MoveSpeed PatrolSpeed { get; set; } = MoveSpeed.Slow;
}
