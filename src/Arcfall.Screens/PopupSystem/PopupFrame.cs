namespace Arcfall.Screens;

/// <summary>
/// The authored frame of a popup, on the popup's root object: a dimmed screen that takes every press,
/// a rounded panel with the popup's title on a ribbon, and <see cref="Content"/>, the empty area
/// inside the panel below the title where the popup's own widgets go. The panel pops in when shown.
/// While it shows, the popup takes the back key: its own component (an <see cref="IBackKey"/> beside the
/// frame) closes or answers it; a popup without one (victory, game over) must be answered with its buttons.
/// </summary>
public sealed class PopupFrame : Behaviour, IBackKey
{
    /// <summary>Real seconds the panel takes to pop in.</summary>
    public const float PopTime = 0.16f;

    public PopupId Popup { get; set; }
    public UiImage Dim { get; set; } = null!;
    public UiImage Panel { get; set; } = null!;
    public UiText TitleText { get; set; } = null!;

    /// <summary>The popup's own area inside the panel, under the title (its widgets are children of this).</summary>
    public RectTransform Content { get; set; } = null!;

    private float _popElapsed = PopTime;

    /// <summary>The panel's current pop-in scale (1 once settled).</summary>
    public float PanelScale => Panel.Transform.LocalScale.X;

    public override void OnEnable()
    {
        _popElapsed = 0f;
        SetPanelScale(0.86f);
    }

    public override void Update()
    {
        if (_popElapsed >= PopTime) return;
        // Real time: popups open while the battle's clock is stopped.
        _popElapsed += GameTime.UnscaledDeltaTime;
        float t = MathF.Min(1f, _popElapsed / PopTime);
        // A small overshoot reads as a pop rather than a slide.
        float eased = 1f + 2.2f * MathF.Pow(t - 1f, 3) + 1.2f * MathF.Pow(t - 1f, 2);
        SetPanelScale(0.86f + 0.14f * eased);
    }

    public void OnBackKey()
    {
        foreach (var own in SceneObject.GetComponents<IBackKey>())
        {
            if (own == this) continue;
            own.OnBackKey();
            return;
        }
    }

    private void SetPanelScale(float s) => Panel.Transform.LocalScale = new Vector3(s, s, 1f);
}
