using Arcfall.Battle;
using Arcfall.Content.Scenes;

namespace Arcfall.Content.Battle;

/// <summary>
/// The battle scene "Gameplay": its camera "Main Camera" showing x from −12 to 12 at 16:9, the pools,
/// the ground, the battle driver on the touch area and the HUD. The driver then brings in the player's
/// fighter, the background and the level when the scene starts. The long-lived managers are made here
/// too, so a run may start in battle; copies of managers that already live remove themselves.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    public const string DriverName = "MainCode_Gameplay";
    public const string GroundName = "Ground";

    /// <summary>The touch area draws above everything in the world, so a press on a fighter still starts an aim.</summary>
    public const int TouchAreaSortingOrder = 30000;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        // The battle's pictures and sounds are made after the menu is up; a battle begun before they are
        // ready waits here, behind the loading cover that is drawn over the switch.
        ContentBank.EnsureAll();
        PhysicsLayers.Apply();
        var camera = MainCamera();
        GameBootstrap.CreateLongLivedManagers();
        ObjectPools.Create(BattlePools.Authored());
        Ground();
        var driver = Driver();
        var hud = BattleHud.Build(camera, driver);
        var supports = Supports.SupportBar.Build(camera);
        ReplayOverlay.Build(driver, camera, hud, supports.GetComponent<Canvas>()!);
        driver.SceneObject.AddComponent<BattleTally>();
    }

    private static Camera MainCamera()
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = BattleStage.CameraPosition;
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = BattleStage.CameraHalfHeight;
        // The backgrounds cover the whole view; this only shows for a frame before the first one is made.
        cam.ClearColor = Color.FromHex("#9fd8f5");
        return cam;
    }

    /// <summary>The battlefield's floor: fallen bodies and items rest on it, weapons that reach it are put away.</summary>
    private static void Ground()
    {
        var obj = new SceneObject(GroundName);
        obj.Layer = PhysicsLayers.Ground;
        obj.Transform.Position = new Vector3(0f, BattleStage.GroundY - 2f, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(60f, 4f);
        box.Friction = 0.9f;
        obj.AddComponent<ColliderTag>().Kind = ColliderKind.Ground;
    }

    /// <summary>The driver on the touch area: a trigger over the whole view that only the pointer looks at.</summary>
    private static BattleController Driver()
    {
        var obj = new SceneObject(DriverName);
        obj.Layer = PhysicsLayers.TouchArea;
        var box = obj.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(BattleStage.HalfWidth * 2f, BattleStage.CameraHalfHeight * 2f);
        // Draws nothing; it only lifts the touch area above the fighters when the pointer picks.
        obj.AddComponent<SpriteRenderer>().SortingOrder = TouchAreaSortingOrder;
        obj.AddComponent<HitFeel>();
        return obj.AddComponent<BattleController>();
    }
}
