namespace Arcfall.Model;

/// <summary>
/// A player of one audio source whose on/off switch lives in the stored settings under
/// <see cref="SwitchKey"/> ("off" or "on", written at once): the effects and the music.
/// </summary>
public abstract class SwitchedAudio : Behaviour
{
    public AudioSource Source { get; set; } = null!;

    /// <summary>The stored-settings key of the switch.</summary>
    protected abstract string SwitchKey { get; }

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
    }
}
