/*
 * Lays out track pieces by hand as place holders at lane x and z measured from the start of the
 * piece. Variant creates a TrackPieceBuilder for each piece, sets where it may spawn, and passes
 * it to a private layout method that adds holders and returns the root. The public methods at the
 * end do the same for stand-alone pieces, with their own ids and seeds. Nothing here picks a final
 * obstacle: a holder only records a type, a group and whether shuffling is disabled. Keep z plus
 * line length within the piece length when moving things, since the builder does not check it.
 */
using SavannaSprint.Engine;
using Group = SavannaSprint.Game.TrackObject.ObjectGroup;
using Shape = SavannaSprint.Game.CoinLine.CoinLineRefraction;
using Type = SavannaSprint.Game.TrackObject.ObjectType;

namespace SavannaSprint.Game;

/// <summary>
/// The piece templates of every level variant. Each variant has two easy start pieces, five pieces
/// in each of three distance tiers ([0, 500), [500, 1500), from 1500 on) so the run gets harder the
/// further it goes, four pieces that may come at any distance and one fallback piece, listed last, that
/// fills in when every piece of the current tier is in use.
/// </summary>
internal static class TrackPieceTemplates
{
    /// <summary>
    /// Start of the second tier's window and end of the first one's, so moving it shifts both and
    /// leaves no gap between them.
    /// </summary>
    public const float Tier2 = 500f;
    public const float Tier3 = 1500f;
    /// <summary>
    /// Finite end for the tier 3 windows, which need a spawnEndPos like the others.
    /// </summary>
    public const float Far = 1000000f;

    /// <summary>
    /// Short names for the lane x values, so that a layout reads as lane, then z.
    /// </summary>
    private const float L = TrackKit.LaneLeft;
    private const float C = TrackKit.LaneCentre;
    private const float R = TrackKit.LaneRight;

    /// <summary>The pieces of a variant in the order <see cref="Variant"/> builds them: name and length.</summary>
    public static readonly (string kind, float length)[] VariantPieces =
    [
        ("start1", 60f), ("start2", 60f),
        ("t1_hurdle", 55f), ("t1_bale", 55f), ("t1_croco", 55f), ("t1_gate", 55f), ("t1_balepair", 55f),
        ("t2_tunnel", 55f), ("t2_ramp", 55f), ("t2_charge", 60f), ("t2_warrior", 55f), ("t2_balerows", 55f),
        ("t3_trail", 60f), ("t3_stampede", 60f), ("t3_wall", 55f), ("t3_highroad", 60f), ("t3_gauntlet", 60f),
        ("crowd", 55f), ("signs", 55f), ("birds", 55f), ("meadow", 50f),
        ("fallback", 50f),
    ];

    /// <summary>The scenery seed of a variant's first piece; each next piece takes the next number.</summary>
    public static int VariantSeed(TrackTheme theme) => theme.name.Length * 7919;

    /// <summary>
    /// Builds all templates of one theme and returns the start pieces apart from the regular ones.
    /// Every call creates new template objects; only the sign pictures go through the shared cache.
    /// </summary>
    public static (List<GameObject?> starts, List<GameObject?> regular) Variant(TrackTheme theme)
    {
        // The local function P captures this variable and raises it on each call, so the order of
        // the calls decides which scenery a piece gets. With a first seed s, start1 gets s, start2
        // gets s + 1 and fallback, the 22nd piece, gets s + 21.
        var seed = VariantSeed(theme);
        // The theme name is part of the key, so themes do not share pictures. Crowd and Signs
        // receive the same array.
        var pictures = ContentCache.Shared.Get("track:signs:" + theme.name, () => SignPictures.For(theme));
        TrackPieceBuilder P(string kind, float length) => new(theme.name + "_" + kind, length, theme, seed++);

        // Start pieces get neither Window nor Everywhere, so their spawn settings stay as Track
        // has them; they are kept apart by being returned in their own list.
        var starts = new List<GameObject?> { StartA(P("start1", 60f)), StartB(P("start2", 60f)) };
        // Order, names and lengths must match VariantPieces, which repeats them. Inserting a piece
        // in the middle also shifts the seed, and with it the scenery, of each piece after it.
        var regular = new List<GameObject?>
        {
            Hurdle(P("t1_hurdle", 55f).Window(0f, Tier2)),
            BaleAndBar(P("t1_bale", 55f).Window(0f, Tier2)),
            CrocoPond(P("t1_croco", 55f).Window(0f, Tier2)),
            Gate(P("t1_gate", 55f).Window(0f, Tier2)),
            BalePair(P("t1_balepair", 55f).Window(0f, Tier2)),

            TunnelRun(P("t2_tunnel", 55f).Window(Tier2, Tier3)),
            RampUp(P("t2_ramp", 55f).Window(Tier2, Tier3)),
            Charge(P("t2_charge", 60f).Window(Tier2, Tier3)),
            Warrior(P("t2_warrior", 55f).Window(Tier2, Tier3)),
            BaleRows(P("t2_balerows", 55f).Window(Tier2, Tier3)),

            TrailRun(P("t3_trail", 60f).Window(Tier3, Far)),
            Stampede(P("t3_stampede", 60f).Window(Tier3, Far)),
            Wall(P("t3_wall", 55f).Window(Tier3, Far)),
            HighRoad(P("t3_highroad", 60f).Window(Tier3, Far)),
            Gauntlet(P("t3_gauntlet", 60f).Window(Tier3, Far)),

            Crowd(P("crowd", 55f).Everywhere(), theme, pictures),
            Signs(P("signs", 55f).Everywhere(), theme, pictures),
            BirdsOver(P("birds", 55f).Everywhere(), theme),
            Meadow(P("meadow", 50f).Everywhere(), theme),

            Safe(P("fallback", 50f).Fallback()),
        };
        return (starts, regular);
    }

