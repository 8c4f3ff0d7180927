using Arcfall.Content.Kit;

namespace Arcfall.Content;

/// <summary>
/// A small scene that puts the window host through its paces until the game's own scenes exist (and behind
/// --demo after that): a letterboxed camera, layered scenery, crates and balls under physics, a comet with a
/// trail, bursts of fire, smoke, ice and spray, world text, a UI button and text, and sounds for the mouse.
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

        // The floor and two walls just outside the picture keep the bodies in view.
        Solid("Floor", new Vector3(0, -4.55f, 0), new Vector2(40, 1));
        Solid("Left Wall", new Vector3(-9.4f, 5, 0), new Vector2(1, 30));
        Solid("Right Wall", new Vector3(9.4f, 5, 0), new Vector2(1, 30));

        var colours = new[] { "#ff7a45", "#ffd23f", "#3fb8ff", "#b36bff", "#ff4f7b", "#5fe08a" };
        for (int i = 0; i < 12; i++)
        {
            var colour = Color.FromHex(colours[i % colours.Length]);
            bool round = i % 2 == 1;
            var sprite = round ? DemoArt.Ball("ball" + i, colour) : DemoArt.Crate("crate" + i, colour);
            var r = Sprite(round ? "Ball" : "Crate", sprite, new Vector3(-7.5f + i * 1.35f, 2f + (i * 37 % 10) * 0.35f, 0), i % 3);
            var obj = r.SceneObject;
            obj.Transform.EulerAngles = new Vector3(0, 0, i * 23);
            var body = obj.AddComponent<Rigidbody2D>();
            body.AngularVelocity = (round ? -1 : 1) * (60 + i * 15);
            if (round)
            {
                var c = obj.AddComponent<CircleCollider2D>();
                c.Radius = 0.47f;
                c.Bounciness = 0.55f;
            }
            else obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.94f, 0.94f);
            obj.AddComponent<Recycler>();
        }

        var comet = Sprite("Comet", DemoArt.Ball("comet", Color.FromHex("#fff3a0"), 48), Vector3.Zero, 20);
        comet.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        comet.SceneObject.AddComponent<Orbit>();
        var trail = comet.SceneObject.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.28f;
        trail.EndWidth = 0.02f;
        trail.Color = Color.FromHex("#ffe066");
        trail.SortingOrder = 19;

        var title = new SceneObject("Title").AddComponent<TextMesh>();
        title.Transform.Position = new Vector3(0, 4.1f, 0);
        title.Text = "Arcfall engine demo";
        title.CharacterSize = 0.7f;
        title.OutlineWidth = 0.05f;
        title.OutlineColor = Color.FromHex("#1d3557");
        title.SortingOrder = 100;

        var canvas = Canvas.Create("Canvas", 10, cam);
        var button = RectTransform.Create("Burst Button", canvas.Transform).Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(340, 120));
        var image = button.SceneObject.AddComponent<UiImage>();
        image.Sprite = DemoArt.Panel("demo_button", 340, 120, Color.FromHex("#ffb703"), Color.FromHex("#9c4a00"));
        var press = button.SceneObject.AddComponent<Button>();
        press.TargetGraphic = image;
        var label = RectTransform.Create("Label", button.Transform).Stretch().SceneObject.AddComponent<UiText>();
        label.Text = "BURST!";
        label.FontSize = 54;
        label.OutlineWidth = 4;
        label.OutlineColor = Color.FromHex("#9c4a00");

        var info = RectTransform.Create("Info", canvas.Transform).Place(new Vector2(0, 0), new Vector2(30, 24), new Vector2(1200, 50)).SceneObject.AddComponent<UiText>();
        info.FontSize = 32;
        info.Alignment = TextAnchor.LowerLeft;
        info.OutlineWidth = 3;

        var director = new SceneObject("Director").AddComponent<DemoDirector>();
        press.OnClick.AddListener(director.BurstAll);
        director.Info = info;
        director.Audio = director.SceneObject.AddComponent<AudioSource>();
        director.Bursts = [Fire(), Smoke(), Ice(), Spray()];
    }

    private static SpriteRenderer Sprite(string name, Sprite sprite, Vector3 position, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static void Solid(string name, Vector3 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider2D>().Size = size;
    }

    private static SpriteRenderer Place(SpriteRenderer r, Vector3 scale)
    {
        r.Transform.LocalScale = scale;
        return r;
    }

    // The four bursts the director sets off, a row each; they wait to be played.
    private static readonly BurstLook Waiting = new() { PlayOnEnable = false, Order = 50 };
    private static readonly BurstLook FireLook = Waiting with { Count = 70, Speed = (1.5f, 6f), Drag = 2.2f, Gravity = -1.5f, Life = (0.6f, 1.3f), Start = Color.FromHex("#fff6c8"), Mid = Color.FromHex("#ff8a1f"), End = Color.FromHex("#7a6a6000"), Size = (0.55f, 0.15f) };
    private static readonly BurstLook SmokeLook = Waiting with { Count = 24, Speed = (0.3f, 1.4f), Gravity = -0.8f, Drag = 0.8f, Radius = 0.3f, Life = (0.9f, 1.6f), Start = Color.FromHex("#e8e8e8c0"), End = Color.FromHex("#9a9a9a00"), Size = (0.35f, 1.2f) };
    private static readonly BurstLook IceLook = Waiting with { Count = 16, Speed = (2.5f, 5.5f), Gravity = 12f, Spread = 140f, Life = (0.7f, 1.2f), Start = Color.White, End = Color.White.WithAlpha(0f), Size = (0.45f, 0.3f), Spin = (-540f, 540f) };
    // Aimed by tilting the object, as the fighters aim their blood.
    private static readonly BurstLook SprayLook = Waiting with { Count = 40, Direction = Vector3.UnitZ, Spread = 50f, Speed = (2f, 6f), Gravity = 14f, Life = (0.5f, 0.9f), Start = Color.FromHex("#d7263d"), End = Color.FromHex("#7a0010a0"), Size = (0.22f, 0.08f) };

    private static ParticleBurst Burst(string name, BurstLook look) => look.AddTo(new SceneObject(name));

    private static ParticleBurst Fire() => Burst("Explosion", FireLook);

    private static ParticleBurst Smoke() => Burst("Smoke", SmokeLook);

    private static ParticleBurst Ice() => Burst("Ice", IceLook with { Sprite = DemoArt.Shard() });

    private static ParticleBurst Spray()
    {
        var b = Burst("Spray", SprayLook);
        b.Transform.EulerAngles = new Vector3(-33, -90, 0);
        return b;
    }
}

