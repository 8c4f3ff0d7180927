namespace Arcfall.Services;

/// <summary>The wheel's sounds: a tick each time a sector passes the pointer, and coins when it stops.</summary>
public sealed class WheelSounds : Behaviour
{
    public CarkManager m_Cark = null!;

    private int _lastSector;
    private bool _wasSpinning;

    public override void LateUpdate()
    {
        int sector = (int)MathF.Floor((m_Cark.Rotation + 15f) / 30f);
        bool spinning = m_Cark.IsSpinning;
        if (spinning && sector != _lastSector) Play(TheSoundManager.SOUND.ui_step_coin);
        if (_wasSpinning && !spinning) Play(TheSoundManager.SOUND.sfx_coin);
        _lastSector = sector;
        _wasSpinning = spinning;
    }

    private static void Play(TheSoundManager.SOUND sound)
    {
        if (!SingletonSlot.IsEmpty(TheSoundManager.Instance)) TheSoundManager.Instance!.PlaySound(sound);
    }
}
