/*
 * Stores each character as a string of pixels and turns it into few rectangles, so that a letter
 * block needs one box per rectangle instead of one per pixel. Rectangles scans the grid through
 * Lit, which finds the glyph, ignores case and falls back to '?'. LetterBlock's mesh code calls
 * Has first and then Rectangles. Coordinates are in pixels with row 0 at the top, so the caller
 * has to scale them and flip y.
 */
namespace SavannaSprint.Game;

/// <summary>A blocky 5 × 7 font for the letter pickups, as merged rectangles of lit pixels.</summary>
internal static class PixelFont
{
    public const int Width = 5;
    public const int Height = 7;

    /// <summary>
    /// Each string lists the rows from top to bottom, Width characters per row, with '#' for a lit
    /// pixel. Keys must be upper case because lookups convert to upper case first, and '?' must
    /// stay because Lit falls back to it.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".###.#...##...#######...##...##...#",
        ['B'] = "####.#...##...#####.#...##...#####.",
        ['C'] = ".###.#...##....#....#....#...#.###.",
        ['D'] = "####.#...##...##...##...##...#####.",
        ['E'] = "######....#....####.#....#....#####",
        ['F'] = "######....#....####.#....#....#....",
        ['G'] = ".###.#...##....#.####...##...#.###.",
        ['H'] = "#...##...##...#######...##...##...#",
        ['I'] = ".###...#....#....#....#....#...###.",
        ['J'] = "..###...#....#....#....#.#..#..##..",
        ['K'] = "#...##..#.#.#..##...#.#..#..#.#...#",
        ['L'] = "#....#....#....#....#....#....#####",
        ['M'] = "#...###.###.#.##.#.##...##...##...#",
        ['N'] = "#...##...###..##.#.##..###...##...#",
        ['O'] = ".###.#...##...##...##...##...#.###.",
        ['P'] = "####.#...##...#####.#....#....#....",
        ['Q'] = ".###.#...##...##...##.#.##..#..##.#",
        ['R'] = "####.#...##...#####.#.#..#..#.#...#",
        ['S'] = ".#####....#.....###.....#....#####.",
        ['T'] = "#####..#....#....#....#....#....#..",
        ['U'] = "#...##...##...##...##...##...#.###.",
        ['V'] = "#...##...##...##...##...#.#.#...#..",
        ['W'] = "#...##...##...##.#.##.#.##.#.#.#.#.",
        ['X'] = "#...##...#.#.#...#...#.#.#...##...#",
        ['Y'] = "#...##...#.#.#...#....#....#....#..",
        ['Z'] = "#####....#...#...#...#...#....#####",
        ['0'] = ".###.#...##..###.#.###..##...#.###.",
        ['1'] = "..#...##....#....#....#....#...###.",
        ['2'] = ".###.#...#....#...#...#...#...#####",
        ['3'] = "####.....#....#.###.....#....#####.",
        ['4'] = "...#...##..#.#.#..#.#####...#....#.",
        ['5'] = "######....####.....#....##...#.###.",
        ['6'] = ".###.#....#....####.#...##...#.###.",
        ['7'] = "#####....#...#...#...#....#....#...",
        ['8'] = ".###.#...##...#.###.#...##...#.###.",
        ['9'] = ".###.#...##...#.####....#....#.###.",
        ['?'] = ".###.#...#....#...#...#.........#..",
    };

    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Whether the pixel at column x, row y (0 at the top) is lit.</summary>
    public static bool Lit(char c, int x, int y)
    {
        var g = Glyphs.TryGetValue(char.ToUpperInvariant(c), out var s) ? s : Glyphs['?'];
        // For 'T', x 2 and y 1 give index 7, the top of the stem. x must stay below Width, or the
        // index runs on into the next row.
        var i = y * Width + x;
        return i < g.Length && g[i] == '#';
    }

    /// <summary>
    /// The lit pixels as rectangles (x, y, width, height): runs along each row, merged downwards while
    /// the run below spans exactly the same columns.
    /// </summary>
    public static List<(int x, int y, int w, int h)> Rectangles(char c)
    {
        var runs = new List<(int x, int y, int w, int h)>();
        for (var y = 0; y < Height; y++)
        {
            // The header has no increment because the body moves x itself, by one over a dark
            // pixel or past a whole run.
            for (var x = 0; x < Width;)
            {
                if (!Lit(c, x, y))
                {
                    x++;
                    continue;
                }
                var start = x;
                // The bound is tested before Lit so that a run ends at the right edge. Afterwards
                // x is one past the run, making its width x - start.
                while (x < Width && Lit(c, x, y))
                {
                    x++;
                }
                var merged = false;
                for (var i = 0; i < runs.Count; i++)
                {
                    var r = runs[i];
                    // The last test accepts a rectangle that ends directly above this row, so a
                    // gap starts a new one. 'T' gives (0, 0, 5, 1) for the bar and (2, 1, 1, 6)
                    // for the stem.
                    if (r.x == start && r.w == x - start && r.y + r.h == y)
                    {
                        // The tuple is a value copy, so the taller rectangle has to be written
                        // back into the list.
                        runs[i] = (r.x, r.y, r.w, r.h + 1);
                        merged = true;
                        break;
                    }
                }
                if (!merged)
                {
                    runs.Add((start, y, x - start, 1));
                }
            }
        }
        return runs;
    }
}
