/*
 * Checks how a Slider turns clicks, drags and wheel notches into a value from 0 to 1, and when it
 * raises ValueChanged. The constructor puts the slider on a track and collects the raised values
 * in _changes, so tests can check the number and order of changes as well as the end value. At()
 * gives the screen point for a fraction of the track.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080);
    private readonly Canvas _canvas = Canvas.Create();
    private readonly Slider _slider;
    private readonly List<float> _changes = new();

    // A track 1000 wide from x 460 to 1460 (screen and canvas units agree at 1920 x 1080), at mid height.
    private const float Left = 460f, Width = 1000f, Y = 540f;

    public SliderTests()
    {
        var track = Ui.Panel(_canvas.Transform, "track", new Vector2(Left + Width / 2f, Y), new Vector2(Width, 40f));
        _slider = track.SceneObject.AddComponent<Slider>();
        _slider.Steps = 100;
        _slider.ValueChanged += _changes.Add;
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At(0.25) is (710, 540). Height 540 is half of 1080, so it is the same with y up or y down.
    /// </summary>
    private static Vector2 At(float fraction) => new(Left + fraction * Width, Y);

    /// <summary>
    /// With 100 steps, 0.999 is 99.9 steps and goes to 100, while 0.004 is 0.4 and goes to 0. Press
    /// and release together raise one change, and setting 0.5 from code raises none.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.999f, 1f)] // snapped to the nearest whole step
    [InlineData(0.004f, 0f)]
    public void A_click_on_the_track_jumps_to_the_place_clicked(float clicked, float expected)
    {
        _slider.Value = 0.5f;
        _host.Click(At(clicked));
        Assert.Equal(expected, _slider.Value, 3);
        Assert.Equal([expected], _changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_drag_follows_the_pointer_past_the_ends_and_stops_at_them_until_let_go()
    {
        _host.PointerDown(At(0.5f));
        _host.RunFrame();
        Assert.True(_slider.IsDragging);
        _host.PointerMove(At(0.8f));
        _host.RunFrame();
        Assert.Equal(0.8f, _slider.Value, 3);
        _host.PointerMove(new Vector2(Left + 2 * Width, Y + 300f)); // far off the track, still held
        _host.RunFrame();
        Assert.Equal(1f, _slider.Value);
        _host.PointerMove(new Vector2(0f, 0f));
        _host.RunFrame();
        Assert.Equal(0f, _slider.Value);
        _host.PointerUp();
        _host.RunFrame();
        Assert.False(_slider.IsDragging);
        _host.PointerMove(At(0.6f));
        _host.RunFrame();
        Assert.Equal(0f, _slider.Value);
        // One entry for each place reached while held; the move to 0.6 after the release adds
        // none.
        Assert.Equal([0.5f, 0.8f, 1f, 0f], _changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_press_that_begins_off_the_slider_never_moves_it()
    {
        _slider.Value = 0.3f;
        // The track is 40 high, y 520..560, so a press at 740 misses it; bringing the held pointer
        // onto it later must not start a drag.
        _host.PointerDown(new Vector2(Left + Width / 2f, Y + 200f));
        _host.RunFrame();
        _host.PointerMove(At(0.9f));
        _host.RunFrames(2);
        _host.PointerUp();
        _host.RunFrame();
        Assert.Equal(0.3f, _slider.Value, 3);
        Assert.Empty(_changes);
    }

    [Fact]
    public void The_wheel_over_it_moves_one_step_and_setting_the_value_from_code_raises_nothing()
    {
        _slider.Value = 0.5f;
        Assert.Empty(_changes);
        // Hovering at 0.1 only aims the wheel at the slider; the value steps from 0.5 and does not
        // jump to the pointer.
        _host.PointerMove(At(0.1f));
        Input.AddWheel(1f);
        _host.RunFrame();
        Assert.Equal(0.55f, _slider.Value, 3); // a step of at least 5 %, whatever the step count
        Input.AddWheel(-1f);
        _host.RunFrame();
        Assert.Equal(0.5f, _slider.Value, 3);
        // One change for each notch, none for the assignment.
        Assert.Equal(2, _changes.Count);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        _slider.Value = 0.2f;
        _slider.Interactable = false;
        _host.Click(At(0.9f));
        Assert.Equal(0.2f, _slider.Value, 3);
    }
}
