namespace SavannaSprint.Game;

/// <summary>The low camera of a low-ceiling zone: on at the start, off at the end.</summary>
public enum DuckState
{
    duckStart = 0,
    duckOver = 1,
}
