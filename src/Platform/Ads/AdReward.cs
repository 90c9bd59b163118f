/*
 * Carries the reward's type and amount to handlers of RewardEarned.
 */
namespace Platform.Ads;

public sealed class AdReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
