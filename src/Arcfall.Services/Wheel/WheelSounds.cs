namespace Arcfall.Services;

/// <summary>The wheel's sounds: a tick each time a sector passes the pointer, and coins when it stops.</summary>
public sealed class WheelSounds : Behaviour
{
    public FortuneWheel Wheel { get; set; } = null!;

    private int _lastSector;
    private bool _wasSpinning;

    public override void LateUpdate()
    {
        int sector = (int)MathF.Floor((Wheel.Rotation + 15f) / 30f);
        bool spinning = Wheel.IsSpinning;
        if (spinning && sector != _lastSector) Play(SoundEffectPlayer.SoundEffect.UiStepCoin);
        if (_wasSpinning && !spinning) Play(SoundEffectPlayer.SoundEffect.SfxCoin);
        _lastSector = sector;
        _wasSpinning = spinning;
    }

    private static void Play(SoundEffectPlayer.SoundEffect sound)
    {
        if (!SingletonSlot.IsEmpty(SoundEffectPlayer.Instance)) SoundEffectPlayer.Instance!.PlaySound(sound);
    }
}
