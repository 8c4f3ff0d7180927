using Arcfall.Battle;

namespace Arcfall.Autoplay;

/// <summary>
/// What the bot sees of a battle, the way a player reads the screen: its fighter, the enemies standing on
/// the field with where they are heading, where on each to aim, and the shots coming in. It only reads.
/// </summary>
public sealed class BattleView
{
    /// <summary>Enemies further out than this have not come onto the field yet (or were put away).</summary>
    public const float FieldHalfWidth = 12f;

    /// <summary>A jump further than this in one look is a magician changing place, not movement.</summary>
    private const float TeleportSpeed = 12f;

    private readonly Dictionary<CharacterBase, Track> _tracks = new();
    private readonly List<CharacterBase> _onField = new();
    private readonly List<CharacterBase> _gone = new();
    private BattleLevel? _level;

    private sealed class Track
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Time;
        public BodyComponent? Head;
        public BodyComponent? Torso;
    }

    /// <summary>The player's fighter of the running battle, or null.</summary>
    public static Character? Player => Character.Instance is { IsDestroyed: false } c ? c : null;

    public static BattleController? Driver => BattleController.Instance is { IsDestroyed: false } d ? d : null;

    public static BattleLevel? Level => BattleLevel.Instance is { IsDestroyed: false } l ? l : null;

    /// <summary>The living enemies on the field, as of the last <see cref="Look"/>.</summary>
    public IReadOnlyList<CharacterBase> OnField => _onField;

    /// <summary>Looks at the field once a frame: who stands on it and how each has moved since last time.</summary>
    public void Look()
    {
        var level = Level;
        if (level != _level)
        {
            _tracks.Clear();
            _level = level;
        }
        _onField.Clear();
        if (level == null) return;
        float now = GameTime.Time;
        var list = level.Enemies;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!IsStanding(e)) continue;
            _onField.Add(e);
            var pos = e.Position;
            if (!_tracks.TryGetValue(e, out var track))
            {
                _tracks[e] = new Track { Position = pos, Time = now, Head = Part(e, head: true), Torso = Part(e, head: false) };
                continue;
            }
            float dt = now - track.Time;
            if (dt <= 1e-4f) continue; // time stood still (a popup): nothing moved
            var v = (pos - track.Position) / dt;
            // Smooth over a few frames; a jump (a change of place) starts afresh.
            track.Velocity = v.Length() > TeleportSpeed ? Vector2.Zero : Vector2.Lerp(track.Velocity, v, 0.5f);
            track.Position = pos;
            track.Time = now;
        }
        _gone.Clear();
        foreach (var e in _tracks.Keys)
            if (e.IsDestroyed) _gone.Add(e);
        foreach (var e in _gone) _tracks.Remove(e);
    }

    /// <summary>An enemy that has entered, is alive and stands inside the field.</summary>
    public static bool IsStanding(CharacterBase? e) =>
        e != null && !e.IsDestroyed && e.SceneObject.ActiveInHierarchy && !e.IsDead && e.RawMaxHp > 0
        && MathF.Abs(e.Position.X) < FieldHalfWidth && MathF.Abs(e.Position.Y) < 10f;

    /// <summary>The nearest standing enemy to the player's fighter, or null.</summary>
    public CharacterBase? Nearest(Vector2 from)
    {
        CharacterBase? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < _onField.Count; i++)
        {
            float d = Vector2.DistanceSquared(_onField[i].Position, from);
            if (d < bestD)
            {
                bestD = d;
                best = _onField[i];
            }
        }
        return best;
    }

    /// <summary>Where to aim on an enemy: the head when it wears no hat and is no boss (a bare head dies at once), else the body.</summary>
    public Vector2 AimPoint(CharacterBase enemy, bool heads, out bool head)
    {
        head = heads && enemy.Hat == null && !enemy.IsBoss;
        _tracks.TryGetValue(enemy, out var track);
        var part = head ? track?.Head ?? Part(enemy, true) : track?.Torso ?? Part(enemy, false);
        if (part == null) return enemy.Position + new Vector2(0f, 1f);
        return CentreOf(part);
    }

    /// <summary>How fast the enemy is moving (world units per second), as last seen.</summary>
    public Vector2 VelocityOf(CharacterBase enemy) => _tracks.TryGetValue(enemy, out var t) ? t.Velocity : Vector2.Zero;

    /// <summary>The middle of a hit zone's shape in the world.</summary>
    public static Vector2 CentreOf(BodyComponent part)
    {
        var offset = part.SceneObject.GetComponent<Collider2D>() switch
        {
            CircleCollider2D c => c.Offset,
            CapsuleCollider2D c => c.Offset,
            BoxCollider2D c => c.Offset,
            _ => Vector2.Zero,
        };
        var p = part.Transform.TransformPoint(new Vector3(offset, 0f));
        return new Vector2(p.X, p.Y);
    }

    // The head zone, or the torso (the largest zone, the one named so by the fighters' templates).
    private static BodyComponent? Part(CharacterBase e, bool head)
    {
        BodyComponent? fallback = null;
        foreach (var part in e.GetComponentsInChildren<BodyComponent>())
        {
            if (part.Owner != e) continue;
            if (head && part.IsHead) return part;
            if (!head && !part.IsHead)
            {
                if (part.Name == "Torso") return part;
                fallback ??= part;
            }
        }
        return fallback;
    }

    /// <summary>
    /// Something is about to strike the player: a soldier next to it swinging, or a fireball or an enemy
    /// arrow in the last part of a curve that ends close to it.
    /// </summary>
    public bool ThreatImminent(Character player)
    {
        var at = player.Position;
        for (int i = 0; i < _onField.Count; i++)
            if (_onField[i] is EnemySoldier s && s.IsAttacking && !s.IsFrozen && MathF.Abs(s.Position.X - at.X) < 4f) return true;
        var level = Level;
        if (level == null) return false;
        var shots = level.ProjectilesInFlight;
        for (int i = 0; i < shots.Count; i++)
        {
            var a = shots[i];
            if (a == null || a.IsDestroyed || !a.SceneObject.ActiveInHierarchy || a.IsPlayerWeapon) continue;
            if (a.Body != null && a.Body.BodyType == RigidbodyType2D.Dynamic) continue; // knocked off its curve
            bool fireball = a.Kind == ProjectileKind.Fireball;
            float reach = fireball ? CharacterBase.FireballRange : 1.2f;
            if (Vector2.Distance(a.TargetPosition, at) > reach) continue;
            if (a.CurveTime >= 0.55f) return true;
        }
        return false;
    }

    /// <summary>The living boss on the field, if there is one.</summary>
    public CharacterBase? Boss()
    {
        for (int i = 0; i < _onField.Count; i++)
            if (_onField[i].IsBoss) return _onField[i];
        return null;
    }
}
