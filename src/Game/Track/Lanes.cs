namespace SavannaSprint.Game;

/// <summary>The x of the three lanes, written once for the track, the runner, the coins and the autopilot.</summary>
public static class Lanes
{
    public const float Left = -8.78f;
    public const float Centre = 0f;
    public const float Right = 9f;

    /// <summary>Distance from the centre lane to the left one (the coin lines step sideways by it).</summary>
    public const float SideStep = -Left;

    /// <summary>The x of lane −1 (left), 0 (centre) or 1 (right); beyond them, the outer lane.</summary>
    public static float X(int index) => index < 0 ? Left : index > 0 ? Right : Centre;
}
