namespace Arcfall.Content.Menu;

/// <summary>Draws and registers the menu's pictures and icons, once per process.</summary>
public static class MenuContent
{
    public static void Register()
    {
        var sprites = new List<Func<Sprite>>(MenuArt.All());
        foreach (var name in MenuIcons.Names) sprites.Add(() => MenuIcons.Build(name));
        var built = new Sprite[sprites.Count];
        Parallel.For(0, sprites.Count, i => built[i] = sprites[i]());
        foreach (var sprite in built) Assets.Register(sprite.Name, sprite);
    }
}
