using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Player;

/// <summary>
/// The autopilot acts only on what is laid on the track: an obstacle under a piece's "trackObjects".
/// What it learnt about a collider stays true only while nothing is re-parented, so an obstacle
/// put down or taken away while the pilot already watches it must count from then on.
/// </summary>
public sealed class AutopilotSightTests
{
    private const float Ahead = 60f;

    /// <summary>How far ahead the block is moved to its new place: well before the pilot would jump it.</summary>
    private const float MovedAt = 30f;

    [Theory]
    [InlineData(true, false, true)] // laid and left there: jumped
    [InlineData(false, false, false)] // parked off the track all along: not jumped
    [InlineData(true, true, false)] // taken off the track while watched: not jumped
    [InlineData(false, true, true)] // put down on the track while watched: jumped
    public void A_block_counts_while_it_is_laid_on_the_track(bool laidFirst, bool moved, bool jumped)
    {
        using var rig = new RunnerRig();
        var tracks = new GameObject("TracksRoot");
        var piece = new GameObject("piece", tracks.transform);
        var laid = new GameObject("trackObjects", piece.transform);
        var parked = new GameObject("parked");
        var generatorObject = new GameObject("generator");
        generatorObject.SetActive(false); // only its roots are read: it lays nothing
        var generator = generatorObject.AddComponent<TrackGenerator>();
        generator.tracksRoot = tracks;
        rig.globals.trackGenerator = generator;
        var pilot = Autopilot.Attach();
        rig.Frames(2);

        var z = rig.player.position.z + Ahead;
        var block = new GameObject("block", laidFirst ? laid.transform : parked.transform) { tag = "obstacle" };
        block.transform.position = new Vector3(Lanes.Centre, 0f, z);
        block.AddComponent<TrackObject>().objectGroup = TrackObject.ObjectGroup.Barriers;
        var box = block.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 1f, 1f);
        box.center = new Vector3(0f, 0.5f, 0f);

        var frames = 0;
        while (rig.player.position.z < z - MovedAt && frames++ < 600)
        {
            rig.Frames(1);
        }
        Assert.Equal(0, pilot.jumps); // too far yet to jump, but seen in every frame so far
        if (moved)
        {
            block.transform.SetParent(laidFirst ? parked.transform : laid.transform, true);
        }
        while (rig.player.position.z < z - 2f && frames++ < 600)
        {
            rig.Frames(1);
        }

        Assert.True(rig.player.position.z >= z - 2f, "the runner reached the block");
        Assert.Equal(jumped, pilot.jumps > 0);
        Assert.Equal(0, pilot.lanesChanged);
    }
}
