/*
 * Builds a self-running demo scene and holds the behaviours that move it. WindowRunner registers
 * Build under Name and loads it when no game scene is active. Build creates the camera, scenery,
 * falling pieces, comet and text, then hands the button, the info line, a sound source and four
 * particle bursts to DemoDirector. After that the scene runs from per-frame callbacks: Faller and
 * Orbit move their own objects, Letterbox fits the camera's viewport, and DemoDirector picks a
 * burst, moves it and plays it on a timer or a click. Faller and DemoDirector draw from
 * GameRandom, which the start of the run seeds.
 */
using System.Numerics;
using Arcfall.Engine;

namespace Arcfall.Content;

/// <summary>
/// A small scene that puts the window host through its paces until the game's own scenes exist (and behind
/// --demo after that): a letterboxed camera, layered scenery, crates and balls that fall and bounce, a comet
/// with a trail, bursts of fire, smoke and ice, world text, and a button that answers the mouse with a sound.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build()
    {
        var camObj = new SceneObject("Main Camera");
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.ClearColor = Color.FromHex("#5ec8f2");
        camObj.AddComponent<Letterbox>();

        Place(Sprite("Sky", DemoArt.Sky(), new Vector3(0, 0, 0), -100), new Vector3(230, 4, 1));
        Sprite("Hills", DemoArt.Hills(), new Vector3(0, -4.1f, 0), -90).Transform.LocalScale = new Vector3(3.6f, 2.6f, 1);
        Sprite("Ground", DemoArt.Ground(), new Vector3(0, -5.4f, 0), -10).Transform.LocalScale = new Vector3(7.2f, 2.2f, 1);

        var colours = new[] { "#ff7a45", "#ffd23f", "#3fb8ff", "#b36bff", "#ff4f7b", "#5fe08a" };
        for (int i = 0; i < 12; i++)
        {
            var colour = Color.FromHex(colours[i % colours.Length]);
            var sprite = i % 2 == 0 ? DemoArt.Crate("crate" + i, colour) : DemoArt.Ball("ball" + i, colour);
            // Pieces stand 1.35 apart from -7.5 to 7.35, inside the sides Faller turns back at.
            // The remainder scatters the heights without a random draw: i = 1 gives 37 % 10 = 7,
            // so 2 + 2.45 = 4.45, and i = 2 gives 4, so 3.4.
            var r = Sprite(i % 2 == 0 ? "Crate" : "Ball", sprite, new Vector3(-7.5f + i * 1.35f, 2f + (i * 37 % 10) * 0.35f, 0), i % 3);
            var faller = r.SceneObject.AddComponent<Faller>();
            faller.Round = i % 2 == 1;
            // Crates turn one way and balls the other, faster along the row: 40 for i = 0, -51 for
            // i = 1, -161 for i = 11. Faller.Start also takes its first sideways speed from this.
            faller.Spin = (i % 2 == 0 ? 1 : -1) * (40 + i * 11);
        }

        var comet = Sprite("Comet", DemoArt.Ball("comet", Color.FromHex("#fff3a0"), 48), Vector3.Zero, 20);
        comet.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        comet.SceneObject.AddComponent<Orbit>();
        var trail = comet.SceneObject.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.28f;
        trail.EndWidth = 0.02f;
        trail.Color = Color.FromHex("#ffe066");
        // One below the comet's 20, so the trail is drawn behind its head.
        trail.SortingOrder = 19;

        var title = new SceneObject("Title").AddComponent<TextMesh>();
        title.Transform.Position = new Vector3(0, 4.1f, 0);
        title.Text = "Arcfall engine demo";
        title.CharacterSize = 0.7f;
        title.OutlineWidth = 0.05f;
        title.OutlineColor = Color.FromHex("#1d3557");
        title.SortingOrder = 100;

        var info = new SceneObject("Info").AddComponent<TextMesh>();
        info.Transform.Position = new Vector3(-8.6f, -4.7f, 0);
        info.Anchor = TextAnchor.LowerLeft;
        info.Alignment = TextAlignment.Left;
        info.CharacterSize = 0.32f;
        info.OutlineWidth = 0.03f;
        info.SortingOrder = 100;

        var button = Sprite("Button", DemoArt.Panel("demo_button", 320, 110, Color.FromHex("#ffb703"), Color.FromHex("#9c4a00")), new Vector3(6.4f, 3.9f, 0), 90);
        button.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        var label = new SceneObject("Label").AddComponent<TextMesh>();
        // As a child of the button, the label shrinks with it when DemoDirector scales the button
        // down for a press.
        label.Transform.SetParent(button.Transform, false);
        label.Text = "BURST!";
        label.CharacterSize = 0.5f;
        label.Color = Color.White;
        label.OutlineWidth = 0.04f;
        label.OutlineColor = Color.FromHex("#9c4a00");
        label.SortingOrder = 91;

        var director = new SceneObject("Director").AddComponent<DemoDirector>();
        director.Button = button;
        director.Info = info;
        director.Audio = director.SceneObject.AddComponent<AudioSource>();
        // The order here is the order in which DemoDirector.Fire takes its turns.
        director.Bursts = [Fire(), Smoke(), Ice(), Spray()];
    }

    /// <summary>
    /// The order layers the scene: sky -100, hills -90, ground -10, falling pieces 0 to 2, comet
    /// 20, bursts 50, button 90. Text uses 91 and 100 to stay on top.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Sprite sprite, Vector3 position, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static SpriteRenderer Place(SpriteRenderer r, Vector3 scale)
    {
        r.Transform.LocalScale = scale;
        return r;
    }

    private static ParticleBurst Burst(string name)
    {
        var obj = new SceneObject(name);
        var b = obj.AddComponent<ParticleBurst>();
        // A burst waits at its starting place until DemoDirector.Fire moves it and calls Play.
        b.PlayOnEnable = false;
        b.SortingOrder = 50;
        return b;
    }

    private static ParticleBurst Fire()
    {
        var b = Burst("Explosion");
        b.Count = 70;
        b.SpeedMin = 1.5f;
        b.SpeedMax = 6f;
        b.Drag = 2.2f;
        b.Gravity = -1.5f;
        b.LifetimeMin = 0.6f;
        b.LifetimeMax = 1.3f;
        b.StartColor = Color.FromHex("#fff6c8");
        b.MidColor = Color.FromHex("#ff8a1f");
        // The last two hex digits are the alpha, so the particles fade to nothing instead of
        // vanishing at full strength.
        b.EndColor = Color.FromHex("#7a6a6000");
        b.StartSize = 0.55f;
        b.EndSize = 0.15f;
        return b;
    }

    private static ParticleBurst Smoke()
    {
        var b = Burst("Smoke");
        b.Count = 24;
        b.SpeedMin = 0.3f;
        b.SpeedMax = 1.4f;
        b.Gravity = -0.8f;
        b.Drag = 0.8f;
        b.Radius = 0.3f;
        b.LifetimeMin = 0.9f;
        b.LifetimeMax = 1.6f;
        b.StartColor = Color.FromHex("#e8e8e8c0");
        b.EndColor = Color.FromHex("#9a9a9a00");
        b.StartSize = 0.35f;
        b.EndSize = 1.2f;
        return b;
    }

    private static ParticleBurst Ice()
    {
        var b = Burst("Ice");
        b.Count = 16;
        b.Sprite = DemoArt.Shard();
        b.SpeedMin = 2.5f;
        b.SpeedMax = 5.5f;
        b.Gravity = 12f;
        b.SpreadAngle = 140f;
        b.LifetimeMin = 0.7f;
        b.LifetimeMax = 1.2f;
        b.StartColor = Color.White;
        b.EndColor = Color.White.WithAlpha(0f);
        b.StartSize = 0.45f;
        b.EndSize = 0.3f;
        b.SpinMin = -540f;
        b.SpinMax = 540f;
        return b;
    }

    private static ParticleBurst Spray()
    {
        var b = Burst("Spray");
        b.Count = 40;
        b.Direction = Vector3.UnitZ; // aimed by tilting the object, as the fighters aim their blood
        // The -90 turn brings the Z axis, which runs along the camera's view, round into the plane
        // of the picture; the 33 degrees give the jet its slope. Fire changes only the position,
        // so the aim lasts from one play to the next.
        b.Transform.EulerAngles = new Vector3(-33, -90, 0);
        b.SpreadAngle = 50f;
        b.SpeedMin = 2f;
        b.SpeedMax = 6f;
        b.Gravity = 14f;
        b.LifetimeMin = 0.5f;
        b.LifetimeMax = 0.9f;
        b.StartColor = Color.FromHex("#d7263d");
        b.EndColor = Color.FromHex("#7a0010a0");
        b.StartSize = 0.22f;
        b.EndSize = 0.08f;
        return b;
    }
}

