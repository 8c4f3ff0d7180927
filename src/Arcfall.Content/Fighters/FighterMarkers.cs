using Arcfall.Battle;

namespace Arcfall.Content.Fighters;

/// <summary>The physics layers and projectile markers of the pieces of a fighter's template.</summary>
public static class FighterMarkers
{
    /// <summary>Tells projectiles what this collider stands for.</summary>
    public static void Mark(SceneObject obj, TheEnumManager.COLLIDER what)
    {
        obj.AddComponent<TheCollider>().eCollider = what;
        obj.Layer = what switch
        {
            TheEnumManager.COLLIDER.is_body => PhysicsLayers.Body,
            TheEnumManager.COLLIDER.is_enemy_ground => PhysicsLayers.EnemyGround,
            TheEnumManager.COLLIDER.is_drop_item => PhysicsLayers.DropItem,
            _ => obj.Layer,
        };
    }
}
