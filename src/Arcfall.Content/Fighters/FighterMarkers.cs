using Arcfall.Battle;

namespace Arcfall.Content.Fighters;

/// <summary>The physics layers and projectile markers of the pieces of a fighter's template.</summary>
public static class FighterMarkers
{
    /// <summary>Tells projectiles what this collider stands for.</summary>
    public static void Mark(SceneObject obj, Vocabulary.ColliderKind what)
    {
        obj.AddComponent<ColliderTag>().Kind = what;
        obj.Layer = what switch
        {
            Vocabulary.ColliderKind.Body => PhysicsLayers.Body,
            Vocabulary.ColliderKind.EnemyGround => PhysicsLayers.EnemyGround,
            Vocabulary.ColliderKind.DropItem => PhysicsLayers.DropItem,
            _ => obj.Layer,
        };
    }
}
