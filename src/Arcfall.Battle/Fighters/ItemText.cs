namespace Arcfall.Battle;

/// <summary>
/// The little display over a fighter's head that flashes the icon of the hat or shield just hit
/// and what is left of it ("2/5"), then hides itself.
/// </summary>
public sealed class ItemText : Behaviour
{
    public SpriteRenderer? ShieldIcon { get; set; }
    public SpriteRenderer? HatIcon { get; set; }
    public TextMesh? Label { get; set; }
    public SceneObject OwnObject { get; set; } = null!;
    public Transform? ShieldIconTransform { get; set; }
    public Transform? HatIconTransform { get; set; }
    public Vector3 QuarterScale { get; set; } = new(0.25f, 0.25f, 0.25f);
    public Vector3 HalfScale { get; set; } = new(0.5f, 0.5f, 0.5f);
    public string Content { get; set; } = "";

    /// <summary>How long the display stays after the last hit that showed it.</summary>
    public const float ShowSeconds = 1.5f;

    public override void Awake() => Cache();

    public void Show(int current, ShieldData shield)
    {
        Cache();
        if (HatIcon != null) HatIcon.Sprite = null;
        if (ShieldIcon != null) ShieldIcon.Sprite = shield.Icon;
        if (ShieldIconTransform != null) ShieldIconTransform.LocalScale = QuarterScale;
        ShowText(current, shield.Defense);
    }

    public void Show(int current, HatData hat)
    {
        Cache();
        if (ShieldIcon != null) ShieldIcon.Sprite = null;
        if (HatIcon != null) HatIcon.Sprite = hat.Icon;
        if (HatIconTransform != null) HatIconTransform.LocalScale = HalfScale;
        ShowText(current, hat.Defense);
    }

    public void Hide()
    {
        Cache();
        OwnObject.SetActive(false);
    }

    private void ShowText(int current, int total)
    {
        Content = current.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Label != null) Label.Text = Content;
        OwnObject.SetActive(true);
        CancelInvoke(Hide);
        Invoke(Hide, ShowSeconds);
    }

    // The fighter may ask before this object ever woke (its Init runs right after activation).
    private void Cache()
    {
        OwnObject ??= SceneObject;
        if (ShieldIconTransform == null && ShieldIcon != null) ShieldIconTransform = ShieldIcon.Transform;
        if (HatIconTransform == null && HatIcon != null) HatIconTransform = HatIcon.Transform;
    }
}
