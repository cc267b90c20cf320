namespace SavannaSprint.Desktop.Tests;

/// <summary>The UI font ships inside the program, so a machine without system fonts still gets a real one.</summary>
public sealed class ShippedFontTests
{
    [Fact]
    public void TheBoldFaceIsATrueTypeFileInsideTheProgram()
    {
        var ttf = ShippedFont.Read(ShippedFont.BoldFace, out var problem);
        Assert.Null(problem);
        Assert.NotNull(ttf);
        Assert.True(ttf!.Length > 100_000, $"{ttf.Length} bytes");
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, ttf[..4]); // the TrueType outline signature
    }

    [Fact]
    public void AFaceThatIsNotShippedIsNamedInTheProblem()
    {
        Assert.Null(ShippedFont.Read("/Assets/Nowhere.ttf", out var problem));
        Assert.Contains("Nowhere.ttf", problem, StringComparison.Ordinal);
    }
}