    // ---- start pieces: coins and at most one low hurdle -------------------------------------------

    private static GameObject StartA(TrackPieceBuilder p)
    {
        // The line runs from z 12 to 52, inside the length of 60.
        p.Line(C, 12f, 40f);
        p.Line(L, 34f, 20f);
        p.Coin(R, 30f);
        p.Coin(R, 40f);
        return p.root;
    }

    private static GameObject StartB(TrackPieceBuilder p)
    {
        // This line ends at z 36 and the one in the right lane starts at 40, level with the hurdle
        // on the left, so the coins lead away from it.
        p.Line(C, 8f, 28f, 8f, Shape.RightStraight);
        p.Exact(Group.Barriers, Type.BarrierUp, L, 40f);
        p.Line(R, 40f, 16f);
        return p.root;
    }

    // ---- tier 1 --------------------------------------------------------------------------------------

    private static GameObject Hurdle(TrackPieceBuilder p)
    {
        // The hurdle has to exist before the curve: Curve reads its local z, here 32, and keeps a
        // reference to it in offsetObject.
        var hurdle = p.Exact(Group.Barriers, Type.BarrierUp, C, 32f);
        p.Curve(C, hurdle);
        p.Line(L, 8f, 40f);
        p.Coin(R, 20f);
        p.Exact(Group.Pickables, Type.PickableFruit, R, 44f);
        return p.root;
    }

    private static GameObject BaleAndBar(TrackPieceBuilder p)
    {
        // Any leaves shuffling enabled, so the named type stands for a member of the group,
        // whereas Exact below sets disableShuffle.
        p.Any(Group.Bales1, Type.BaleYellow1, L, 20f);
        p.Exact(Group.Barriers, Type.BarrierUp, R, 36f);
        p.Line(C, 5f, 45f);
        p.Exact(Group.Pickables, Type.PickableLetter, R, 50f);
        return p.root;
    }

    private static GameObject CrocoPond(TrackPieceBuilder p)
    {
        // Put uses group None, which asks for this very type. The coins on both sides end at z 46,
        // and the fruit at 50 draws the player back to the centre behind the pond.
        p.Put(Type.StaticCroco, C, 28f);
        p.Line(L, 6f, 40f);
        p.Line(R, 14f, 32f, 8f, Shape.LeftCurved);
        p.Exact(Group.Pickables, Type.PickableFruit, C, 50f);
        return p.root;
    }

    private static GameObject Gate(TrackPieceBuilder p)
    {
        p.Exact(Group.Barriers, Type.BarrierDown, C, 32f);
        // Runs from z 24 to 40 at ground level, so the coins pass beneath the bar at 32.
        p.Line(C, 24f, 16f, 5f);
        p.Exact(Group.Barriers, Type.BarrierUp, L, 16f);
        p.Line(R, 5f, 45f);
        p.Exact(Group.Pickables, Type.PickableLetter, L, 44f);
        return p.root;
    }

    private static GameObject BalePair(TrackPieceBuilder p)
    {
        // The two bales stand 20 apart in the outer lanes, which leaves the centre open along the
        // whole piece.
        p.Any(Group.Bales1, Type.BaleYellow1, L, 14f);
        p.Any(Group.Bales1, Type.BaleGreen1, R, 34f);
        p.Line(C, 5f, 40f);
        p.Any(Group.PowerUps, Type.PowerupVacuum, C, 50f);
        return p.root;
    }

