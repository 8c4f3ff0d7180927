using System.Numerics;
using System.Reflection;
using Arcfall.Content.Kit;
using Arcfall.Engine;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Effects;

/// <summary>
/// A particle burst made from a row of settings: each value lands on the burst setting it names (ranges in
/// their order, a looping row loops), and what a row leaves out keeps the burst's own default.
/// </summary>
public sealed class BurstLookTests
{
    private static readonly Sprite Dot = new("dot", new Texture("dot", 1, 1, [255, 255, 255, 255]));

    // Values unlike the defaults, the two ends of every range apart, so a swap or a missed field shows.
    public static TheoryData<string, BurstLook, Func<ParticleBurst, object?>, object?> Rows() => new()
    {
        { "count", new() { Count = 7 }, b => b.Count, 7 },
        { "speed", new() { Speed = (1.5f, 4.5f) }, b => (b.SpeedMin, b.SpeedMax), (1.5f, 4.5f) },
        { "spread", new() { Spread = 33f }, b => b.SpreadAngle, 33f },
        { "direction", new() { Direction = Vector3.UnitZ }, b => b.Direction, Vector3.UnitZ },
        { "gravity", new() { Gravity = -2.5f }, b => b.Gravity, -2.5f },
        { "drag", new() { Drag = 1.25f }, b => b.Drag, 1.25f },
        { "life", new() { Life = (0.25f, 0.75f) }, b => (b.LifetimeMin, b.LifetimeMax), (0.25f, 0.75f) },
        { "radius", new() { Radius = 0.4f }, b => b.Radius, 0.4f },
        { "start colour", new() { Start = Color.Red }, b => b.StartColor, Color.Red },
        { "middle colour", new() { Mid = Color.Green }, b => b.MidColor, Color.Green },
        { "end colour", new() { End = Color.Blue }, b => b.EndColor, Color.Blue },
        { "size", new() { Size = (0.3f, 0.1f) }, b => (b.StartSize, b.EndSize), (0.3f, 0.1f) },
        { "size jitter", new() { SizeJitter = 0.05f }, b => b.SizeJitter, 0.05f },
        { "spin", new() { Spin = (-90f, 45f) }, b => (b.SpinMin, b.SpinMax), (-90f, 45f) },
        { "every", new() { Every = 0.25f }, b => (b.Loop, b.Interval), (true, 0.25f) },
        { "play on enable", new() { PlayOnEnable = false }, b => b.PlayOnEnable, false },
        { "order", new() { Order = 12 }, b => b.SortingOrder, 12 },
        { "sprite", new() { Sprite = Dot }, b => b.Sprite, Dot },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_value_of_a_row_lands_on_the_setting_it_names(string setting, BurstLook row, Func<ParticleBurst, object?> read, object? expected)
    {
        using var host = GameTestHost.Bare();
        var burst = row.AddTo(new SceneObject(setting));
        Assert.Equal(expected, read(burst));
    }

    [Fact]
    public void A_row_that_sets_nothing_leaves_every_setting_at_the_bursts_own_default()
    {
        using var host = GameTestHost.Bare();
        var plain = new SceneObject("plain").AddComponent<ParticleBurst>();
        var fromRow = new BurstLook().AddTo(new SceneObject("row"));
        var settings = typeof(ParticleBurst).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanRead && p.CanWrite).ToList();
        Assert.NotEmpty(settings);
        foreach (var p in settings) Assert.True(Equals(p.GetValue(plain), p.GetValue(fromRow)), $"{p.Name} was changed by an empty row");
    }
}
