namespace Arcfall.Model;

/// <summary>
/// Plays one background track at a time, picked at random. A long-lived single instance; its mute
/// switch lives in the stored settings under "Music". The music keeps going through scene loads.
/// </summary>
public sealed class MusicManager : SwitchedAudio
{
    /// <summary>The name of the manager's scene object (what the scene tree and the audio log show).</summary>
    public const string ObjectName = "MusicManager";

    /// <summary>Where the tracks are registered: this folder followed by the track's name.</summary>
    public const string MusicFolder = "Music/";

    /// <summary>The stored-settings key of the music switch.</summary>
    public const string SettingKey = "Music";

    /// <summary>The stored-settings key of the music's volume in percent.</summary>
    public const string VolumeSettingKey = "musicVolume";

    public static MusicManager? Instance { get; private set; }

    public List<AudioClip> Tracks { get; set; } = new();

    static MusicManager() => WorldResetHook.Add(() => Instance = null);

    /// <summary>Builds the manager's scene object: a looping source and every registered track.</summary>
    public static MusicManager Create()
    {
        return ManagerObject.Create<MusicManager>(ObjectName, obj =>
        {
            var source = obj.AddComponent<AudioSource>();
            source.Loop = true;
            var m = obj.AddComponent<MusicManager>();
            foreach (var path in Assets.PathsUnder(MusicFolder))
                if (Assets.Load<AudioClip>(path) is { } clip) m.Tracks.Add(clip);
        });
    }

    public override void Awake()
    {
        // A copy that came with a reloaded scene goes: the track already playing goes on.
        if (SingletonSlot.IsLaterCopy(Instance, this)) return;
        Instance = this;
        TakeSource();
        Play();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The music switch is stored under "Music"; the music goes on silently.</summary>
    protected override string SwitchKey => SettingKey;

    protected override string VolumeKey => VolumeSettingKey;

    /// <summary>Starts a random track unless one is playing.</summary>
    public void Play()
    {
        if (Source.IsPlaying) return;
        PlayHard();
    }

    /// <summary>Stops whatever plays and starts a random track.</summary>
    public void PlayHard()
    {
        if (Tracks.Count == 0) return; // no tracks authored: silence rather than a fault
        int index = GameRandom.Range(0, Tracks.Count);
        Source.Stop();
        Source.Clip = Tracks[index];
        Source.Play();
    }

    public void Stop() => Source.Stop();

    /// <summary>How loud the music plays while something with its own sound (an advert) covers the game.</summary>
    public const float DuckedVolume = 0.3f;

    /// <summary>Lowers the music to <see cref="DuckedVolume"/> or brings it back; the player's music volume is untouched.</summary>
    public void Duck(bool lowered) => Source.Duck = lowered ? DuckedVolume : 1f;
}