    // ---- tier 2 --------------------------------------------------------------------------------------

    private static GameObject TunnelRun(TrackPieceBuilder p)
    {
        // whichever tunnel comes, it fills z 10..40: nothing else stands there
        p.Any(Group.Tunnels, Type.TunnelCenter, 0f, 10f);
        // The side lines span z 12 to 38, within the tunnel's 10 to 40; the centre line starts at
        // 44, once the tunnel has ended.
        p.Line(L, 12f, 26f);
        p.Line(R, 12f, 26f);
        p.Line(C, 44f, 10f, 5f);
        p.Exact(Group.Pickables, Type.PickableFruit, L, 48f);
        return p.root;
    }

    private static GameObject RampUp(TrackPieceBuilder p)
    {
        p.Put(Type.Ramp, C, 2f);
        // Starts where the ramp ends, so the player can run up onto the bales. The z follows
        // RampLength, but the coin line below has a fixed start of 22 and must be checked by hand
        // if the ramp changes.
        p.Any(Group.Bales3, Type.BaleYellow3, C, 2f + TrackObjectTemplates.RampLength);
        // Raised by BaleHeight so that the coins lie on top of the bales instead of inside them.
        p.Line(C, 22f, 14f, 7f, Shape.None, TrackObjectTemplates.BaleHeight);
        p.Exact(Group.Barriers, Type.BarrierUpDown, L, 30f);
        p.Line(R, 5f, 45f);
        return p.root;
    }

    private static GameObject Charge(TrackPieceBuilder p)
    {
        // The z is the anchor where player and animal meet, not where the animal starts running;
        // 1.4 is its speed.
        p.Runner(Group.MovingObstaclesSingle, Type.MovingZebra, L, 50f, 1.4f);
        p.Exact(Group.Barriers, Type.BarrierUp, C, 24f);
        p.Line(R, 5f, 45f);
        p.Line(C, 32f, 20f);
        // Naming a type makes Fighter use Exact, so this one is not shuffled. It stands at z 58,
        // just behind the letter at 56 and near the end of the piece at 60.
        p.Fighter(R, 58f, true, true, Type.StaticGruba);
        p.Exact(Group.Pickables, Type.PickableLetter, R, 56f);
        return p.root;
    }

    private static GameObject Warrior(TrackPieceBuilder p)
    {
        p.Fighter(C, 42f, true, true, Type.StaticMonke);
        p.Any(Group.Barriers, Type.BarrierUp, R, 20f);
        p.Line(L, 5f, 45f);
        // Ends at z 32, ten before the fighter, which gives the player room to leave the lane; the
        // left lane has coins and no obstacle.
        p.Line(C, 8f, 24f);
        p.Exact(Group.Pickables, Type.PickableFruit, R, 46f);
        return p.root;
    }

    private static GameObject BaleRows(TrackPieceBuilder p)
    {
        p.Any(Group.Bales3, Type.BaleGreen3, L, 8f);
        p.Any(Group.Bales3, Type.BaleGray3, R, 26f);
        p.Line(C, 5f, 40f);
        // Lies on the left bales, which begin at z 8, while the centre line stays on the ground.
        p.Line(L, 9f, 16f, 8f, Shape.None, TrackObjectTemplates.BaleHeight);
        p.Any(Group.Pickables, Type.PickableLetter, C, 50f);
        return p.root;
    }

    // ---- tier 3 --------------------------------------------------------------------------------------

    private static GameObject TrailRun(TrackPieceBuilder p)
    {
        // The train count of 3 goes with the Trail3 group, as 5 does with Trail5 in HighRoad;
        // change both together, because Runner falls back to 1.
        p.Runner(Group.MovingObstaclesTrail3, Type.TrailYellow3, C, 45f, 1.2f, 3);
        p.Any(Group.Bales5, Type.BaleYellow5, L, 10f);
        p.Any(Group.Barriers, Type.BarrierUpDown, R, 32f);
        p.Line(R, 5f, 20f);
        p.Line(L, 12f, 24f, 8f, Shape.None, TrackObjectTemplates.BaleHeight);
        return p.root;
    }

