namespace SavannaSprint.Engine;

/// <summary>
/// 32-bit arithmetic that stops at the limits instead of wrapping round: a lifetime total that
/// reaches <see cref="int.MaxValue"/> stays there rather than turning negative.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Add(int a, int b, int c) => (int)Math.Clamp((long)a + b + c, int.MinValue, int.MaxValue);

    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);
}
