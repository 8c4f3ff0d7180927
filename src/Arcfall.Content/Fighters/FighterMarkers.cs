using Arcfall.Battle;

namespace Arcfall.Content.Fighters;

/// <summary>The physics layers and projectile markers of the pieces of a fighter's template.</summary>
public static class FighterMarkers
{
    /// <summary>Tells projectiles what this collider stands for.</summary>
    public static void Mark(SceneObject obj, ColliderKind what)
    {
        obj.AddComponent<ColliderTag>().Kind = what;
        obj.Layer = what switch
        {
            ColliderKind.Body => PhysicsLayers.Body,
            ColliderKind.EnemyGround => PhysicsLayers.EnemyGround,
            ColliderKind.DropItem => PhysicsLayers.DropItem,
            _ => obj.Layer,
        };
    }
}
