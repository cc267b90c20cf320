namespace SavannaSprint.Game;

/// <summary>The fruit pickups the art kit can build.</summary>
public enum FruitKind
{
    Apple,
    Banana,
    Orange,
    Pineapple,
    Watermelon,
}