    private static GameObject Stampede(TrackPieceBuilder p)
    {
        // Both outer lanes have a runner, with anchors 12 apart and different speeds, so the two
        // meetings do not coincide.
        p.Runner(Group.MovingObstaclesSingle, Type.MovingGireffe, L, 42f, 1.6f);
        p.Runner(Group.MovingObstaclesSingle, Type.MovingRhino, R, 54f, 1.3f);
        p.Exact(Group.Barriers, Type.BarrierUpDown, C, 20f);
        p.Line(C, 28f, 26f);
        return p.root;
    }

    private static GameObject Wall(TrackPieceBuilder p)
    {
        // All three lanes are blocked at the same z 28, so changing lane does not avoid the row.
        // The coins on the right stop at 23 to leave room for a reaction.
        p.Any(Group.Barriers, Type.BarrierUp, L, 28f);
        // Kept in a variable because the curve takes its z from this holder.
        var middle = p.Any(Group.Barriers, Type.BarrierDown, C, 28f);
        p.Any(Group.Barriers, Type.BarrierUpDown, R, 28f);
        p.Curve(C, middle);
        p.Any(Group.Bales1, Type.BaleGray1, L, 45f);
        p.Line(R, 5f, 18f);
        p.Exact(Group.Pickables, Type.PickableLetter, R, 48f);
        return p.root;
    }

    private static GameObject HighRoad(TrackPieceBuilder p)
    {
        p.Put(Type.Ramp, L, 2f);
        p.Any(Group.Bales5, Type.BaleGreen5, L, 2f + TrackObjectTemplates.RampLength);
        p.Line(L, 24f, 24f, 8f, Shape.None, TrackObjectTemplates.BaleHeight);
        // The only fighter placed with lastWarrior false.
        p.Fighter(C, 36f, false, true, Type.StaticWaba);
        p.Runner(Group.MovingObstaclesTrail5, Type.TrailGray5, R, 50f, 1.1f, 5);
        p.Line(C, 6f, 22f);
        return p.root;
    }

    private static GameObject Gauntlet(TrackPieceBuilder p)
    {
        // Tunnels are 30 long, as TunnelRun's 10 to 40 shows, so this one ends at z 34. The line
        // on the right from 38, the barrier at 46 and the lion's anchor at 52 all come after it.
        p.Any(Group.Tunnels, Type.Tunnel2Path, 0f, 4f);
        p.Line(L, 6f, 26f);
        p.Runner(Group.MovingObstaclesSingle, Type.MovingLion, C, 52f, 1.5f);
        p.Any(Group.Barriers, Type.BarrierUp, L, 46f);
        p.Line(R, 38f, 20f);
        return p.root;
    }

    // ---- any distance ----------------------------------------------------------------------------------

    private static GameObject Crowd(TrackPieceBuilder p, TrackTheme theme, Sprite[] pictures)
    {
        // Scenery goes under decor and not under trackObjects, so it is no place holder. The track
        // ID is passed on along with the theme.
        TrackDecor.Crowd(p.decor, theme, p.track.ID, 1f, 6f, 44f);
        TrackDecor.SignBoard(p.decor, theme, pictures, new Vector3(-20f, 0f, 30f));
        p.Line(C, 5f, 24f);
        p.Any(Group.PowerUps, Type.PowerupBomb, C, 34f);
        p.Any(Group.Bales1, Type.BaleYellow1, R, 22f);
        p.Line(L, 20f, 30f, 8f, Shape.RightCurved);
        return p.root;
    }

    private static GameObject Signs(TrackPieceBuilder p, TrackTheme theme, Sprite[] pictures)
    {
        // One board on each side, at x -20 and 20, and 28 apart along the track.
        TrackDecor.SignBoard(p.decor, theme, pictures, new Vector3(-20f, 0f, 12f));
        TrackDecor.SignBoard(p.decor, theme, pictures, new Vector3(20f, 0f, 40f));
        p.Any(Group.Pickables, Type.PickableLetter, L, 24f);
        p.Any(Group.Pickables, Type.PickableFruit, R, 40f);
        p.Line(C, 5f, 30f);
        p.Exact(Group.Barriers, Type.BarrierUp, C, 46f);
        return p.root;
    }

    private static GameObject BirdsOver(TrackPieceBuilder p, TrackTheme theme)
    {
        TrackDecor.Birds(p.decor, theme, new Vector3(-30f, 26f, 27f), 14f, 4);
        TrackDecor.WindWheel(p.decor, theme, new Vector3(26f, 0f, 20f));
        // Unlike Line, this adds a MovingCoin, so the coins come towards the player at speed 1.
        p.MovingLine(C, 40f, 1f, 24f);
        p.Exact(Group.Barriers, Type.BarrierUp, L, 30f);
        p.Line(R, 5f, 40f);
        return p.root;
    }

