/*
 * Warms a theme's meshes, builds its piece templates and compares mesh references. The order
 * matters: warming first lets the check show that both sides ask for a mesh with the same theme,
 * length and seed.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.TrackGeneration;

/// <summary>The meshes built ahead on the thread pool are the very ones a variant's pieces then use.</summary>
public sealed class TrackMeshWarmTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    public static TheoryData<string> Themes()
    {
        // Themes are passed by name and looked up again in the test, which gives each theme its
        // own case.
        var data = new TheoryData<string>();
        foreach (var theme in TrackTheme.All)
        {
            data.Add(theme.name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_variant_uses_the_meshes_warmed_for_its_pieces(string themeName)
    {
        var theme = TrackTheme.Named(themeName)!;
        TrackMeshes.Warm(theme);

        var (starts, regular) = TrackPieceTemplates.Variant(theme);
        var pieces = starts.Concat(regular).Select(p => p!).ToList();
        var expected = TrackPieceTemplates.VariantPieces;
        Assert.Equal(expected.Length, pieces.Count);
        // Each piece's seed is the variant seed plus its index in starts followed by regular, so
        // that order must match VariantPieces.
        var seed = TrackPieceTemplates.VariantSeed(theme);
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            Assert.Equal(theme.name + "_" + expected[i].kind, piece.name);
            Assert.Equal(expected[i].length, piece.GetComponent<Track>()!.zSize);
            // A floor takes no seed, so pieces of equal length share one.
            Assert.Same(TrackMeshes.Floor(theme, expected[i].length), MeshOf(piece, "floor"));
            Assert.Same(TrackMeshes.Scenery(theme, expected[i].length, seed + i), MeshOf(piece, "scenery"));
            // Lamps are checked for the Dusk style only.
            if (theme.style == TrackThemeStyle.Dusk)
            {
                Assert.Same(TrackMeshes.Lamps(theme, expected[i].length, seed + i), MeshOf(piece, "lamps"));
            }
        }
    }

    private static Mesh? MeshOf(GameObject piece, string child) =>
        piece.transform.Find(child)!.GetComponent<MeshFilter>()!.mesh;
}
