namespace Arcfall.Screens;

/// <summary>
/// Fades the loading popup's image in and out, one step per frame (the steps do not follow frame
/// time or the time scale). At full cover every other popup is hidden; faded out, it hides itself.
/// </summary>
public sealed class Loading : Behaviour
{
    public Color Tint { get; set; }
    public UiImage Cover { get; set; } = null!;

    /// <summary>The fade step per frame; fading in goes 3.5 times as fast.</summary>
    public float FadeStep { get; set; } = 2f;

    /// <summary>False while the loading popup is enabled, true once it has been disabled.</summary>
    public static bool IsDone { get; private set; }

    public bool IsFadingIn { get; set; }

    public override void Awake()
    {
        Cover = GetComponent<UiImage>()!;
        Tint = Cover.Color;
    }

    public override void OnEnable()
    {
        IsFadingIn = true;
        IsDone = false;
    }

    public override void Update()
    {
        if (IsFadingIn)
        {
            Tint = Tint with { A = Tint.A + FadeStep * 3.5f };
            if (Tint.A >= 1f)
            {
                IsFadingIn = false;
                PopupManager.Instance?.HideAll();
            }
        }
        else
        {
            Tint = Tint with { A = Tint.A - FadeStep };
            if (Tint.A <= 0f) PopupManager.Instance?.HidePopup(PopupId.Loading);
        }
        Cover.Color = Tint;
    }

    public override void OnDisable() => IsDone = true;
}
