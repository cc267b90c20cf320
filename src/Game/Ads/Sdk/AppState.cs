namespace SavannaSprint.Game;

/// <summary>Whether the game's window is in front of the player (foreground) or not (background).</summary>
public enum AppState
{
    Foreground = 0,
    Background = 1,
}
