using Arcfall.Battle;
using Arcfall.Content.Supports;

namespace Arcfall.Autoplay;

/// <summary>
/// The bot's battle: it aims each throw at the nearest enemy with a press on the touch area, a drag and
/// a release, keeps aiming while the fighter turns towards the pointer, lets go once the aim has settled,
/// and waits for the fighter to be ready again. Between throws it reaches for the supports by their keys.
/// </summary>
public sealed class BattlePilot
{
    /// <summary>Frames the finger stays down at least, so the fighter has turned to it before the release.</summary>
    private const int MinHoldFrames = 3;

    /// <summary>The longest hold: well short of the second that would charge a double throw.</summary>
    private const float MaxHoldSeconds = 0.6f;

    /// <summary>Frames between two support keys, so one use has been seen before the next is chosen.</summary>
    private const int SupportGapFrames = 20;

    private enum Phase { Ready, Holding, Waiting }

    private readonly BattleView _view = new();
    private readonly AimPlanner _planner;
    private Phase _phase = Phase.Ready;
    private Vector2 _pressWorld;
    private Vector2 _lastFinger;
    private int _holdFrames;
    private float _holdSince;
    private float _readyAt;
    private int _frame;
    private int _nextSupportFrame;
    private Vector2? _expectOrigin;
    private Character? _expectFrom;
    private readonly AimSkill _skill;
    private AimMiss _miss;

    /// <summary>A pilot for a new battle; a planner from an earlier one keeps what it learnt of the fighter's throw.</summary>
    public BattlePilot(AimPlanner? planner = null, AimSkill? skill = null)
    {
        _planner = planner ?? new AimPlanner();
        _skill = skill ?? AimSkill.Exact;
    }

    public BattleView View => _view;

    public AimPlanner Planner => _planner;

    /// <summary>Reach for the supports (a benchmark that wants the battle at its heaviest turns this off).</summary>
    public bool UseSupports { get; set; } = true;

    /// <summary>Aim at bare heads (a headshot kills at once); off, every throw goes for the body.</summary>
    public bool AimForHeads { get; set; } = true;

    /// <summary>Throws released so far.</summary>
    public int Throws { get; private set; }

    /// <summary>Supports used so far.</summary>
    public int SupportsUsed { get; private set; }

    /// <summary>Drops a throw in progress (a popup opened, the battle ended): the finger comes up without throwing.</summary>
    public void Abort(PointerHand hand)
    {
        if (hand.Held) hand.Lift();
        _phase = Phase.Ready;
    }

    /// <summary>One frame of fighting, at the start of the frame, as the battle stood at the end of the last.</summary>
    public void Step(PointerHand hand, Camera camera)
    {
        _frame++;
        _view.Look();
        var player = BattleView.Player;
        var driver = BattleView.Driver;
        if (player == null || driver == null || player.IsDead || !driver.State.IsCurrent(BattleState.Status.Playing))
        {
            Abort(hand);
            return;
        }

        if (UseSupports && !hand.Busy && _frame >= _nextSupportFrame && ChooseSupport(player) is { } key)
        {
            hand.Tap(key);
            SupportsUsed++;
            _nextSupportFrame = _frame + SupportGapFrames;
        }

        var input = driver.Aim;
        switch (_phase)
        {
            case Phase.Ready:
                if (!player.HasWalkedIn || !player.AllowShot || player.IsFrozen || !input.AllowDraw) return;
                if (!Aim(player, camera, pressAnew: true, out var plan)) return;
                _pressWorld = plan.Press;
                _lastFinger = plan.Finger;
                hand.Press(Screen(camera, plan.Press));
                _phase = Phase.Holding;
                _holdFrames = 0;
                _holdSince = GameTime.Time;
                return;

            case Phase.Holding:
                _holdFrames++;
                if (_holdFrames > 1 && !input.IsTouching)
                {
                    // The press did not start an aim (it landed on a button, or aiming is off): try again later.
                    hand.Lift();
                    Wait(0.1f);
                    return;
                }
                if (!Aim(player, camera, pressAnew: false, out var again))
                {
                    hand.Lift();
                    Wait(0.1f);
                    return;
                }
                hand.MoveTo(Screen(camera, again.Finger));
                bool settled = Vector2.Distance(again.Finger, _lastFinger) < 0.01f;
                _lastFinger = again.Finger;
                if ((_holdFrames >= MinHoldFrames && settled) || GameTime.Time - _holdSince > MaxHoldSeconds)
                {
                    hand.Lift();
                    Throws++;
                    _expectOrigin = AttackPoint(player);
                    _expectFrom = player;
                    // The fighter takes a release every 0.3 s at most.
                    Wait(0.32f);
                }
                return;

            case Phase.Waiting:
                if (GameTime.Time >= _readyAt) _phase = Phase.Ready;
                return;
        }
    }

    /// <summary>After the frame's moments: where the weapon of the last release really left from, to correct the next aim.</summary>
    public void NoticeLaunch(Arrow weapon)
    {
        if (_expectOrigin is not Vector2 planned || _expectFrom == null || weapon.Owner != _expectFrom) return;
        _planner.Learn(planned, weapon.Position);
        _expectOrigin = null;
    }

    private void Wait(float seconds)
    {
        _phase = Phase.Waiting;
        _readyAt = GameTime.Time + seconds;
    }

    private bool Aim(Character player, Camera camera, bool pressAnew, out ThrowPlan plan)
    {
        plan = default;
        var target = _view.Nearest(player.Position);
        if (target == null) return false;
        var at = _view.AimPoint(target, AimForHeads, out _);
        var view = camera.WorldBounds;
        // One error a throw: drawn when the finger goes down and kept while it is held.
        if (pressAnew) _miss = _skill.Draw();
        if (!_planner.Plan(player.Position, AttackPoint(player), at, _view.VelocityOf(target), view, p => PressBlocked(camera, p), out plan, _miss)) return false;
        if (pressAnew) return true;

        // Holding on: the press stays where it went down, so the finger goes where the new direction
        // meets the circle of the drag's length around it.
        var dir = new Vector2(MathF.Cos(plan.Angle), MathF.Sin(plan.Angle));
        float drag = ThrowSolver.DragFor(plan.Speed);
        var w = player.Position - _pressWorld;
        float b = Vector2.Dot(dir, w);
        float disc = b * b - w.LengthSquared() + drag * drag;
        if (disc < 0f) return false;
        float along = -b + MathF.Sqrt(disc);
        plan = plan with { Press = _pressWorld, Finger = player.Position + dir * along };
        return true;
    }

    private static Vector2 AttackPoint(Character player)
    {
        var p = (player.AttackPoint ?? player.Root).Position;
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Screen(Camera camera, Vector2 world) => camera.WorldToScreenPoint(new Vector3(world, 0f));

    private static bool PressBlocked(Camera camera, Vector2 world) => UiSystem.IsPointerOverUi(Screen(camera, world));

    private Key? ChooseSupport(Character player)
    {
        var supports = SupportButtons.Instance;
        if (supports == null || supports.IsDestroyed) return null;
        var choice = SupportPolicy.Choose(player, _view, s => supports.GetSupport(s) is { } unit && unit.IsReady());
        if (choice is not { } support) return null;
        var unit = supports.GetSupport(support);
        return unit != null && unit.Shortcut != Key.None ? unit.Shortcut : KeyOf(support);
    }

    // The keys the support bar shows, for a bar whose buttons carry none.
    private static Key KeyOf(SupportKind support)
    {
        foreach (var (s, _, key, _) in SupportBar.Buttons)
            if (s == support) return key;
        return Key.None;
    }
}
