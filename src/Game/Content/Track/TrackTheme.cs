/*
 * Holds the colours and scenery style of each level variant as one shared instance per theme.
 * TrackScenery reads the colours while building its meshes and switches on the style to choose
 * what to plant; Named finds a theme by its name in All. The fields can be written, so a change to
 * one instance shows in every mesh built from it afterwards.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The look of one level variant: ground colours, roadside scenery, creatures and the piece-ID prefix.</summary>
internal sealed class TrackTheme
{
    /// <summary>
    /// Key for Named, which ignores case and returns the first match in All, so names must differ
    /// by more than case. It also begins the names of the generated meshes.
    /// </summary>
    public required string name;
    /// <summary>
    /// Picks the case in TrackScenery.Dress; Savanna and Dusk share one, and Dusk adds lamp posts.
    /// </summary>
    public required TrackThemeStyle style;
    /// <summary>
    /// Used as it is for the middle lane and slightly shaded for the outer two.
    /// </summary>
    public required Color road;
    public required Color laneLine;
    /// <summary>
    /// Also colours the tall cones that Dress plants in the Savanna and Dusk styles.
    /// </summary>
    public required Color curb;
    public required Color verge;
    /// <summary>
    /// The distant hills use it too, at 0.92 of its value.
    /// </summary>
    public required Color farGround;
    /// <summary>
    /// Besides trunks it colours fence posts and lamp posts.
    /// </summary>
    public required Color trunk;
    /// <summary>
    /// Also used for bushes, cacti and every other crop row of the farm.
    /// </summary>
    public required Color leaves;
    public required Color leavesDark;
    public required Color rock;
    /// <summary>
    /// Colours the barn's walls and the lamps.
    /// </summary>
    public required Color accent;
    public required Color spectator;
    public required Color bird;

    /// <summary>
    /// The required fields make the compiler reject a theme that leaves one out, so a new field has
    /// to be set in each of these initialisers.
    /// </summary>
    public static readonly TrackTheme Savanna = new()
    {
        name = "savanna",
        style = TrackThemeStyle.Savanna,
        road = Color.FromHex(0xC9A66B),
        laneLine = Color.FromHex(0xE9D7A8),
        curb = Color.FromHex(0x8C6A3F),
        verge = Color.FromHex(0xD8B45A),
        farGround = Color.FromHex(0xC69C48),
        trunk = Color.FromHex(0x6B4A2B),
        leaves = Color.FromHex(0x7E9A3A),
        leavesDark = Color.FromHex(0x5E7A2C),
        rock = Color.FromHex(0x9C8A76),
        accent = Color.FromHex(0xB5533C),
        spectator = Color.FromHex(0xC08A52),
        bird = Color.FromHex(0x3B3230),
    };

    public static readonly TrackTheme Jungle = new()
    {
        name = "jungle",
        style = TrackThemeStyle.Jungle,
        road = Color.FromHex(0x8A6B4A),
        laneLine = Color.FromHex(0xB8A27A),
        curb = Color.FromHex(0x4E6B3A),
        verge = Color.FromHex(0x3F8A3C),
        farGround = Color.FromHex(0x2F6E34),
        trunk = Color.FromHex(0x5A4030),
        leaves = Color.FromHex(0x2E9B45),
        leavesDark = Color.FromHex(0x1E6B33),
        rock = Color.FromHex(0x6F7F6A),
        accent = Color.FromHex(0xE0533A),
        spectator = Color.FromHex(0x8B5A3C),
        bird = Color.FromHex(0xD9412E),
    };

    public static readonly TrackTheme Farm = new()
    {
        name = "farm",
        style = TrackThemeStyle.Farm,
        road = Color.FromHex(0xA88E6C),
        laneLine = Color.FromHex(0xE8DDC4),
        curb = Color.FromHex(0x7A6A52),
        verge = Color.FromHex(0x7DB84A),
        farGround = Color.FromHex(0x9CC25A),
        trunk = Color.FromHex(0x7A5433),
        leaves = Color.FromHex(0x5FA040),
        leavesDark = Color.FromHex(0x4A8433),
        rock = Color.FromHex(0xA39E92),
        accent = Color.FromHex(0xB8322C),
        spectator = Color.FromHex(0xF2EDE4),
        bird = Color.FromHex(0x26262B),
    };

    /// <summary>
    /// The accent colour is what the lamps of this theme are built in.
    /// </summary>
    public static readonly TrackTheme Dusk = new()
    {
        name = "dusk",
        style = TrackThemeStyle.Dusk,
        road = Color.FromHex(0x7A5C6E),
        laneLine = Color.FromHex(0xF0B36A),
        curb = Color.FromHex(0x4A3550),
        verge = Color.FromHex(0x8E5A5E),
        farGround = Color.FromHex(0x6B4358),
        trunk = Color.FromHex(0x2E2233),
        leaves = Color.FromHex(0x3C2E45),
        leavesDark = Color.FromHex(0x2A2133),
        rock = Color.FromHex(0x5C4A5E),
        accent = Color.FromHex(0xFFB347),
        spectator = Color.FromHex(0x9E6E5A),
        bird = Color.FromHex(0x1E1822),
    };

    /// <summary>
    /// Must stay above All, as must the other themes: static fields are initialised from top to
    /// bottom, so a theme declared below it would enter the array as null and Named would fail on
    /// reading its name.
    /// </summary>
    public static readonly TrackTheme Canyon = new()
    {
        name = "canyon",
        style = TrackThemeStyle.Canyon,
        road = Color.FromHex(0xB9764F),
        laneLine = Color.FromHex(0xEFC9A0),
        curb = Color.FromHex(0x8A4B33),
        verge = Color.FromHex(0xC8693E),
        farGround = Color.FromHex(0xB35A36),
        trunk = Color.FromHex(0x6A5A3A),
        leaves = Color.FromHex(0x6E8E4A),
        leavesDark = Color.FromHex(0x55703A),
        rock = Color.FromHex(0xA4512F),
        accent = Color.FromHex(0x3E8FB0),
        spectator = Color.FromHex(0xD9A066),
        bird = Color.FromHex(0x4A3A30),
    };

    /// <summary>Every theme, the default one first.</summary>
    public static readonly TrackTheme[] All = { Savanna, Jungle, Farm, Dusk, Canyon };

    /// <summary>The theme called <paramref name="name"/> (any letter case), or null.</summary>
    public static TrackTheme? Named(string? name) =>
        Array.Find(All, t => string.Equals(t.name, name, StringComparison.OrdinalIgnoreCase));
}
