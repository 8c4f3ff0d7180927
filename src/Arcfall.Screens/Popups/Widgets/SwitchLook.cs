namespace Arcfall.Screens;

/// <summary>
/// The face of an on/off switch button: its icon (the "on" or the struck-out glyph) and a sliding knob
/// on a track that is green while on and grey while off.
/// </summary>
public sealed class SwitchLook : Behaviour
{
    public static readonly Color TrackOn = Color.FromHex("#45c23a");
    public static readonly Color TrackOff = Color.FromHex("#8d949a");

    public UiImage Icon { get; set; } = null!;
    public UiImage Track { get; set; } = null!;
    public RectTransform Knob { get; set; } = null!;
    public string IconOn { get; set; } = "";
    public string IconOff { get; set; } = "";

    /// <summary>How far the knob sits from the track's middle, in canvas units.</summary>
    public float KnobTravel { get; set; } = 30f;

    public bool IsOn { get; private set; } = true;

    public void Show(bool on)
    {
        IsOn = on;
        Icon.Sprite = UiSprites.Get(UiSprites.Icon(on ? IconOn : IconOff));
        Track.Color = on ? TrackOn : TrackOff;
        Knob.AnchoredPosition = new Vector2(on ? KnobTravel : -KnobTravel, 0f);
    }
}
