namespace SavannaSprint.Game;

/// <summary>The level table was refused; the message names the row.</summary>
public sealed class LevelTableException : Exception
{
    public LevelTableException(string message)
        : base(message)
    {
    }
}
