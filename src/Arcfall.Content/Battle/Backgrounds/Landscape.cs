using Arcfall.Engine.Art;

namespace Arcfall.Content.Battle;

/// <summary>What hangs in a landscape's sky.</summary>
public enum SkyLight
{
    None,
    Sun,
    /// <summary>A sun with slowly turning rays (the hot places).</summary>
    BlazingSun,
    Moon,
}

/// <summary>
/// One battle landscape: a sky gradient, a light, drifting clouds and three painted layers (far
/// ridges, the middle distance, the near ground). The painters draw into pictures sized by
/// <see cref="LandscapeFrame"/>; the pictures are made the first time the landscape is shown.
/// </summary>
public sealed class Landscape
{
    public required string Name { get; init; }

    /// <summary>Sky colours from the top of the view (0) to the horizon (1).</summary>
    public required (float At, string Hex)[] Sky { get; init; }

    public SkyLight Light { get; init; } = SkyLight.Sun;

    public Rgba LightColor { get; init; } = Rgba.FromHex("#fff3b0");

    /// <summary>Where the light hangs, in world units.</summary>
    public (float X, float Y) LightAt { get; init; } = (6.5f, 4.2f);

    public int StarCount { get; init; }

    public Color CloudTint { get; init; } = Color.White;

    public int CloudCount { get; init; } = 4;

    public required Action<ImageBuilder> Far { get; init; }

    public required Action<ImageBuilder> Mid { get; init; }

    public required Action<ImageBuilder> Ground { get; init; }
}
