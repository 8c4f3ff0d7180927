using System.Numerics;

namespace Arcfall.Engine.Tests.UI;

/// <summary>Walking buttons with the arrow keys and a pad: where the focus goes, what Enter presses, what hides it.</summary>
public sealed class FocusTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080);
    private readonly Canvas _canvas = Canvas.Create();
    private readonly Dictionary<string, Button> _grid = new();
    private readonly List<string> _clicks = new();

    public FocusTests()
    {
        // A 3 x 2 grid, canvas y up: the top row at y 600 (just above the middle), the bottom at 300.
        string[] names = ["tl", "tm", "tr", "bl", "bm", "br"];
        for (int i = 0; i < names.Length; i++)
        {
            string name = names[i];
            var b = Ui.Button(_canvas.Transform, name, new Vector2(560 + 400 * (i % 3), i < 3 ? 600 : 300), new Vector2(200, 100));
            b.OnClick.AddListener(() => _clicks.Add(name));
            _grid[name] = b;
        }
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    private void Key(Key key)
    {
        _host.PressKey(key);
        _host.RunFrame();
    }

    private void Pad(PadButton button)
    {
        Gamepad.SetButton(button, true);
        _host.RunFrame();
        Gamepad.SetButton(button, false);
        _host.RunFrame();
    }

    private static string? FocusName => UiFocus.Focused?.Name;

    [Theory]
    [InlineData(new[] { Engine.Key.Right }, "tr")]
    [InlineData(new[] { Engine.Key.Down }, "bm")]
    [InlineData(new[] { Engine.Key.Left, Engine.Key.Down }, "bl")]
    [InlineData(new[] { Engine.Key.Right, Engine.Key.Right }, "tr")]   // the edge of the grid holds the focus
    [InlineData(new[] { Engine.Key.Down, Engine.Key.Right, Engine.Key.Up }, "tr")]
    public void TheArrowsWalkToTheNeighbourInTheirDirection(Key[] keys, string expected)
    {
        _host.PointerMove(new Vector2(5, 5));
        _host.RunFrame();
        Key(Engine.Key.Up); // the first press puts the focus on the button nearest the middle of the screen
        Assert.Equal("tm", FocusName);
        Assert.True(UiFocus.Showing);

        foreach (var k in keys) Key(k);

        Assert.Equal(expected, FocusName);
    }

    [Fact]
    public void EnterAndThePadsAPressTheFocusedButtonOnceTheRingShows()
    {
        Key(Engine.Key.Enter); // shows the ring; presses nothing yet
        Assert.Empty(_clicks);
        Assert.Equal("tm", FocusName);

        Key(Engine.Key.Enter);
        Pad(PadButton.DPadDown);
        Pad(PadButton.A);

        Assert.Equal(["tm", "bm"], _clicks);
    }

    [Fact]
    public void AStickPushedFarEnoughWalksLikeTheDPadAndOnceAPush()
    {
        Key(Engine.Key.Up);
        Gamepad.SetSticks(new Vector2(0.9f, 0f), Vector2.Zero);
        _host.RunFrames(5); // held over the threshold: one step, not one a frame
        Gamepad.SetSticks(new Vector2(0.3f, 0f), Vector2.Zero); // back under it...
        _host.RunFrame();
        Gamepad.SetSticks(new Vector2(0.9f, 0f), Vector2.Zero); // ...and out again: a second step would go past the edge
        _host.RunFrame();
        Gamepad.SetSticks(Vector2.Zero, Vector2.Zero);

        Assert.Equal("tr", FocusName);
    }

    [Fact]
    public void ButtonsHiddenBehindAShadeAreSkippedAndTheFocusLeavesThem()
    {
        Key(Engine.Key.Up);
        // A popup: a full-screen shade with one button of its own, drawn above the grid.
        Ui.Panel(_canvas.Transform, "shade", new Vector2(960, 540), new Vector2(1920, 1080), new Color(0, 0, 0, 0.5f));
        var ok = Ui.Button(_canvas.Transform, "ok", new Vector2(960, 200), new Vector2(200, 100));
        _host.RunFrame();
        // The focused grid button cannot be clicked any more: the player on the keys is handed the popup's.
        Assert.Same(ok, UiFocus.Focused);

        Key(Engine.Key.Left);
        Assert.Same(ok, UiFocus.Focused);
        Key(Engine.Key.Up);
        Assert.Same(ok, UiFocus.Focused);
        int okClicks = 0;
        ok.OnClick.AddListener(() => okClicks++);
        Key(Engine.Key.Enter);
        Assert.Equal(1, okClicks);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void MovingTheMouseHidesTheRingAndWhileSuspendedTheArrowsAreLeftAlone()
    {
        Key(Engine.Key.Up);
        _host.PointerMove(new Vector2(10, 10));
        _host.RunFrame();
        Assert.False(UiFocus.Showing);

        UiFocus.Suspended = true;
        Key(Engine.Key.Right);
        Assert.Equal("tm", FocusName);
        Assert.False(UiFocus.Showing);
        UiFocus.Suspended = false; // the keys were used while suspended: the ring is back at once
        _host.RunFrame();
        Assert.True(UiFocus.Showing);
        Key(Engine.Key.Right);
        Assert.Equal("tr", FocusName);
    }
}

/// <summary>The pad's sticks: the rest zone, the length, the stick read as a d-pad.</summary>
public sealed class GamepadTests : IDisposable
{
    private readonly HeadlessHost _host = new(640, 360);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]        // inside the rest zone
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]      // (0.6 - 0.2) / 0.8
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)] // a corner reads as long as a full push, no longer
    [InlineData(0f, -0.6f, 0f, -0.5f)]
    public void TheRestZoneIsCutOutAndAPushIsAtMostOneLong(float x, float y, float expectedX, float expectedY)
    {
        var read = Gamepad.WithoutDeadZone(new Vector2(x, y));
        Assert.Equal(expectedX, read.X, 3);
        Assert.Equal(expectedY, read.Y, 3);
    }

    [Fact]
    public void ButtonsHaveEdgesAndAResetForgetsThem()
    {
        Gamepad.SetConnected(true);
        Gamepad.SetButton(PadButton.Start, true);
        _host.RunFrame();
        Assert.True(Gamepad.GetButtonDown(PadButton.Start));
        Assert.True(Gamepad.AnyButtonDown());
        _host.RunFrame();
        Assert.False(Gamepad.GetButtonDown(PadButton.Start));
        Assert.True(Gamepad.GetButton(PadButton.Start));
        Gamepad.SetButton(PadButton.Start, false);
        _host.RunFrame();
        Assert.True(Gamepad.GetButtonUp(PadButton.Start));
        Assert.True(Gamepad.Connected);

        Gamepad.SetButton(PadButton.A, true);
        EngineWorld.Reset();
        _host.RunFrame();
        Assert.False(Gamepad.GetButton(PadButton.A));
        Assert.False(Gamepad.Connected);
    }
}
