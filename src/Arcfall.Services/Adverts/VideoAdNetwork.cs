namespace Arcfall.Services;

/// <summary>How a placement of the video network ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>Options of a shown placement: the callback that hears how it ended.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback { get; set; }
}

/// <summary>
/// What the game asks of the secondary video network: start it with the game id, ask whether the
/// default placement is ready, show the default placement, and show a named placement with a result
/// callback. The game ships with <see cref="LocalVideoAdNetwork"/>.
/// </summary>
public interface IVideoAdNetwork
{
    /// <summary>The placement of a rewarded video.</summary>
    const string RewardedPlacement = "rewardedVideo";

    void Initialize(string gameId);

    /// <summary>The default placement is ready to show.</summary>
    bool IsReady();

    bool IsReady(string placementId);

    /// <summary>Shows the default placement; nothing is reported back.</summary>
    void Show();

    void Show(string placementId, ShowOptions options);
}