    private static GameObject Meadow(TrackPieceBuilder p, TrackTheme theme)
    {
        TrackDecor.Grazer(p.decor, theme, p.track.ID, new Vector3(24f, 0f, 28f));
        TrackDecor.WindWheel(p.decor, theme, new Vector3(-24f, 0f, 12f));
        // The left lane stays free of obstacles, giving a way round the bale at z 30 in the
        // centre.
        p.Line(L, 5f, 40f);
        p.Line(R, 5f, 20f);
        p.Any(Group.Bales1, Type.BaleYellow1, C, 30f);
        p.Any(Group.PowerUps, Type.PowerupVacuum, R, 44f);
        p.Exact(Group.Pickables, Type.PickableFruit, C, 48f);
        return p.root;
    }

    private static GameObject Safe(TrackPieceBuilder p)
    {
        // Both outer lanes hold only coins and the single bale stands in the centre, so this piece
        // can follow any other without trapping the player.
        p.Line(L, 5f, 36f);
        p.Any(Group.Bales1, Type.BaleYellow1, C, 24f);
        p.Line(R, 10f, 30f);
        p.Exact(Group.Pickables, Type.PickableFruit, C, 44f);
        return p.root;
    }

    // ---- the pieces outside the variants --------------------------------------------------------------

    /// <summary>The fixed piece: a plain stretch with coins, laid when nothing else qualifies and in test mode.</summary>
    public static GameObject Fix()
    {
        // Fix, Test and Tutorial share the theme but use seeds 11, 12 and 13, which feed the
        // scenery mesh.
        var p = new TrackPieceBuilder("fix", 50f, TrackTheme.Savanna, 11);
        p.Line(L, 5f, 40f);
        p.Line(C, 5f, 40f);
        p.Line(R, 5f, 40f);
        return p.root;
    }

    /// <summary>The piece of test mode: one of each kind of obstacle and collectable.</summary>
    public static GameObject Test()
    {
        var p = new TrackPieceBuilder("test", 60f, TrackTheme.Savanna, 12);
        p.Any(Group.Barriers, Type.BarrierUp, C, 8f);
        p.Any(Group.Bales1, Type.BaleYellow1, L, 18f);
        // With no type named, Fighter asks for any member of CharacterObstacles.
        p.Fighter(C, 34f, true, true);
        p.Runner(Group.MovingObstaclesSingle, Type.MovingZebra, R, 54f, 1.2f);
        p.Any(Group.PowerUps, Type.PowerupVacuum, L, 44f);
        p.Any(Group.Pickables, Type.PickableFruit, C, 54f);
        p.Line(L, 26f, 16f);
        return p.root;
    }

    /// <summary>The tutorial: jump a hurdle, roll under a gate, change lane round a bale, then either over or under a bar.</summary>
    public static GameObject Tutorial()
    {
        // The lessons stand at z 50, 95, 140 and 190, so there are 45 to 50 units between them to
        // recover and read the next one.
        var p = new TrackPieceBuilder("tutorial", 220f, TrackTheme.Savanna, 13);
        p.Line(C, 5f, 30f);
        // Exact keeps the obstacle from being shuffled, since each lesson depends on the move it
        // calls for.
        var hurdle = p.Exact(Group.Barriers, Type.BarrierUp, C, 50f);
        p.Curve(C, hurdle);
        p.Exact(Group.Barriers, Type.BarrierDown, C, 95f);
        p.Line(C, 86f, 18f, 6f);
        p.Put(Type.BaleYellow1, C, 140f);
        // Both side lines run from z 128 to 152, centred on the bale at 140, to show that either
        // lane is a way round.
        p.Line(L, 128f, 24f);
        p.Line(R, 128f, 24f);
        p.Exact(Group.Barriers, Type.BarrierUpDown, C, 190f);
        p.Line(C, 198f, 20f);
        return p.root;
    }

    /// <summary>An injected strip of coins in all three lanes, laid over the track and destroyed once passed.</summary>
    public static GameObject BonusCoins()
    {
        // A null theme leaves out the floor, its collider and the scenery, so the strip can lie
        // over an existing track. The seed of 14 is not read in that case.
        var p = new TrackPieceBuilder("bonusCoins", 40f, null, 14);
        p.track.injectedTrack = true;
        // Starts at z 0, as the strip has no obstacles to keep clear of, and ends at 36 of 40.
        p.Line(L, 0f, 36f, 6f);
        p.Line(C, 0f, 36f, 6f);
        p.Line(R, 0f, 36f, 6f);
        return p.root;
    }
}
