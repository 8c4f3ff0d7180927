using Arcfall.Engine.Art;

namespace Arcfall.Content.Enemies;

/// <summary>The enemies' own pictures: the soft puff of the smoke they appear and vanish in.</summary>
public static class EnemyArt
{
    public const float PixelsPerUnit = 128f;

    /// <summary>A round, soft-edged puff with a lit top, white so the particles can tint it.</summary>
    public static Sprite Puff(string name)
    {
        const int size = 96;
        var b = new ImageBuilder(size, size, 2).Clamped();
        var edge = Rgba.White.WithAlpha(0);
        b.FillCircle(48, 52, 40, Paint.Radial(48, 52, 40,
            new GradientStop(0f, Rgba.White), new GradientStop(0.55f, Rgba.White.WithAlpha(235)), new GradientStop(1f, edge)));
        b.FillCircle(34, 42, 20, Paint.Radial(34, 42, 20, Rgba.White, edge));
        b.FillCircle(62, 40, 18, Paint.Radial(62, 40, 18, Rgba.White, edge));
        var image = b.Build();
        var texture = new Texture(name, image.Width, image.Height, image.Pixels);
        return new Sprite(name, texture, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: PixelsPerUnit);
    }
}
