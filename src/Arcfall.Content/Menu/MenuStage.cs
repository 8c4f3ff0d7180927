using Arcfall.Battle;
using Arcfall.Content.Fighters;
using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>
/// The world behind the menu: its "Main Camera" (the battle's view), the sunny meadow of the first
/// battles with its drifting clouds, and the player's fighter on a podium in the left column.
/// </summary>
public static class MenuStage
{
    /// <summary>The menu stands on the first landscape.</summary>
    public const int BackgroundDigit = 0;

    public static readonly string BackgroundPath = Battle.BackgroundTemplates.PathFor(BackgroundDigit);
    public const string FighterName = "MenuFighter";

    public static Camera Camera()
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = 6.75f;
        cam.ClearColor = Color.FromHex("#7cc8f2");
        return cam;
    }

    public static void Background()
    {
        if (Assets.Load<Template>(BackgroundPath) is { } land) SceneObject.Instantiate(land, Vector3.Zero);
    }

    /// <summary>The podium, the fighter's shadow and the fighter standing on it, wearing what is equipped.</summary>
    public static CharacterInMenu? Fighter()
    {
        var top = MenuLayout.World(MenuLayout.FighterX, MenuLayout.PodiumTopY);
        Sprite("Podium", MenuArt.Podium, top, 1f, 2);
        Sprite("Shadow", MenuArt.Shadow, top + new Vector3(0f, 0.02f, 0f), 1.3f, 3);

        var template = Assets.Load<Template>(FighterContent.MenuFigurePath);
        if (template == null) return null;
        var figure = SceneObject.Instantiate(template, top);
        figure.Name = FighterName;
        figure.Transform.LocalScale = new Vector3(MenuLayout.FighterScale, MenuLayout.FighterScale, 1f);
        var outfit = figure.GetComponent<CharacterOutfit>();
        var fighter = figure.AddComponent<CharacterInMenu>();
        fighter.ShieldRenderer = outfit?.ShieldRenderer;
        fighter.HatRenderer = outfit?.HatRenderer;
        fighter.WeaponRenderer = outfit?.WeaponRenderer;
        fighter.ArmorRenderer = outfit?.ArmorRenderer;
        fighter.CloakRenderer = outfit?.CloakRenderer;
        return fighter;
    }

    private static void Sprite(string name, string path, Vector3 at, float scale, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = MenuArt.Get(path);
        r.SortingOrder = order;
    }
}
