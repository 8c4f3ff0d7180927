namespace Arcfall.Battle;

/// <summary>
/// A floating piece of ground under an enemy. A magician's stays where the magician first appeared
/// (it vanishes and reappears elsewhere, the ground does not follow); an archer's travels with it.
/// </summary>
public sealed class GroundPiece : Behaviour
{
    public bool StayBehind { get; set; }

    // By the first frame the spawner has placed the fighter, so this is where it appeared.
    public override void Start()
    {
        if (StayBehind) Transform.SetParent(null, true);
    }
}
