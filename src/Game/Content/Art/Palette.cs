/*
 * Holds the named colours that the model builders share, so a value changed here recolours each
 * model that reads it. The fields are set when the type is initialised, in textual order, so a
 * colour computed from another would have to stand below it. Builders use a field as it is or pass
 * it through Shade, which multiplies the channels for factors up to 1 and blends towards white by
 * factor - 1 above that, so 2 gives full white. LetterColors is indexed modulo its length, so its
 * order and length decide which letter gets which block colour.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The warm savanna colours every model and scene is painted with.</summary>
public static class Palette
{
    // ground and sky
    public static readonly Color Sand = Color.FromHex(0xE3C08A);
    public static readonly Color DarkSand = Color.FromHex(0xC79D63);
    public static readonly Color RedEarth = Color.FromHex(0xB5653A);
    public static readonly Color SavannaGrass = Color.FromHex(0xA9B548);
    public static readonly Color DryGrass = Color.FromHex(0xD9B95B);
    public static readonly Color Straw = Color.FromHex(0xE8C874);
    public static readonly Color Sky = Color.FromHex(0x8CCBEA);
    public static readonly Color Horizon = Color.FromHex(0xF6D7A7);
    /// <summary>
    /// Also colours the four cones that burst from the bomb's spark, so a change made for a sunset
    /// shows on that pickup too.
    /// </summary>
    public static readonly Color SunsetOrange = Color.FromHex(0xF08A3C);
    public static readonly Color SunsetPink = Color.FromHex(0xE86A6A);
    public static readonly Color Water = Color.FromHex(0x4F9FB8);

    // plants, wood and stone
    public static readonly Color AcaciaGreen = Color.FromHex(0x6E8B3D);
    /// <summary>
    /// PropModels.Fruit reads this once as its leaf colour for the orange, the apple and the
    /// even-numbered pineapple leaves; the odd ones take AcaciaGreen so that neighbours stay
    /// distinct.
    /// </summary>
    public static readonly Color LeafGreen = Color.FromHex(0x8FAE45);
    /// <summary>
    /// Doubles as the second stripe colour of the watermelon, next to MelonGreen, so the two need
    /// enough contrast for the stripes to show.
    /// </summary>
    public static readonly Color DarkLeaf = Color.FromHex(0x4E6B2E);
    public static readonly Color Bark = Color.FromHex(0x7A5535);
    public static readonly Color DarkBark = Color.FromHex(0x5A3C25);
    public static readonly Color BaobabBark = Color.FromHex(0x9C8068);
    public static readonly Color Wood = Color.FromHex(0xA87B4F);
    public static readonly Color Rock = Color.FromHex(0x9A8F86);
    public static readonly Color DarkRock = Color.FromHex(0x6F665F);
    public static readonly Color TermiteClay = Color.FromHex(0xB86F42);
    public static readonly Color Mud = Color.FromHex(0xA5744C);
    public static readonly Color Thatch = Color.FromHex(0xCDA556);

    // animals
    public static readonly Color ZebraWhite = Color.FromHex(0xF4F1E8);
    /// <summary>
    /// So near black that a Shade factor below 1 changes little: 0.5 takes the first channel from
    /// 0x26 (38) to 19.
    /// </summary>
    public static readonly Color ZebraBlack = Color.FromHex(0x26221F);
    public static readonly Color LionGold = Color.FromHex(0xD9A441);
    public static readonly Color LionMane = Color.FromHex(0x8C5A2B);
    public static readonly Color TigerOrange = Color.FromHex(0xE7812E);
    public static readonly Color ElephantGrey = Color.FromHex(0x8E8C8A);
    public static readonly Color RhinoGrey = Color.FromHex(0x9B948C);
    public static readonly Color HippoPurple = Color.FromHex(0x8A7388);
    public static readonly Color HippoPink = Color.FromHex(0xD99A9A);
    public static readonly Color GiraffeYellow = Color.FromHex(0xE8B95A);
    public static readonly Color GiraffeSpots = Color.FromHex(0x8A5128);
    public static readonly Color GazelleTan = Color.FromHex(0xC98B4E);
    public static readonly Color CrocodileGreen = Color.FromHex(0x5F7B3A);
    public static readonly Color CrocodileBelly = Color.FromHex(0xC9C27A);
    public static readonly Color MonkeyBrown = Color.FromHex(0x7B5536);
    public static readonly Color MonkeyFace = Color.FromHex(0xE0B48C);
    public static readonly Color ParrotRed = Color.FromHex(0xD8342C);
    public static readonly Color ParrotBlue = Color.FromHex(0x2F6FC4);
    public static readonly Color ParrotYellow = Color.FromHex(0xF2C230);
    public static readonly Color WarthogBrown = Color.FromHex(0x8B6B55);
    public static readonly Color MeerkatTan = Color.FromHex(0xC9A77A);
    public static readonly Color Ivory = Color.FromHex(0xF3EBD3);
    public static readonly Color Horn = Color.FromHex(0x5B4A3A);
    public static readonly Color Nose = Color.FromHex(0x3A2E2A);
    public static readonly Color Eye = Color.FromHex(0x1E1A18);
    public static readonly Color EyeWhite = Color.FromHex(0xFAFAF5);

    // people
    public static readonly Color SkinLight = Color.FromHex(0xF0C6A0);
    public static readonly Color SkinTan = Color.FromHex(0xC98E62);
    public static readonly Color SkinDark = Color.FromHex(0x8A5A3C);
    public static readonly Color HairBlack = Color.FromHex(0x2A211C);
    public static readonly Color HairBrown = Color.FromHex(0x6B4428);
    public static readonly Color Khaki = Color.FromHex(0xC9B27C);
    public static readonly Color Olive = Color.FromHex(0x6F7A3A);
    public static readonly Color ShirtRed = Color.FromHex(0xD8463A);
    public static readonly Color ShirtTeal = Color.FromHex(0x2F9C95);
    public static readonly Color ShirtPurple = Color.FromHex(0x7B4FA3);
    public static readonly Color DenimBlue = Color.FromHex(0x3E5F8A);
    public static readonly Color ShoeWhite = Color.FromHex(0xF2F2EE);
    /// <summary>
    /// The three channels are equal, so both branches of Shade keep it a neutral grey without a
    /// tint.
    /// </summary>
    public static readonly Color Sole = Color.FromHex(0x3B3B3B);
    public static readonly Color GiWhite = Color.FromHex(0xEDEBE4);
    public static readonly Color GiBlack = Color.FromHex(0x2B2B30);
    public static readonly Color BeltBlack = Color.FromHex(0x1C1C1C);
    public static readonly Color HeadbandRed = Color.FromHex(0xC9302C);

    // pickups and track
    public static readonly Color CoinGold = Color.FromHex(0xF7C531);
    /// <summary>
    /// Darker than CoinGold, which sets the raised rim of the coin off from its two faces.
    /// </summary>
    public static readonly Color CoinRim = Color.FromHex(0xD99A1E);
    /// <summary>
    /// The magnet's arc and its straight legs both take this one value, so the separate boxes look
    /// like a single piece.
    /// </summary>
    public static readonly Color MagnetRed = Color.FromHex(0xD9342B);
    /// <summary>
    /// Shared by the magnet's poles and the bomb's cap. The bomb's glint is this colour at Shade
    /// 1.1, a tenth of the way to white: 0xC9 (201) becomes about 206.
    /// </summary>
    public static readonly Color Steel = Color.FromHex(0xC9CED4);
    public static readonly Color BombBlack = Color.FromHex(0x2D2D33);
    /// <summary>
    /// Both segments of the bomb's fuse use it, which hides the bend where they meet.
    /// </summary>
    public static readonly Color Fuse = Color.FromHex(0xB89B6A);
    /// <summary>
    /// Colours the small sphere at the end of the fuse; the cones around it take SunsetOrange.
    /// </summary>
    public static readonly Color Spark = Color.FromHex(0xFFD24A);
    public static readonly Color BarrierRed = Color.FromHex(0xD93A2F);
    public static readonly Color BarrierYellow = Color.FromHex(0xF5C02C);
    public static readonly Color BarrierBlue = Color.FromHex(0x2F68C9);
    /// <summary>
    /// Letter blocks draw their glyphs in this colour, so it has to stay readable against all five
    /// LetterColors.
    /// </summary>
    public static readonly Color BarrierWhite = Color.FromHex(0xF4F4F0);
    public static readonly Color BaleYellow = Color.FromHex(0xE6C25A);
    public static readonly Color BaleGreen = Color.FromHex(0x9DB24E);
    public static readonly Color BaleGray = Color.FromHex(0xA8A49A);

    // fruit
    public static readonly Color AppleRed = Color.FromHex(0xD9302A);
    public static readonly Color BananaYellow = Color.FromHex(0xF5D445);
    public static readonly Color OrangeFruit = Color.FromHex(0xF39A25);
    /// <summary>
    /// The pineapple's body uses it directly and its raised strips use Shade 0.7, which takes the
    /// first channel from 0xE0 (224) to about 157. Changing it moves both together.
    /// </summary>
    public static readonly Color PineappleGold = Color.FromHex(0xE0A93A);
    public static readonly Color MelonGreen = Color.FromHex(0x3F8F3A);
    public static readonly Color MelonRed = Color.FromHex(0xF0505A);
    /// <summary>
    /// Used for the apple's stalk and for the small spheres that close both ends of the banana.
    /// </summary>
    public static readonly Color Stem = Color.FromHex(0x5C4026);

    /// <summary>Bright block colours of the letter pickups.</summary>
    public static readonly Color[] LetterColors =
    {
        Color.FromHex(0xE8503A), Color.FromHex(0xF5B731), Color.FromHex(0x43A857), Color.FromHex(0x3A86D9), Color.FromHex(0x9A5BD0),
    };

    /// <summary>The colour scaled towards black (factor &lt; 1) or white (factor &gt; 1), alpha kept.</summary>
    public static Color Shade(Color c, float factor) => factor <= 1f
        ? new Color(c.r * factor, c.g * factor, c.b * factor, c.a)
        : Color.Lerp(c, Color.white, factor - 1f).WithAlpha(c.a);
}
