namespace SavannaSprint.Engine;

public enum ImageType
{
    Simple = 0,
    Filled = 3,
}

public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial360 = 4,
}

/// <summary>A UI rectangle drawn with a sprite (or plain colour); a filled image shows only <see cref="fillAmount"/> of itself.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1f;
    public bool preserveAspect;

    /// <summary>Corner radius in canvas units (0 for square corners).</summary>
    public float cornerRadius;
}
