namespace Arcfall.Content.Menu;

/// <summary>Draws and registers the menu's pictures and icons, once per process.</summary>
public static class MenuContent
{
    public static void Register()
    {
        var sprites = new List<Func<Sprite>>(MenuArt.All());
        foreach (var name in MenuIcons.Names) sprites.Add(() => MenuIcons.Build(name));
        foreach (var sprite in ContentCache.Pictures("menu", sprites)) Assets.Register(sprite.Name, sprite);
    }
}
