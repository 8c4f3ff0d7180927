namespace Arcfall.Services;

/// <summary>One reward of the timed-rewards service: what it is counted in, and how much.</summary>
public sealed record TimedReward(string Unit, int Amount);

/// <summary>
/// The timed-rewards service kept on this machine: a list of rewards, a claim by index that tells
/// every listener of its static claim notification, and a lookup of the reward at an index. The
/// game only listens (and grants nothing); the service has no screen of its own.
/// </summary>
public sealed class TimedRewards : Behaviour
{
    public static TimedRewards? Instance { get; private set; }

    /// <summary>A reward was claimed; carries its index.</summary>
    public static event Action<int>? OnClaimPrize;

    public List<TimedReward> Rewards { get; set; } = new()
    {
        new TimedReward("coins", 50),
        new TimedReward("coins", 100),
        new TimedReward("coins", 250),
    };

    static TimedRewards() => WorldResetHook.Add(() =>
    {
        Instance = null;
        OnClaimPrize = null;
    });

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The reward at <paramref name="index"/>, or null when there is none.</summary>
    public TimedReward? GetReward(int index) => index >= 0 && index < Rewards.Count ? Rewards[index] : null;

    /// <summary>Claims the reward at <paramref name="index"/>; an index with no reward is ignored.</summary>
    public void Claim(int index)
    {
        if (GetReward(index) == null) return;
        OnClaimPrize?.Invoke(index);
    }
}
