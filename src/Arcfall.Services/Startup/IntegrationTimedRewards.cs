using System.Globalization;

namespace Arcfall.Services;

/// <summary>Listens to the timed-rewards service while enabled and logs each claimed reward; it grants nothing.</summary>
public sealed class IntegrationTimedRewards : Behaviour
{
    public override void OnEnable() => TimedRewards.OnClaimPrize += OnClaimPrizeTimedRewards;

    public override void OnDisable() => TimedRewards.OnClaimPrize -= OnClaimPrizeTimedRewards;

    public void OnClaimPrizeTimedRewards(int index)
    {
        var service = SingletonSlot.IsEmpty(TimedRewards.Instance) ? null : TimedRewards.Instance;
        var reward = service?.GetReward(index);
        if (reward == null) return;
        Log.Info(reward.Unit);
        Log.Info(reward.Amount.ToString(CultureInfo.InvariantCulture));
    }
}