/// <summary>Keeps the camera's picture 16:9 with black bars, whatever the window's shape.</summary>
internal sealed class Letterbox : Behaviour
{
    private Camera? _cam;

    /// <summary>
    /// Build adds the Camera before this component, so there is one to find; without one,
    /// LateUpdate does nothing.
    /// </summary>
    public override void Awake() => _cam = GetComponent<Camera>();

    public override void LateUpdate()
    {
        if (_cam == null) return;
        float r = Screen.Width / (float)Screen.Height, target = 16f / 9f;
        // The tolerance gives a window that is 16:9 but for rounding the whole viewport, with no
        // hairline bars.
        if (MathF.Abs(r - target) < 1e-4f) _cam.Viewport = new RectF(0, 0, 1, 1);
        else if (r > target)
        {
            // Too wide: full height, bars left and right. For 2560 x 1080, w = 1920 / 2560 = 0.75
            // and the picture starts at 0.125.
            float w = Screen.Height * target / Screen.Width;
            _cam.Viewport = new RectF((1 - w) / 2, 0, w, 1);
        }
        else
        {
            // Too tall: full width, bars above and below. For 1024 x 768, h = 576 / 768 = 0.75,
            // again starting at 0.125.
            float h = Screen.Width / target / Screen.Height;
            _cam.Viewport = new RectF(0, (1 - h) / 2, 1, h);
        }
    }
}

