namespace SavannaSprint.Game;

/// <summary>A rewarded video: <see cref="EarnedReward"/> comes only when it is watched to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    public RewardedAd(string unitId)
        : base(AdFormat.Rewarded, unitId)
    {
    }

    public override bool pays => true;

    public event Action<AdReward>? EarnedReward;

    internal override void RaiseWatched() => EarnedReward?.Invoke(new AdReward("coins", 1));
}
