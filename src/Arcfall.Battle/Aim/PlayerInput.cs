using System.Collections;

namespace Arcfall.Battle;

/// <summary>
/// Turns the pointer into an aim. A press on the battle's touch area starts it; while the finger is
/// held the direction is from the player's fighter to the finger, the strength grows with the length of
/// the drag, the hold time is counted and the dots show the throw; lifting the finger throws. The
/// battle driver owns it and calls <see cref="Init"/>, <see cref="Update"/>, <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> from its own moments. Popups stop aiming at once and allow it again 0.2 s
/// after the last one closed.
/// </summary>
public sealed class PlayerInput
{
    /// <summary>A drag shorter than this throws as softly as a tap.</summary>
    public const float MinDistance = 0.2f;

    public DrawTrajectoryPath m_DrawTrajectoryPath = new();
    public Camera? mMainCamera;
    public Vector2 vInputDown;
    public Vector2 vInputUp;
    public bool isTouching;
    public bool bAllowDraw = true;
    public float fDistance;
    public float fCurrentAngleOfShotting;
    public float fTouchingTime;
    public Wait _wait = new(0.2f);
    public float _maxDistance = 7f;
    public float _maxForce = 22f;
    public float _minForce = 5f;

    private TheEventManager.GameEvent? _onShowPopup;
    private TheEventManager.GameEvent? _onHidePopup;

    public void Init()
    {
        mMainCamera = Camera.Main;
        m_DrawTrajectoryPath.Init();
    }

    public void OnEnable()
    {
        _onShowPopup ??= HandleShowPopup;
        _onHidePopup ??= HandleHidePopup;
        TheEventManager.OnShowPopup += _onShowPopup;
        TheEventManager.OnHidePopup += _onHidePopup;
    }

    public void OnDisable()
    {
        if (_onShowPopup != null) TheEventManager.OnShowPopup -= _onShowPopup;
        if (_onHidePopup != null) TheEventManager.OnHidePopup -= _onHidePopup;
    }

    /// <summary>The per-frame step.</summary>
    public void Update()
    {
        var player = Character.Instance;
        if (!bAllowDraw || player == null || player.isDie) return;

        if (Input.GetPointerDown())
        {
            if (!IsShotTouching) return;
            vInputDown = PointerWorld();
            // A press released before the next frame throws towards where it was, as softly as possible,
            // not along the previous aim.
            vInputUp = vInputDown;
            fDistance = 0f;
            isTouching = true;
            fTouchingTime = 0f;
        }
        else if (Input.GetPointer())
        {
            if (!IsShotTouching) return;
            vInputUp = PointerWorld();
            fDistance = Vector2.Distance(vInputDown, vInputUp);
            fTouchingTime += GameTime.DeltaTime;

            var fighter = player.CURRENT_POS;
            if (!(vInputUp.X > fighter.X)) return; // behind the fighter the dots stay where they were

            float angle = AngleFromRight(GetShottingDirection());
            if (vInputUp.Y < fighter.Y) angle = -angle;
            fCurrentAngleOfShotting = angle;

            var origin = player.m_tranAttackPoint != null ? player.m_tranAttackPoint.Position : player.m_tran.Position;
            m_DrawTrajectoryPath.Draw(new Vector2(origin.X, origin.Y), fCurrentAngleOfShotting, ForceFor(ref fDistance));
        }
        else if (Input.GetPointerUp())
        {
            isTouching = false;
            m_DrawTrajectoryPath.HidePoint();
            if (IsShotTouching)
            {
                TheEventManager.PostGameEvent_OnPLayerShot();
                Driver!.IsShotTouching = false;
                fTouchingTime = 0f;
            }
        }
    }

    /// <summary>The throw's direction: from the player's fighter towards the finger (a unit vector).</summary>
    public Vector2 GetShottingDirection()
    {
        var player = Character.Instance;
        var from = player != null ? player.CURRENT_POS : Vector2.Zero;
        var d = vInputUp - from;
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <summary>The throw's strength from the drag length (which it clamps to 0.2 … 7 as it goes).</summary>
    public float GetShottingForece() => ForceFor(ref fDistance);

    private float ForceFor(ref float distance)
    {
        float d = MathF.Min(distance, _maxDistance);
        d = MathF.Max(d, MinDistance);
        if (distance > _maxDistance || distance < MinDistance) distance = d;
        return _minForce + (d * _maxForce) / _minForce;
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
        if (mMainCamera == null || mMainCamera.IsDestroyed) mMainCamera = Camera.Main;
        if (mMainCamera == null) return Vector2.Zero;
        var w = mMainCamera.ScreenToWorldPoint(Input.PointerPosition);
        return new Vector2(w.X, w.Y);
    }

    // ---- popups ----

    public void HandleShowPopup() => bAllowDraw = false;

    public void HandleHidePopup() => Driver?.StartRoutine(AllowDrawSoon());

    private IEnumerator AllowDrawSoon()
    {
        yield return _wait;
        if (Popups.Host is not { } ui || !ui.isShowing()) bAllowDraw = true;
    }

    private static MainCode_Gameplay? Driver => SingletonSlot.IsEmpty(MainCode_Gameplay.Instance) ? null : MainCode_Gameplay.Instance;

    /// <summary>The press began on the battle's touch area (the driver hears that before this step runs).</summary>
    private static bool IsShotTouching => Driver is { IsShotTouching: true };
}