/// <summary>Falls, bounces on the ground, rolls to a stop and starts again from the sky.</summary>
internal sealed class Faller : Behaviour
{
    private const float GroundY = -4.05f;
    private Vector2 _velocity;
    /// <summary>
    /// Seconds spent lying on the ground, counted over the frames in which the rebound was too weak
    /// to go on.
    /// </summary>
    private float _rest;
    public bool Round;
    /// <summary>
    /// Degrees per second. It is the current value, not a setting: each hit cuts it and each
    /// restart draws a new one.
    /// </summary>
    public float Spin;

    public override void Start() => _velocity = new Vector2(Spin * 0.004f, 0);

    public override void Update()
    {
        float dt = GameTime.DeltaTime;
        _velocity.Y -= 9.8f * dt;
        var p = Transform.Position + new Vector3(_velocity * dt, 0);
        Transform.LocalEulerAngles += new Vector3(0, 0, Spin * dt);
        if (p.Y < GroundY + 0.48f)
        {
            p.Y = GroundY + 0.48f;
            // Each hit keeps 55% of the speed: landing at 6 gives rebounds of about 3.3, 1.8 and
            // 1.0, and the next, 0.55, is under the 0.6 limit and ends the bouncing.
            _velocity.Y = -_velocity.Y * 0.55f;
            _velocity.X *= 0.8f;
            Spin *= 0.7f;
            if (MathF.Abs(_velocity.Y) < 0.6f)
            {
                _velocity.Y = 0;
                // A crate must come to rest on a flat side, so its angle snaps to the nearest
                // quarter turn: 130 becomes 90 and 230 becomes 270. A ball may stop at any angle.
                if (!Round) Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Round(Transform.LocalEulerAngles.Z / 90f) * 90f);
                Spin = 0;
                // Gravity pulls a resting piece into the ground again on the next frame. At 60
                // frames a second that rebound is about 0.09, so this branch runs again and the
                // time adds up.
                _rest += dt;
            }
        }
        if (p.X is < -8.4f or > 8.4f) _velocity.X = -_velocity.X;
        Transform.Position = p;
        if (_rest > 1.5f)
        {
            _rest = 0;
            // Overrides the position written just above: same column, but over the top edge of the
            // view. Taking 0.5 from each draw lets drift and spin go either way; a draw of 0.9
            // gives a drift of 1.2 or a spin of 160.
            Transform.Position = new Vector3(p.X, 6f, 0);
            _velocity = new Vector2((GameRandom.Value - 0.5f) * 3f, 0);
            Spin = (GameRandom.Value - 0.5f) * 400f;
        }
    }
}

