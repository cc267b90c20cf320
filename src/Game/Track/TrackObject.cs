/*
 * Marks an object as a track object and carries the type, group and flags that other code reads;
 * it has no behaviour of its own. TrackObjectKinds casts both enums to int and indexes its tables
 * with them, so the numbers matter as much as the names.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Names what a track object is: on a place holder inside a piece template, what may appear there;
/// on a pooled copy, what it is and whether it is in use.
/// </summary>
public sealed class TrackObject : Component
{
    /// <summary>
    /// The values run from 0 to 44 without a gap and match the 45 rows in TrackObjectKinds:
    /// BaleGray5 = 28 finds row 28, with 20 copies. A new value 45 would get the empty row until
    /// that array grows.
    /// </summary>
    public enum ObjectType
    {
        None = 0,
        PointsSingle = 1,
        PointsLine = 2,
        PointsCurve = 3,
        PointsMovingLine = 4,
        PowerupVacuum = 5,
        PowerupBomb = 6,
        PickableLetter = 7,
        PickableFruit = 8,
        BarrierUp = 9,
        BarrierDown = 10,
        BarrierUpDown = 11,
        StaticCroco = 12,
        StaticMonke = 13,
        StaticParwet = 14,
        TunnelCenter = 15,
        TunnelRight = 16,
        TunnelLeft = 17,
        Tunnel2Path = 18,
        Ramp = 19,
        BaleYellow1 = 20,
        BaleYellow3 = 21,
        BaleYellow5 = 22,
        BaleGreen1 = 23,
        BaleGreen3 = 24,
        BaleGreen5 = 25,
        BaleGray1 = 26,
        BaleGray3 = 27,
        BaleGray5 = 28,
        MovingElephant = 29,
        MovingGazelle = 30,
        MovingGireffe = 31,
        MovingHippo = 32,
        MovingLion = 33,
        MovingRhino = 34,
        MovingTiger = 35,
        MovingZebra = 36,
        TrailYellow3 = 37,
        TrailGreen3 = 38,
        TrailGray3 = 39,
        TrailYellow5 = 40,
        TrailGreen5 = 41,
        TrailGray5 = 42,
        StaticGruba = 43,
        StaticWaba = 44,
    }

    /// <summary>
    /// Indexes a twelve-entry table in which groups 1, 7, 8 and 9 have a behaviour; ForGroup gives
    /// null for the others.
    /// </summary>
    public enum ObjectGroup
    {
        None = 0,
        CharacterObstacles = 1,
        Bales1 = 2,
        Bales3 = 3,
        Bales5 = 4,
        Barriers = 5,
        Tunnels = 6,
        MovingObstaclesSingle = 7,
        MovingObstaclesTrail3 = 8,
        MovingObstaclesTrail5 = 9,
        PowerUps = 10,
        Pickables = 11,
    }

    public string ID = "";
    public bool positioned;
    public ObjectGroup objectGroup;
    public ObjectType objectType;
    public bool placeHolder;
    public bool disableShuffle;
}
