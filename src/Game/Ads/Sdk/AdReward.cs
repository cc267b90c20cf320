namespace SavannaSprint.Game;

/// <summary>What a watched rewarded advert pays (the game decides what it really gives).</summary>
public readonly record struct AdReward(string Type, double Amount);
