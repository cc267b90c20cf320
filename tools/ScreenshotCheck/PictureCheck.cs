/*
 * Reduces a picture to three figures in a single pass over its pixels, then judges them against
 * fixed limits. Measure gathers the figures and Result carries them, working out the verdict on
 * demand.
 */
namespace SavannaSprint.Tools;

/// <summary>
/// Whether a picture shows something: enough distinct colours, enough spread of brightness, and no
/// single colour covering nearly all of it. A blank, one-colour or nearly flat frame fails.
/// </summary>
public static class PictureCheck
{
    public const int MinDistinctColors = 64;
    public const double MinLuminanceDeviation = 10.0;
    public const double MaxDominantShare = 0.85;

    public readonly record struct Result(int Width, int Height, int DistinctColors, double LuminanceDeviation, double DominantShare)
    {
        /// <summary>
        /// All three limits must hold and each is inclusive, so exactly 64 colours or a share of
        /// exactly 0.85 still passes.
        /// </summary>
        public bool Passed => DistinctColors >= MinDistinctColors && LuminanceDeviation >= MinLuminanceDeviation && DominantShare <= MaxDominantShare;

        public override string ToString() => FormattableString.Invariant(
            $"{Width}x{Height}, {DistinctColors} distinct colours (at least {MinDistinctColors}), luminance deviation {LuminanceDeviation:F1} (at least {MinLuminanceDeviation}), most common colour {DominantShare:P1} of the picture (at most {MaxDominantShare:P0})");
    }

    /// <summary>Measures RGBA pixels (4 bytes each).</summary>
    public static Result Measure(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var counts = new Dictionary<uint, int>();
        double sum = 0;
        double sumSq = 0;
        var n = width * height;
        for (var i = 0; i < n; i++)
        {
            var r = rgba[i * 4];
            var g = rgba[i * 4 + 1];
            var b = rgba[i * 4 + 2];
            // Alpha is left out, so pixels differing only in transparency count as one colour. Red
            // 1, green 2, blue 0 packs to 513.
            var key = (uint)(r | g << 8 | b << 16);
            counts[key] = counts.GetValueOrDefault(key) + 1;
            var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
            sum += y;
            sumSq += y * y;
        }
        var mean = n > 0 ? sum / n : 0;
        // Mean of squares minus squared mean; half black and half white gives 127.5. Rounding can
        // push a flat picture slightly below zero, which would turn the root into NaN without the
        // Max.
        var deviation = n > 0 ? Math.Sqrt(Math.Max(0, sumSq / n - mean * mean)) : 0;
        var dominant = counts.Count > 0 ? counts.Values.Max() : 0;
        // An empty picture gets a share of 1, which fails.
        return new Result(width, height, counts.Count, deviation, n > 0 ? (double)dominant / n : 1);
    }
}
