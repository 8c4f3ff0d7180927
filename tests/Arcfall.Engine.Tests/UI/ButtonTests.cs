/*
 * Plays pointer input against UI buttons and checks who receives it, how the button looks
 * meanwhile and which click listeners run. A test sets the pointer on the headless host and runs a
 * frame; the UI handles the input first, and WorldProbe then counts what was not consumed. Host
 * and canvas are new for each test, while the probe is one shared instance whose counters are
 * reset by Install.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.UI;

/// <summary>Stands in for the world's pointer handling: it runs after the UI and notes the presses it is left.</summary>
internal sealed class WorldProbe : IEngineSystem
{
    public static readonly WorldProbe Instance = new();
    private static bool _registered;

    /// <summary>
    /// PointerStage relies on Input.PointerConsumed, which is only settled once the UI has had its
    /// turn, so this order must stay behind the UI's.
    /// </summary>
    public int Order => 10;
    public int PressesSeen;
    public int HeldFramesSeen;

    public static WorldProbe Install()
    {
        // The flag keeps the shared instance from being registered again by the next test; only
        // the counters start anew.
        if (!_registered) FrameLoop.Register(Instance);
        _registered = true;
        Instance.PressesSeen = Instance.HeldFramesSeen = 0;
        return Instance;
    }

    public void PointerStage()
    {
        // Leaving here skips both counts, so a press the UI has taken adds nothing in the frames
        // it is held either.
        if (Input.PointerConsumed) return;
        if (Input.GetPointerDown()) PressesSeen++;
        if (Input.GetPointer()) HeldFramesSeen++;
    }
}

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// Must stay above the canvas: field initialisers run from top to bottom, and the canvas
    /// belongs in the world this host sets up.
    /// </summary>
    private readonly HeadlessHost _host = new(1920, 1080);

    public void Dispose() => _host.Dispose();
    private readonly Canvas _canvas = Canvas.Create();
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so Install runs, and the counts
    /// return to zero, before each one.
    /// </summary>
    private readonly WorldProbe _world = WorldProbe.Install();

    /// <summary>
    /// Gives screen pixels, read anew at each call. The component's object must have a
    /// RectTransform; the null-forgiving operator only silences the compiler.
    /// </summary>
    private static Vector2 Centre(Component c) => c.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void A_press_on_a_button_never_reaches_the_world()
    {
        var button = Ui.Button(_canvas.Transform, "play", new Vector2(960, 540), new Vector2(300, 120));
        _host.RunFrame();

        _host.PointerDown(Centre(button));
        _host.RunFrame();
        Assert.True(Input.PointerConsumed);
        _host.RunFrames(3); // still held: the world does not get it as a drag either
        _host.PointerUp();
        _host.RunFrame();
        Assert.Equal(0, _world.PressesSeen);
        Assert.Equal(0, _world.HeldFramesSeen);

        // Beside the button the press is the world's.
        _host.Click(new Vector2(100, 100));
        // The count was still 0 after the button's press, so this 1 is the click beside it.
        Assert.Equal(1, _world.PressesSeen);
        Assert.False(UiSystem.IsPointerOverUi(new Vector2(100, 100)));
        Assert.True(UiSystem.IsPointerOverUi(Centre(button)));
    }

    [Theory]
    [InlineData(true, true, 0)]    // a dimmed background behind a popup keeps presses from the world
    [InlineData(false, true, 1)]   // a picture that is not a raycast target lets them through
    [InlineData(true, false, 1)]   // so does an inactive one
    public void Raycast_targets_decide_what_the_world_sees(bool raycast, bool active, int worldPresses)
    {
        var dim = RectTransform.Create("dim", _canvas.Transform).Stretch();
        // There is no button here: an image that is a raycast target is enough to take a press.
        var image = dim.SceneObject.AddComponent<UiImage>();
        image.Color = new Color(0, 0, 0, 0.5f);
        image.RaycastTarget = raycast;
        dim.SceneObject.SetActive(active);
        _host.RunFrame();

        _host.Click(new Vector2(500, 500));
        Assert.Equal(worldPresses, _world.PressesSeen);
    }

    public static TheoryData<string, string[], int> Gestures => new()
    {
        // Moves of the pointer: "down" and "up" at a place, "move" to a place; places are the button, "other" button, "outside".
        { "down and up on the button", ["down button", "up"], 1 },
        { "released over another button", ["down button", "move other", "up"], 0 },
        { "released beside it", ["down button", "move outside", "up"], 0 },
        { "pressed beside it, released on it", ["down outside", "move button", "up"], 0 },
        { "slid off and back before release", ["down button", "move outside", "move button", "up"], 1 },
    };

    /// <summary>
    /// One gesture per row, with the clicks expected of the first button; the second must get none
    /// in any row, even when the pointer is released over it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_is_down_and_up_on_the_same_button(string gesture, string[] steps, int expectedClicks)
    {
        var button = Ui.Button(_canvas.Transform, "ok", new Vector2(600, 540), new Vector2(300, 120));
        var other = Ui.Button(_canvas.Transform, "cancel", new Vector2(1300, 540), new Vector2(300, 120));
        int clicks = 0, otherClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        other.OnClick.AddListener(() => otherClicks++);
        _host.RunFrame();

        // The buttons span x 450 to 750 and 1150 to 1450, so (50, 50), used for any other name, is
        // clear of both.
        Vector2 At(string place) => place switch
        {
            "button" => Centre(button),
            "other" => Centre(other),
            _ => new Vector2(50, 50),
        };
        foreach (var step in steps)
        {
            // "up" has no second part, and parts[1] is not read for it: the release happens
            // wherever the pointer was last put.
            var parts = step.Split(' ');
            if (parts[0] == "down") _host.PointerDown(At(parts[1]));
            else if (parts[0] == "move") _host.PointerMove(At(parts[1]));
            else _host.PointerUp();
            // One frame per step lets the UI see each stage. Without it "slid off and back" would
            // be no different from a plain click.
            _host.RunFrame();
        }

        // Assert.True is used for its message, which names the gesture that failed.
        Assert.True(expectedClicks == clicks, gesture);
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_but_still_covers_the_world()
    {
        var button = Ui.Button(_canvas.Transform, "buy", new Vector2(960, 540), new Vector2(300, 120));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        _host.RunFrame();

        _host.Click(Centre(button));
        Assert.Equal(0, clicks);
        Assert.Equal(0, _world.PressesSeen);
        // The disabled look is set as the image's tint, apart from its own Color.
        Assert.Equal(button.DisabledColor, button.GetComponent<UiImage>()!.TintColor);

        // Turned off between press and release: no click either.
        button.Interactable = true;
        _host.PointerDown(Centre(button));
        _host.RunFrame();
        // No frame runs between this and the release, so the button has to look at Interactable
        // when the pointer goes up, not only when it goes down.
        button.Interactable = false;
        _host.PointerUp();
        _host.RunFrame();
        Assert.Equal(0, clicks);

        // The abandoned press must leave nothing behind: the next full click counts exactly once.
        button.Interactable = true;
        _host.Click(Centre(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Of_two_overlapping_buttons_the_one_in_front_gets_the_click()
    {
        var back = Ui.Button(_canvas.Transform, "back", new Vector2(960, 540), new Vector2(400, 200));
        // Created later, so it is the later sibling and lies in front. The two share x 800 to
        // 1160, which includes the point clicked below.
        var front = Ui.Button(_canvas.Transform, "front", new Vector2(1000, 560), new Vector2(400, 200));
        var log = new List<string>();
        back.OnClick.AddListener(() => log.Add("back"));
        front.OnClick.AddListener(() => log.Add("front"));
        var overlap = new Vector2(980, 540);
        _host.RunFrame();

        _host.Click(overlap);
        back.Transform.SetAsLastSibling(); // a popup brought to the front
        _host.Click(overlap);

        // A canvas with a higher sorting order is in front of both, whatever the hierarchy says.
        var top = Canvas.Create("top", sortingOrder: 5);
        // By hierarchy alone this would now be at the back, so only the sorting order can explain
        // "cover" winning.
        top.Transform.SetAsFirstSibling();
        var cover = Ui.Button(top.Transform, "cover", new Vector2(960, 540), new Vector2(100, 100));
        cover.OnClick.AddListener(() => log.Add("cover"));
        _host.Click(overlap);

        // Three clicks give three entries: a button behind the front one does not get the click as
        // well.
        Assert.Equal(["front", "back", "cover"], log);
    }

    [Fact]
    public void A_press_on_a_label_inside_a_button_is_the_buttons()
    {
        var button = Ui.Button(_canvas.Transform, "ok", new Vector2(960, 540), new Vector2(300, 120));
        var label = RectTransform.Create("label", button.Transform).Stretch();
        var text = label.SceneObject.AddComponent<UiText>();
        text.Text = "OK";
        text.RaycastTarget = true;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _host.RunFrame();

        // The raycast returns the label, which lies in front of its parent. The click still counts
        // for the button, so it has to be found from the label upwards.
        Assert.Same(label.SceneObject, UiSystem.Raycast(Centre(button)));
        _host.Click(Centre(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_and_press_tint_the_image_and_the_press_shrinks_the_drawn_button()
    {
        var button = Ui.Button(_canvas.Transform, "ok", new Vector2(960, 540), new Vector2(300, 120));
        var image = button.GetComponent<UiImage>()!;
        var g = new UiRecorder();
        _host.RunFrame();
        Assert.Equal(button.NormalColor, image.TintColor);

        _host.PointerMove(Centre(button));
        _host.RunFrame();
        Assert.True(button.IsHovered);
        Assert.Equal(button.HighlightedColor, image.TintColor);

        _host.PointerDown(Centre(button));
        // Twenty frames give the shrink time to settle at PressedScale before the button is drawn
        // and measured.
        _host.RunFrames(20);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.TintColor);
        var pressed = g.Frame().Single(c => c.Kind == "rect");
        // The drawn rectangle shrinks about its centre, (960, 540). With a scale of 0.9, for
        // example, it would be (825, 486, 270, 108).
        Ui.AssertRect(new RectF(960 - 150 * button.PressedScale, 540 - 60 * button.PressedScale, 300 * button.PressedScale, 120 * button.PressedScale), pressed.Rect, 0.5f);
        // The tint multiplies the image's own colour at drawing time and does not replace it.
        Assert.Equal(image.Color * button.PressedColor, pressed.Color);
        // The shrink is only drawn: where the button takes the pointer stays put.
        Ui.AssertRect(new RectF(810, 480, 300, 120), button.GetComponent<RectTransform>()!.ScreenRect);

        _host.PointerUp();
        _host.PointerMove(new Vector2(50, 50));
        _host.RunFrames(20);
        Assert.False(button.IsHovered);
        Assert.Equal(button.NormalColor, image.TintColor);
        Ui.AssertRect(new RectF(810, 480, 300, 120), g.Frame().Single(c => c.Kind == "rect").Rect, 0.5f);
    }

    [Fact]
    public void Buttons_answer_while_the_game_is_paused()
    {
        var button = Ui.Button(_canvas.Transform, "resume", new Vector2(960, 540), new Vector2(300, 120));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        GameTime.TimeScale = 0f;
        _host.RunFrame();

        _host.PointerDown(Centre(button));
        _host.RunFrames(20);
        // Scaled time stands still here, so a scale below 1 shows that the press animation runs on
        // unscaled time.
        Assert.True(button.VisualScale < 1f);
        _host.PointerUp();
        _host.RunFrame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Inactive_buttons_and_hidden_canvases_take_no_input()
    {
        var button = Ui.Button(_canvas.Transform, "ok", new Vector2(960, 540), new Vector2(300, 120));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Taken once while the button is active, so that all three clicks land on the same point.
        var at = Centre(button);
        _host.RunFrame();

        button.SceneObject.SetActive(false);
        _host.Click(at);
        button.SceneObject.SetActive(true);
        // The button itself is active again; its inactive canvas alone must now keep input from
        // it.
        _canvas.SceneObject.SetActive(false);
        _host.Click(at);
        Assert.Equal(0, clicks);
        // Both clicks went through to the world: what is hidden does not cover it.
        Assert.Equal(2, _world.PressesSeen);

        _canvas.SceneObject.SetActive(true);
        _host.Click(at);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Listeners_can_be_removed_and_one_may_clear_the_list_while_it_runs()
    {
        var button = Ui.Button(_canvas.Transform, "ok", new Vector2(960, 540), new Vector2(300, 120));
        var log = new List<string>();
        // Changes the listener list in the middle of a click. The click under way still runs the
        // listeners it started with, so "second" is logged although it has just been removed, and
        // the replacement waits for the next click.
        button.OnClick.AddListener(() =>
        {
            log.Add("first");
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => log.Add("replacement"));
        });
        button.OnClick.AddListener(() => log.Add("second"));
        _host.RunFrame();

        _host.Click(Centre(button));
        _host.Click(Centre(button));
        Assert.Equal(["first", "second", "replacement"], log);
    }
}
