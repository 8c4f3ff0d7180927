namespace Arcfall.Screens;

/// <summary>Marks the reward part of the victory popup; it has no behaviour of its own.</summary>
public sealed class VictoryReward : Behaviour
{
}
