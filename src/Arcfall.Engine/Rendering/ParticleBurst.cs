using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// A burst of particles for blood, smoke, explosions and ice shards: <see cref="Count"/> particles leave the
/// object at once along <see cref="Direction"/> (turned by the object's rotation, all three angles, so a spray can be
/// aimed by tilting it), within <see cref="SpreadAngle"/>, then fall under <see cref="Gravity"/>, slow by
/// <see cref="Drag"/>, change colour and size over their life and vanish. Particles live in the world: moving the
/// object afterwards does not drag them along. Sizes and speeds follow the object's scale (a boss bleeds bigger).
/// The particles sit in an array made at <see cref="Play"/>; a running burst allocates nothing.
/// Effects draw from their own random sequence so they never shift the game's seeded draws.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
    }

    private static uint _seed = 0x2545F491;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;
    private bool _playing;
    private float _sinceBurst;
    private bool _pendingPlay;

    public int Count { get; set; } = 20;

    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 3f;

    /// <summary>Width of the cone of directions in degrees; 360 sends particles all around.</summary>
    public float SpreadAngle { get; set; } = 360f;

    /// <summary>Local direction of the cone before the object's rotation (up by default).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of speed lost per second (smoke slows, shards do not).</summary>
    public float Drag { get; set; }

    public float LifetimeMin { get; set; } = 0.5f;
    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Particles start anywhere inside this radius around the object.</summary>
    public float Radius { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Colour at half life; null: straight from start to end.</summary>
    public Color? MidColor { get; set; }

    /// <summary>Diameter in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;

    /// <summary>Each particle's size is scaled by a random factor in [1 - jitter, 1 + jitter].</summary>
    public float SizeJitter { get; set; } = 0.3f;

    /// <summary>Drawn for each particle (longest side = its size); null draws round dots.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Turning speed range of sprite particles, degrees per second.</summary>
    public float SpinMin { get; set; }
    public float SpinMax { get; set; }

    /// <summary>Bursts again every <see cref="Interval"/> seconds until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds between bursts when looping; 0 means the longest lifetime.</summary>
    public float Interval { get; set; }

    /// <summary>Bursts in the first frame after the object becomes active (pooled effects are just activated).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>True while particles are alive or a loop is running.</summary>
    public bool IsAlive => _alive > 0 || (_playing && Loop) || _pendingPlay;

    public int AliveCount => _alive;

    /// <summary>Starts over: clears the particles and bursts.</summary>
    public void Play()
    {
        int capacity = Math.Max(0, Count);
        if (Loop)
        {
            float interval = EffectiveInterval;
            capacity *= (int)MathF.Ceiling(MathF.Max(LifetimeMax, LifetimeMin) / interval) + 1;
        }
        if (_particles.Length < capacity) _particles = new Particle[capacity];
        _alive = 0;
        _playing = true;
        _sinceBurst = 0;
        Emit(Count);
    }

    /// <summary>Ends a loop; particles in the air live out their life.</summary>
    public void Stop() => _playing = false;

    public void Clear()
    {
        _alive = 0;
        _playing = false;
    }

    /// <summary>Adds up to <paramref name="count"/> particles now (as many as fit).</summary>
    public void Emit(int count)
    {
        count = Math.Min(count, _particles.Length - _alive);
        if (count <= 0) return;
        var t = Transform;
        var p = t.Position;
        var origin = new Vector2(p.X, p.Y);
        float scale = MathF.Abs(t.LossyScale.X);
        var angles = t.EulerAngles * (MathF.PI / 180f);
        var q = Quaternion.CreateFromYawPitchRoll(angles.Y, angles.X, angles.Z);
        var d3 = Vector3.Transform(Direction, q);
        var d = new Vector2(d3.X, d3.Y);
        // A cone seen end-on (pointing at the viewer) bursts all around.
        bool endOn = d.LengthSquared() < 0.01f;
        float baseAngle = endOn ? 0f : MathF.Atan2(d.Y, d.X);
        float spread = (endOn ? 360f : SpreadAngle) * (MathF.PI / 180f);
        for (int i = 0; i < count; i++)
        {
            float angle = baseAngle + (Next() - 0.5f) * spread;
            float speed = Lerp(SpeedMin, SpeedMax, Next()) * scale;
            var offset = Vector2.Zero;
            if (Radius > 0)
            {
                float r = Radius * scale * MathF.Sqrt(Next()), a = Next() * MathF.Tau;
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            _particles[_alive++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = MathF.Max(1e-3f, Lerp(LifetimeMin, LifetimeMax, Next())),
                Size = scale * (1f + (Next() * 2f - 1f) * SizeJitter),
                Rotation = Sprite != null ? Next() * 360f : 0f,
                Spin = Lerp(SpinMin, SpinMax, Next()),
            };
        }
    }

    // The burst waits for the next Update: a pooled effect is activated first and placed, turned and scaled
    // right after, and must burst from where it was put, not from where it was before.
    public override void OnEnable() => _pendingPlay = PlayOnEnable;

    public override void OnDisable()
    {
        _pendingPlay = false;
        Clear();
    }

    public override void Update()
    {
        if (_pendingPlay)
        {
            _pendingPlay = false;
            Play();
            return;
        }
        Step(GameTime.DeltaTime);
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        float drag = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var gravity = new Vector2(0, -Gravity * dt);
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Keep the live ones packed at the front: move the last one into this slot.
                _particles[i] = _particles[--_alive];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (_playing && Loop)
        {
            _sinceBurst += dt;
            float interval = EffectiveInterval;
            if (_sinceBurst >= interval)
            {
                _sinceBurst -= interval;
                Emit(Count);
            }
        }
        else if (_alive == 0) _playing = false;
    }

    private float EffectiveInterval => Interval > 0 ? Interval : MathF.Max(0.05f, MathF.Max(LifetimeMax, LifetimeMin));

    public Color ColorAt(float lifeFraction)
    {
        if (MidColor is Color mid)
            return lifeFraction < 0.5f ? Color.Lerp(StartColor, mid, lifeFraction * 2f) : Color.Lerp(mid, EndColor, lifeFraction * 2f - 1f);
        return Color.Lerp(StartColor, EndColor, lifeFraction);
    }

    public override void Draw(IGraphics g, Camera camera)
    {
        float ppu = camera.PixelsPerUnit;
        var sprite = Sprite;
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            float u = p.Age / p.Life;
            var c = ColorAt(u) * Color;
            if (c.A <= 0f) continue;
            float size = Lerp(StartSize, EndSize, u) * p.Size * ppu;
            if (size < 0.25f) continue;
            var at = camera.WorldToDrawPoint(new Vector3(p.Position, 0));
            if (sprite == null)
            {
                g.FillCircle(at, size * 0.5f, c);
                continue;
            }
            var ws = sprite.WorldSize;
            float longest = MathF.Max(ws.X, ws.Y);
            if (longest <= 0) continue;
            var drawn = new Vector2(ws.X / longest * size, ws.Y / longest * size);
            g.DrawTexture(sprite.Texture, sprite.Rect, at, drawn, drawn * sprite.Pivot, -p.Rotation, c);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A float in [0, 1) from the effects' own sequence (xorshift).</summary>
    private static float Next()
    {
        uint x = _seed;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _seed = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
