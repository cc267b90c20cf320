namespace SavannaSprint.Engine;

/// <summary>How a curve moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight line (positions, scales) or shortest-arc slerp (rotations).</summary>
    Linear = 0,

    /// <summary>Catmull–Rom tangents through the neighbouring keys (Hermite segments).</summary>
    Smooth = 1,

    /// <summary>Holds each key until the next one.</summary>
    Step = 2,
}
