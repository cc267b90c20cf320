using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A sign board showing one random picture, shuffled for every run.</summary>
public sealed class Sign : Component
{
    public static void ShuffleSings()
    {
    }
}
