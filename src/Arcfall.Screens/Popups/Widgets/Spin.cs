namespace Arcfall.Screens;

/// <summary>Keeps a turned image turning, in real time (popups show while the battle's clock is stopped).</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 24f;

    private UiRotatedImage? _image;

    public override void Awake() => _image = GetComponent<UiRotatedImage>();

    public override void Update()
    {
        if (_image == null) return;
        _image.Angle = (_image.Angle + DegreesPerSecond * GameTime.UnscaledDeltaTime) % 360f;
    }
}
