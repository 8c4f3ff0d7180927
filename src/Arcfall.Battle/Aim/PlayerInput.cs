using System.Collections;

namespace Arcfall.Battle;

/// <summary>
/// Turns the pointer into an aim. A press on the battlefield starts it; while the button is held the
/// direction is from the player's fighter to the pointer, the strength grows with the length of the
/// drag, the hold time is counted and the dots show the throw; letting go throws. The keys and a pad
/// aim through <see cref="KeyAim"/>, which makes the same drag. The
/// battle driver owns it and calls <see cref="Init"/>, <see cref="Update"/>, <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> from its own moments. Popups stop aiming at once and allow it again 0.2 s
/// after the last one closed.
/// </summary>
public sealed class PlayerInput
{
    /// <summary>A drag shorter than this throws as softly as a tap.</summary>
    public const float MinDistance = 0.2f;

    public DrawTrajectoryPath TrajectoryDots { get; set; } = new();
    public Camera? MainCamera { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 DragPosition { get; set; }
    public bool IsTouching { get; set; }
    public bool AllowDraw { get; set; } = true;
    public float DragDistance { get; set; }
    public float AimAngle { get; set; }
    public float HoldSeconds { get; set; }
    public Wait ReleaseWait { get; set; } = new(0.2f);
    public float MaxDragDistance { get; set; } = 7f;
    public float MaxForce { get; set; } = 22f;
    public float MinForce { get; set; } = 5f;

    /// <summary>The aim of the keys and the pad.</summary>
    public KeyAim Keys { get; } = new();

    private bool _touchByKeys;

    private GameEvents.GameEvent? _onShowPopup;
    private GameEvents.GameEvent? _onHidePopup;

    public void Init()
    {
        MainCamera = Camera.Main;
        TrajectoryDots.Init();
    }

    public void OnEnable()
    {
        _onShowPopup ??= HandleShowPopup;
        _onHidePopup ??= HandleHidePopup;
        GameEvents.OnShowPopup += _onShowPopup;
        GameEvents.OnHidePopup += _onHidePopup;
    }

    public void OnDisable()
    {
        UiFocus.Suspended = false;
        if (_onShowPopup != null) GameEvents.OnShowPopup -= _onShowPopup;
        if (_onHidePopup != null) GameEvents.OnHidePopup -= _onHidePopup;
    }

    /// <summary>The per-frame step.</summary>
    public void Update()
    {
        var player = Character.Instance;
        bool aiming = AllowDraw && player != null && !player.IsDead;
        // While the battle takes aim, the arrow keys and the pad turn the aim instead of walking the buttons.
        UiFocus.Suspended = aiming;
        if (!aiming || player == null) return;

        Keys.Step(GameTime.UnscaledDeltaTime);
        if (Keys.Active && !(IsTouching && !_touchByKeys))
        {
            KeyStep(player);
            return;
        }

        if (Input.GetPointerDown())
        {
            if (!IsShotTouching) return;
            PressPosition = PointerWorld();
            // A press released before the next frame throws towards where it was, as softly as possible,
            // not along the previous aim.
            DragPosition = PressPosition;
            DragDistance = 0f;
            IsTouching = true;
            HoldSeconds = 0f;
        }
        else if (Input.GetPointer())
        {
            if (!IsShotTouching) return;
            DragPosition = PointerWorld();
            DragDistance = Vector2.Distance(PressPosition, DragPosition);
            HoldSeconds += GameTime.DeltaTime;

            var fighter = player.Position;
            if (!(DragPosition.X > fighter.X))
            {
                // Behind the fighter the dots stay where they were, faded, so it shows that they stopped following.
                TrajectoryDots.ShowStrength(Strength, following: false);
                return;
            }

            float angle = AngleFromRight(GetShotDirection());
            if (DragPosition.Y < fighter.Y) angle = -angle;
            AimAngle = angle;

            var origin = player.AttackPoint != null ? player.AttackPoint.Position : player.Root.Position;
            float distance = DragDistance;
            float force = ForceFor(ref distance);
            DragDistance = distance;
            TrajectoryDots.Draw(new Vector2(origin.X, origin.Y), AimAngle, force);
            TrajectoryDots.ShowStrength(Strength, following: true);
        }
        else if (Input.GetPointerUp())
        {
            IsTouching = false;
            TrajectoryDots.HidePoint();
            if (IsShotTouching)
            {
                GameEvents.PostPlayerShot();
                Driver!.IsShotTouching = false;
                HoldSeconds = 0f;
            }
        }
    }

    /// <summary>Aiming by the keys or the pad, which make the drag the mouse would.</summary>
    private void KeyStep(Character player)
    {
        var (press, drag) = Keys.Drag(player.Position, MinDistance, MaxDragDistance);
        PressPosition = press;
        DragPosition = drag;
        DragDistance = Vector2.Distance(press, drag);
        if (KeyAim.ThrowDown && !IsTouching)
        {
            IsTouching = _touchByKeys = true;
            HoldSeconds = 0f;
            if (Driver != null) Driver.IsShotTouching = true;
        }
        else if (IsTouching && KeyAim.ThrowHeld)
        {
            HoldSeconds += GameTime.DeltaTime;
        }

        AimAngle = Keys.Angle;
        var origin = player.AttackPoint != null ? player.AttackPoint.Position : player.Root.Position;
        float distance = DragDistance;
        float force = ForceFor(ref distance);
        DragDistance = distance;
        TrajectoryDots.Draw(new Vector2(origin.X, origin.Y), AimAngle, force);

        if (IsTouching && !KeyAim.ThrowHeld)
        {
            IsTouching = _touchByKeys = false;
            if (IsShotTouching)
            {
                GameEvents.PostPlayerShot();
                Driver!.IsShotTouching = false;
                HoldSeconds = 0f;
            }
        }
    }

    /// <summary>The throw's direction: from the player's fighter towards the pointer (a unit vector).</summary>
    public Vector2 GetShotDirection()
    {
        var player = Character.Instance;
        var from = player != null ? player.Position : Vector2.Zero;
        var d = DragPosition - from;
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <summary>The throw's strength from the drag length (which it clamps to 0.2 … 7 as it goes).</summary>
    public float GetShotForce()
    {
        float distance = DragDistance;
        float force = ForceFor(ref distance);
        DragDistance = distance;
        return force;
    }

    /// <summary>How hard the throw being aimed is, from 0 (a tap) to 1 (the longest drag).</summary>
    public float Strength => Math.Clamp((DragDistance - MinDistance) / (MaxDragDistance - MinDistance), 0f, 1f);

    private float ForceFor(ref float distance)
    {
        float d = MathF.Min(distance, MaxDragDistance);
        d = MathF.Max(d, MinDistance);
        if (distance > MaxDragDistance || distance < MinDistance) distance = d;
        return MinForce + (d * MaxForce) / MinForce;
    }

    /// <summary>The unsigned angle in degrees between a direction and straight right.</summary>
    private static float AngleFromRight(Vector2 direction)
    {
        float len = direction.Length();
        if (len < 1e-12f) return 0f;
        float cos = Math.Clamp(direction.X / len, -1f, 1f);
        return MathF.Acos(cos) * Arrow.Rad2Deg;
    }

    private Vector2 PointerWorld()
    {
        if (MainCamera == null || MainCamera.IsDestroyed) MainCamera = Camera.Main;
        if (MainCamera == null) return Vector2.Zero;
        var w = MainCamera.ScreenToWorldPoint(Input.PointerPosition);
        return new Vector2(w.X, w.Y);
    }

    // ---- popups ----

    public void HandleShowPopup()
    {
        AllowDraw = false;
        // An aim held by the keys is put down with the popup, as a mouse aim ends with its release.
        if (!Keys.Active) return;
        Keys.Active = false;
        if (_touchByKeys) IsTouching = _touchByKeys = false;
        HoldSeconds = 0f;
        TrajectoryDots.HidePoint();
    }

    public void HandleHidePopup() => Driver?.StartRoutine(AllowDrawSoon());

    private IEnumerator AllowDrawSoon()
    {
        yield return ReleaseWait;
        if (Popups.Host is not { } ui || !ui.IsShowing()) AllowDraw = true;
    }

    private static BattleController? Driver => SingletonSlot.IsEmpty(BattleController.Instance) ? null : BattleController.Instance;

    /// <summary>The press began on the battle's touch area (the driver hears that before this step runs).</summary>
    private static bool IsShotTouching => Driver is { IsShotTouching: true };
}
