namespace Arcfall.Services;

/// <summary>The rating prompt: started with how often the game has been opened, it decides by itself whether to ask.</summary>
public interface IRatePrompt
{
    void Init(int openCount);
}

/// <summary>Counts the starts of its scene in the stored settings and hands the count to the rating prompt.</summary>
public sealed class LaunchCounter : Behaviour
{
    public const string OpenCounterKey = "gameOpenCounter";

    /// <summary>The rating-prompt component (authored).</summary>
    public IRatePrompt? Prompt { get; set; }

    public override void Start() => Init();

    public void Init()
    {
        int count = Settings.GetInt(OpenCounterKey, 0) + 1;
        Settings.SetInt(OpenCounterKey, count);
        Prompt?.Init(count);
    }
}
