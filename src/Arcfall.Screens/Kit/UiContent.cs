/*
 * Gathers one drawing function per shared picture, lets ContentCache turn the list into sprites,
 * and registers each under its own name, the path by which UiSprites.Get later finds it.
 */
namespace Arcfall.Screens;

/// <summary>Draws and registers the shared UI pictures (see <see cref="UiSprites"/> for their paths).</summary>
public static class UiContent
{
    public static void Register()
    {
        var sprites = new List<Func<Sprite>>
        {
            UiArt.Panel, UiArt.Inset, UiArt.DarkPlate, UiArt.BarBack, UiArt.BarFill, UiArt.Ribbon, UiArt.Glow, UiArt.Backdrop,
        };
        foreach (var style in Enum.GetValues<ButtonStyle>())
        {
            // Two pictures per style, so a value added to ButtonStyle is queued here without
            // further work.
            sprites.Add(() => UiArt.Button(style));
            sprites.Add(() => UiArt.RoundButton(style));
        }
        foreach (var name in UiIcons.Names) sprites.Add(() => UiIcons.Build(name));

        foreach (var sprite in ContentCache.Pictures("ui", sprites)) Assets.Register(sprite.Name, sprite);
    }
}
