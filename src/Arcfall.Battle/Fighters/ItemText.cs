namespace Arcfall.Battle;

/// <summary>
/// The little display over a fighter's head that flashes the icon of the hat or shield just hit
/// and what is left of it ("2/5"), then hides itself.
/// </summary>
public sealed class ItemText : Behaviour
{
    public SpriteRenderer? m_sprRenderShield;
    public SpriteRenderer? m_sprRenderHat;
    public TextMesh? m_txtText;
    public SceneObject _thisGameObject = null!;
    public Transform? _tranShield;
    public Transform? _tranHat;
    public Vector3 vLocalScale25 = new(0.25f, 0.25f, 0.25f);
    public Vector3 vLocalScale50 = new(0.5f, 0.5f, 0.5f);
    public string strContent = "";

    /// <summary>How long the display stays after the last hit that showed it.</summary>
    public const float ShowSeconds = 1.5f;

    public override void Awake() => Cache();

    public void Show(int _current, ShieldData _shield)
    {
        Cache();
        if (m_sprRenderHat != null) m_sprRenderHat.Sprite = null;
        if (m_sprRenderShield != null) m_sprRenderShield.Sprite = _shield.sprIcon;
        if (_tranShield != null) _tranShield.LocalScale = vLocalScale25;
        ShowText(_current, _shield.iConfig_BaseDefense);
    }

    public void Show(int _current, HatData _hat)
    {
        Cache();
        if (m_sprRenderShield != null) m_sprRenderShield.Sprite = null;
        if (m_sprRenderHat != null) m_sprRenderHat.Sprite = _hat.sprIcon;
        if (_tranHat != null) _tranHat.LocalScale = vLocalScale50;
        ShowText(_current, _hat.iConfig_Headshot);
    }

    public void Hide()
    {
        Cache();
        _thisGameObject.SetActive(false);
    }

    private void ShowText(int current, int total)
    {
        strContent = current.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_txtText != null) m_txtText.Text = strContent;
        _thisGameObject.SetActive(true);
        CancelInvoke(Hide);
        Invoke(Hide, ShowSeconds);
    }

    // The fighter may ask before this object ever woke (its Init runs right after activation).
    private void Cache()
    {
        _thisGameObject ??= SceneObject;
        if (_tranShield == null && m_sprRenderShield != null) _tranShield = m_sprRenderShield.Transform;
        if (_tranHat == null && m_sprRenderHat != null) _tranHat = m_sprRenderHat.Transform;
    }
}
