using Arcfall.Screens;

namespace Arcfall.Screens;

/// <summary>
/// The face of an on/off switch button: its icon (the "on" or the struck-out glyph) and a sliding knob
/// on a track that is green while on and grey while off.
/// </summary>
public sealed class SwitchLook : Behaviour
{
    public static readonly Color TrackOn = Color.FromHex("#45c23a");
    public static readonly Color TrackOff = Color.FromHex("#8d949a");

    public UiImage imaIcon = null!;
    public UiImage imaTrack = null!;
    public RectTransform knob = null!;
    public string iconOn = "";
    public string iconOff = "";

    /// <summary>How far the knob sits from the track's middle, in canvas units.</summary>
    public float knobTravel = 30f;

    public bool IsOn { get; private set; } = true;

    public void Show(bool on)
    {
        IsOn = on;
        imaIcon.Sprite = UiSprites.Get(UiSprites.Icon(on ? iconOn : iconOff));
        imaTrack.Color = on ? TrackOn : TrackOff;
        knob.AnchoredPosition = new Vector2(on ? knobTravel : -knobTravel, 0f);
    }
}
