using Group = SavannaSprint.Game.TrackObject.ObjectGroup;
using Type = SavannaSprint.Game.TrackObject.ObjectType;

namespace SavannaSprint.Game;

/// <summary>
/// The table of track-object kinds: for every type the number of pooled copies per template, its own
/// behaviour (coin lines, curves, moving coins) and the power-up it is (magnet, bomb, letter, fruit);
/// for every group its behaviour (fighters, running animals). The generator dispatches through it.
/// </summary>
public static class TrackObjectKinds
{
    public readonly record struct Row(int maxCount, TrackObjectKind? kind = null, PowerupKind? powerup = null);

    private static readonly TrackObjectKind CoinLineKind = new CoinLineKind();
    private static readonly TrackObjectKind CoinCurveKind = new CoinCurveKind();
    private static readonly TrackObjectKind MovingCoinKind = new MovingCoinKind();
    private static readonly TrackObjectKind FighterKind = new CharacterObstacleKind();
    private static readonly TrackObjectKind RunnerKind = new MovingObstacleKind();

    private static readonly Row[] Types = BuildTypes();
    private static readonly TrackObjectKind?[] Groups = BuildGroups();

    /// <summary>The row of <paramref name="type"/>; an empty row (0 copies) for None and anything outside 1 to 44.</summary>
    public static Row ForType(Type type)
    {
        var i = (int)type;
        return i >= 0 && i < Types.Length ? Types[i] : default;
    }

    /// <summary>The behaviour of the objects of <paramref name="group"/>, or null.</summary>
    public static TrackObjectKind? ForGroup(Group group)
    {
        var i = (int)group;
        return i >= 0 && i < Groups.Length ? Groups[i] : null;
    }

    private static Row[] BuildTypes()
    {
        var rows = new Row[45];
        void Set(Type t, int count, TrackObjectKind? kind = null, PowerupKind? powerup = null) => rows[(int)t] = new Row(count, kind, powerup);

        Set(Type.PointsSingle, 50);
        Set(Type.PointsLine, 15, CoinLineKind);
        Set(Type.PointsCurve, 1, CoinCurveKind);
        Set(Type.PointsMovingLine, 50, MovingCoinKind);
        Set(Type.PowerupVacuum, 10, powerup: PowerupKinds.Vacuum);
        Set(Type.PowerupBomb, 10, powerup: PowerupKinds.Bomb);
        Set(Type.PickableLetter, 10, powerup: PowerupKinds.Letter);
        Set(Type.PickableFruit, 10, powerup: PowerupKinds.Fruit);
        Set(Type.BarrierUp, 4);
        Set(Type.BarrierDown, 4);
        Set(Type.BarrierUpDown, 4);
        Set(Type.StaticCroco, 2);
        Set(Type.StaticMonke, 40);
        Set(Type.StaticParwet, 0);
        Set(Type.TunnelCenter, 10);
        Set(Type.TunnelRight, 10);
        Set(Type.TunnelLeft, 10);
        Set(Type.Tunnel2Path, 10);
        Set(Type.Ramp, 20);
        Set(Type.BaleYellow1, 20);
        Set(Type.BaleYellow3, 20);
        Set(Type.BaleYellow5, 20);
        Set(Type.BaleGreen1, 3);
        Set(Type.BaleGreen3, 20);
        Set(Type.BaleGreen5, 20);
        Set(Type.BaleGray1, 3);
        Set(Type.BaleGray3, 20);
        Set(Type.BaleGray5, 20);
        Set(Type.MovingElephant, 2);
        Set(Type.MovingGazelle, 2);
        Set(Type.MovingGireffe, 10);
        Set(Type.MovingHippo, 10);
        Set(Type.MovingLion, 10);
        Set(Type.MovingRhino, 2);
        Set(Type.MovingTiger, 10);
        Set(Type.MovingZebra, 10);
        Set(Type.TrailYellow3, 5);
        Set(Type.TrailGreen3, 5);
        Set(Type.TrailGray3, 5);
        Set(Type.TrailYellow5, 5);
        Set(Type.TrailGreen5, 5);
        Set(Type.TrailGray5, 5);
        Set(Type.StaticGruba, 1);
        Set(Type.StaticWaba, 1);
        return rows;
    }

    private static TrackObjectKind?[] BuildGroups()
    {
        var groups = new TrackObjectKind?[12];
        groups[(int)Group.CharacterObstacles] = FighterKind;
        groups[(int)Group.MovingObstaclesSingle] = RunnerKind;
        groups[(int)Group.MovingObstaclesTrail3] = RunnerKind;
        groups[(int)Group.MovingObstaclesTrail5] = RunnerKind;
        return groups;
    }
}