/// <summary>Keeps the camera's picture 16:9 with black bars, whatever the window's shape.</summary>
public sealed class Letterbox : Behaviour
{
    private Camera? _cam;

    public override void Awake() => _cam = GetComponent<Camera>();

    public override void LateUpdate()
    {
        if (_cam == null) return;
        float r = Screen.Width / (float)Screen.Height, target = 16f / 9f;
        if (MathF.Abs(r - target) < 1e-4f) _cam.Viewport = new RectF(0, 0, 1, 1);
        else if (r > target)
        {
            float w = Screen.Height * target / Screen.Width;
            _cam.Viewport = new RectF((1 - w) / 2, 0, w, 1);
        }
        else
        {
            float h = Screen.Width / target / Screen.Height;
            _cam.Viewport = new RectF(0, (1 - h) / 2, 1, h);
        }
    }
}

/// <summary>
/// Drops its body back in from the sky once it has come to rest (or fallen out), and pops it up with a burst
/// when the mouse presses on it.
/// </summary>
public sealed class Recycler : Behaviour
{
    private Rigidbody2D? _body;
    private float _resting;

    public override void Awake() => _body = GetComponent<Rigidbody2D>();

    public override void Update()
    {
        if (_body == null) return;
        _resting = _body.IsAwake && _body.Velocity.LengthSquared() > 0.05f ? 0 : _resting + GameTime.DeltaTime;
        if (_resting > 1.2f || Transform.Position.Y < -8f) Drop();
    }

    private void Drop()
    {
        _resting = 0;
        Transform.Position = new Vector3(GameRandom.Range(-7.5f, 7.5f), GameRandom.Range(6f, 8f), 0);
        _body!.Velocity = new Vector2(GameRandom.Range(-2f, 2f), 0);
        _body.AngularVelocity = GameRandom.Range(-300f, 300f);
        _body.WakeUp();
    }

    public override void OnPointerDown()
    {
        Input.ConsumePointer(); // the press was for this body, not for a burst in the air
        _body?.AddForce(new Vector2(0, 9f), ForceMode2D.Impulse);
        SceneObject.Find("Director")?.GetComponent<DemoDirector>()?.FireAt(Transform.Position);
    }
}

/// <summary>Circles the middle of the sky on a wobbling path, so its trail curls.</summary>
public sealed class Orbit : Behaviour
{
    public override void Update()
    {
        float t = GameTime.Time;
        Transform.Position = new Vector3(MathF.Cos(t * 1.7f) * 4.5f, 1.2f + MathF.Sin(t * 2.3f) * 1.6f, 0);
    }
}

/// <summary>Sets off a burst now and then, and one wherever the mouse presses; keeps the info line fresh.</summary>
public sealed class DemoDirector : Behaviour
{
    public UiText? Info { get; set; }
    public AudioSource? Audio { get; set; }
    public ParticleBurst[] Bursts { get; set; } = [];

    private AudioClip? _click;
    private AudioClip? _boom;
    private int _next;
    private int _frames;
    private float _since;

    public override void Start()
    {
        _click = DemoArt.Click();
        _boom = DemoArt.Boom();
        InvokeRepeating(Auto, 0.75f, 1.1f); // the first one is in full bloom at the one-second screenshot
    }

    private void Auto() => FireAt(new Vector3(GameRandom.Range(-6f, 6f), GameRandom.Range(-2f, 2.5f), 0));

    public void FireAt(Vector3 at)
    {
        if (Bursts.Length == 0) return;
        var b = Bursts[_next++ % Bursts.Length];
        b.Transform.Position = at with { Z = 0 };
        b.Play();
        Audio?.PlayOneShot(_boom, 0.5f);
    }

    public void BurstAll()
    {
        Audio?.PlayOneShot(_click);
        for (int i = 0; i < Bursts.Length; i++)
        {
            var b = Bursts[i];
            b.Transform.Position = new Vector3(-6 + i * 4, 0.5f, 0);
            b.Play();
        }
        Audio?.PlayOneShot(_boom, 0.7f);
    }

    public override void Update()
    {
        // A press that no button and no body took sets off a burst where it landed.
        var cam = Camera.Main;
        if (cam != null && Input.GetPointerDown() && !Input.PointerConsumed && cam.ContainsScreenPoint(Input.PointerPosition))
            FireAt(cam.ScreenToWorldPoint(Input.PointerPosition));

        _frames++;
        _since += GameTime.UnscaledDeltaTime;
        if (_since >= 0.5f && Info != null)
        {
            Info.Text = $"{_frames / _since:F0} fps   {Screen.Width}x{Screen.Height}   click the sky, a body or the button";
            _frames = 0;
            _since = 0;
        }
    }
}
