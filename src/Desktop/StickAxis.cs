namespace SavannaSprint.Desktop;

/// <summary>
/// One gamepad axis read as two keys: a push past <see cref="PushAt"/> holds the key of its side
/// until the stick comes back inside <see cref="ReleaseAt"/>, so a push reads as one key press (one
/// lane change) however long it lasts and a stick trembling at the edge does not repeat it.
/// </summary>
public sealed class StickAxis
{
    public const float PushAt = 0.5f;
    public const float ReleaseAt = 0.3f;

    /// <summary>−1 while pushed to the negative side, 1 to the positive side, else 0.</summary>
    public int Side { get; private set; }

    public int Update(float value)
    {
        if (float.IsNaN(value))
        {
            value = 0f;
        }
        if (Side != 0 && (MathF.Abs(value) < ReleaseAt || MathF.Sign(value) != Side))
        {
            Side = 0;
        }
        if (Side == 0 && MathF.Abs(value) >= PushAt)
        {
            Side = MathF.Sign(value);
        }
        return Side;
    }
}
