namespace Arcfall.Screens;

/// <summary>
/// Fades the loading popup's image in and out, one step per frame (the steps do not follow frame
/// time or the time scale). At full cover every other popup is hidden; faded out, it hides itself.
/// </summary>
public sealed class Loading : Behaviour
{
    public Color _color;
    public UiImage imaLoading = null!;

    /// <summary>The fade step per frame; fading in goes 3.5 times as fast.</summary>
    public float fSpeed = 2f;

    /// <summary>False while the loading popup is enabled, true once it has been disabled.</summary>
    public static bool bDone;

    public bool bFadeIn;

    public override void Awake()
    {
        imaLoading = GetComponent<UiImage>()!;
        _color = imaLoading.Color;
    }

    public override void OnEnable()
    {
        bFadeIn = true;
        bDone = false;
    }

    public override void Update()
    {
        if (bFadeIn)
        {
            _color = _color with { A = _color.A + fSpeed * 3.5f };
            if (_color.A >= 1f)
            {
                bFadeIn = false;
                TheUiManager.Instance?.HideAll();
            }
        }
        else
        {
            _color = _color with { A = _color.A - fSpeed };
            if (_color.A <= 0f) TheUiManager.Instance?.HidePopup(POP_UP.loading);
        }
        imaLoading.Color = _color;
    }

    public override void OnDisable() => bDone = true;
}
