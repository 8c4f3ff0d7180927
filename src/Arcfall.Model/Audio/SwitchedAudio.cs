namespace Arcfall.Model;

/// <summary>
/// A player of one audio source whose on/off switch lives in the stored settings under
/// <see cref="SwitchKey"/> ("off" or "on", written at once), and its volume in percent under
/// <see cref="VolumeKey"/>: the effects and the music. The two are apart: a switch turned back on finds
/// the volume it had.
/// </summary>
public abstract class SwitchedAudio : Behaviour
{
    public AudioSource Source { get; set; } = null!;

    /// <summary>The stored-settings key of the switch.</summary>
    protected abstract string SwitchKey { get; }

    /// <summary>The stored-settings key of the volume (a whole percent, 0 to 100; 100 when absent).</summary>
    protected abstract string VolumeKey { get; }

    public const int MaxVolume = 100;

    /// <summary>The volume in percent (0 to 100). Setting it stores it and is heard at once, by what plays too.</summary>
    public int Volume
    {
        get => (int)MathF.Round(Source.Volume * MaxVolume);
        set
        {
            int percent = Math.Clamp(value, 0, MaxVolume);
            Source.Volume = percent / (float)MaxVolume;
            Settings.SetInt(VolumeKey, percent);
        }
    }

    /// <summary>The switch. Setting it stores "off" or "on" at once; the source goes on silently.</summary>
    public bool Mute
    {
        get => Source.Mute;
        set
        {
            Source.Mute = value;
            Settings.SetString(SwitchKey, Source.Mute ? "off" : "on");
            Switched();
        }
    }

    /// <summary>Called after the switch was set.</summary>
    protected virtual void Switched()
    {
    }

    /// <summary>Takes the object's audio source and sets it as the stored switch says.</summary>
    protected void TakeSource()
    {
        Source = GetComponent<AudioSource>()!;
        Mute = Settings.GetString(SwitchKey) == "off";
        Source.Volume = Math.Clamp(Settings.GetInt(VolumeKey, MaxVolume), 0, MaxVolume) / (float)MaxVolume;
    }
}
