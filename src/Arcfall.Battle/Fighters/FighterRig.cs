namespace Arcfall.Battle;

/// <summary>
/// The anchors and authored settings of a fighter's template that only some kinds use: where thrown
/// weapons appear, the head and centre points, the charge glow, the ground piece and an archer's patrol.
/// A kind's own class takes what it needs from here when it wakes.
/// </summary>
public sealed class FighterRig : Behaviour
{
    public TheEnumManager.KIND_OF_CHARACTER eKindOfCharacter;

    /// <summary>Where projectiles leave the fighter; its x axis points the way they go.</summary>
    public Transform? tranAttackPoint;

    public Transform? tranHead;

    /// <summary>Where effects around the whole fighter appear (supports, glow).</summary>
    public Transform? tranCenter;

    /// <summary>The glow of a charged throw (the player's), hidden until charged.</summary>
    public SceneObject? objEffectSuperArrow;

    /// <summary>The floating piece of ground an archer or magician stands on.</summary>
    public SceneObject? objGround;

    /// <summary>A group whose children, in order, are an archer's patrol points (null: no patrol).</summary>
    public Transform? tranMovePath;

    /// <summary>Name of the archer's patrol style as the archer's own enumeration spells it ("no_move", "horizontal", "square"...).</summary>
    public string strArcherMoveStyle = "no_move";

    /// <summary>The archer's patrol pace.</summary>
    public TheEnumManager.SPEED eMoveSpeed = TheEnumManager.SPEED.slow;
}