/// <summary>Circles the middle of the sky on a wobbling path, so its trail curls.</summary>
internal sealed class Orbit : Behaviour
{
    public override void Update()
    {
        // The place follows from the clock alone, so uneven frames cannot make the path drift. The
        // unequal rates, 1.7 and 2.3, keep it from being a plain ellipse; it repeats after about
        // 63 seconds.
        float t = GameTime.Time;
        Transform.Position = new Vector3(MathF.Cos(t * 1.7f) * 4.5f, 1.2f + MathF.Sin(t * 2.3f) * 1.6f, 0);
    }
}

/// <summary>Sets off a burst now and then, and one wherever the mouse presses; keeps the info line fresh.</summary>
internal sealed class DemoDirector : Behaviour
{
    public SpriteRenderer? Button;
    public TextMesh? Info;
    public AudioSource? Audio;
    public ParticleBurst[] Bursts = [];

    private AudioClip? _click;
    private AudioClip? _boom;
    /// <summary>
    /// Counts the bursts fired so far. Timer, clicks and button share it, so they all advance the
    /// same rotation.
    /// </summary>
    private int _next;
    private int _frames;
    private float _since;
    private bool _pressingButton;

    public override void Start()
    {
        _click = DemoArt.Click();
        _boom = DemoArt.Boom();
        InvokeRepeating(Auto, 0.75f, 1.1f); // the first one is in full bloom at the one-second screenshot
    }

    private void Auto()
    {
        var at = new Vector3(GameRandom.Range(-6f, 6f), GameRandom.Range(-2f, 2.5f), 0);
        Fire(at);
    }

    private void Fire(Vector3 at)
    {
        // With no bursts the remainder below would divide by zero.
        if (Bursts.Length == 0) return;
        var b = Bursts[_next++ % Bursts.Length];
        b.Transform.Position = at;
        b.Play();
        Audio?.PlayOneShot(_boom, 0.5f);
    }

    public override void Update()
    {
        var cam = Camera.Main;
        if (cam != null && Button != null)
        {
            var world = cam.ScreenToWorldPoint(Input.PointerPosition);
            bool over = OverButton(new Vector2(world.X, world.Y));
            // A press on the button only arms it; the bursts wait for the release. Elsewhere a
            // press fires at once, unless it lands outside the camera's picture, as on the black
            // bars.
            if (Input.GetPointerDown())
            {
                if (over)
                {
                    _pressingButton = true;
                    Audio?.PlayOneShot(_click);
                }
                else if (cam.ContainsScreenPoint(Input.PointerPosition)) Fire(world with { Z = 0 });
            }
            if (Input.GetPointerUp() && _pressingButton)
            {
                // Cleared wherever the release happens, so sliding off the button before letting
                // go cancels the press. A release over it fires each burst once, at x = -6, -2, 2
                // and 6.
                _pressingButton = false;
                if (over)
                    for (int i = 0; i < Bursts.Length; i++) Fire(new Vector3(-6 + i * 4, 0.5f, 0));
            }
            Button.Color = _pressingButton && over ? new Color(0.8f, 0.8f, 0.8f) : over ? new Color(1f, 1f, 0.92f) : Color.White;
            Button.Transform.LocalScale = _pressingButton && over ? new Vector3(0.85f, 0.85f, 1) : new Vector3(0.9f, 0.9f, 1);
        }

        _frames++;
        // Unscaled time keeps the frame rate true if game time is slowed or stopped. The figure is
        // an average over at least half a second: 30 frames in 0.5 s show as 60.
        _since += GameTime.UnscaledDeltaTime;
        if (_since >= 0.5f && Info != null)
        {
            Info.Text = $"{_frames / _since:F0} fps   {Screen.Width}x{Screen.Height}   click to burst";
            _frames = 0;
            _since = 0;
        }
    }

    private bool OverButton(Vector2 world)
    {
        var r = Button!;
        // The size follows the button's current scale, so the area is slightly smaller while it is
        // drawn pressed. Update checks that Button is set before calling; its sprite must be set
        // too.
        var size = r.Sprite!.WorldSize * new Vector2(r.Transform.LossyScale.X, r.Transform.LossyScale.Y);
        var c = r.Transform.Position;
        return MathF.Abs(world.X - c.X) <= size.X / 2 && MathF.Abs(world.Y - c.Y) <= size.Y / 2;
    }
}
