/*
 * Adds roadside scenery under the decor transform of a track piece, with colours, and in places
 * the kind of animal or building, taken from the theme. The methods are independent and can be
 * called in any order. Each assembles its fixed shapes with a MeshBuilder or asks Models for an
 * animal, then attaches the component that brings it to life. Nothing is kept here between calls,
 * so every call creates new objects.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The living scenery of a piece: cheering spectators and grazing animals that animate while a piece
/// of their kind is on the track, sign boards, birds circling overhead and spinning wind wheels.
/// </summary>
internal static class TrackDecor
{
    // the art kit's creatures face +z: while they animate they turn that side to the player

    /// <summary>A wooden stand beside the road with cheering spectators facing the player.</summary>
    public static void Crowd(Transform decor, TrackTheme theme, string trackID, float side, float z0, float z1)
    {
        var stand = new MeshBuilder();
        // The sign of side picks the side of the road, and the later offsets are multiplied by it
        // too, so the steps climb away from the road on both sides.
        var x = side * 21f;
        for (var step = 0; step < 3; step++)
        {
            // The steps are 0.8, 2 and 3.2 high, each a solid block standing on the ground. The
            // fans below are placed with the same formula, so change both together or they will
            // float or sink.
            var h = 0.8f + step * 1.2f;
            stand.Box(new Vector3(2.4f, h, z1 - z0), step % 2 == 0 ? Palette.Shade(theme.trunk, 1.3f) : theme.trunk, new Vector3(x + side * step * 2.4f, h * 0.5f, (z0 + z1) * 0.5f));
        }
        stand.Box(new Vector3(0.4f, 12f, z1 - z0), theme.trunk, new Vector3(x + side * 9f, 6f, (z0 + z1) * 0.5f));
        stand.Box(new Vector3(11f, 0.4f, z1 - z0 + 1f), theme.accent, new Vector3(x + side * 3.6f, 9.2f, (z0 + z1) * 0.5f), new Vector3(0f, 0f, side * -12f));
        TrackKit.Visual(decor, "stand", stand.ToMesh(theme.name + " stand"), Vector3.zero);

        var kind = theme.style == TrackThemeStyle.Jungle ? AnimalKind.Monkey : AnimalKind.Waba;
        var scale = kind == AnimalKind.Monkey ? 1.5f : 1.8f;
        for (var step = 0; step < 3; step++)
        {
            // Each row starts 0.7 further along, so the fans do not stand directly behind one
            // another. From z0 = 0 to z1 = 10 the first row gets fans at 1.5, 4.1 and 6.7; a stand
            // no longer than 2.5 gets none.
            for (var z = z0 + 1.5f + step * 0.7f; z < z1 - 1f; z += 2.6f)
            {
                var fan = Models.Animal(kind, decor);
                fan.name = "fan";
                fan.transform.localPosition = new Vector3(x + side * step * 2.4f, 0.8f + step * 1.2f, z);
                fan.transform.localScale = new Vector3(scale, scale, scale);
                var d = fan.AddComponent<DecorAnimation>();
                d.trackID = trackID;
                d.animName = "cheer";
            }
        }
    }

    /// <summary>An animal at the roadside that looks around while a piece of its kind is laid.</summary>
    public static void Grazer(Transform decor, TrackTheme theme, string trackID, Vector3 at)
    {
        // A style without its own case, the savanna among them, gets the giraffe.
        var kind = theme.style switch
        {
            TrackThemeStyle.Jungle => AnimalKind.Elephant,
            TrackThemeStyle.Farm => AnimalKind.Zebra,
            TrackThemeStyle.Dusk => AnimalKind.Rhino,
            TrackThemeStyle.Canyon => AnimalKind.Gazelle,
            _ => AnimalKind.Giraffe,
        };
        var model = Models.Animal(kind, decor);
        model.transform.localPosition = at;
        model.transform.localScale = new Vector3(1.3f, 1.3f, 1.3f);
        var d = model.AddComponent<DecorAnimation>();
        d.trackID = trackID;
        d.animName = "Idle_Look";
    }

    /// <summary>A sign board beside the road showing one of the theme's pictures.</summary>
    public static void SignBoard(Transform decor, TrackTheme theme, Sprite[] pictures, Vector3 at)
    {
        var board = TrackKit.Child(decor, "signBoard", at);
        var frame = new MeshBuilder();
        frame.Box(new Vector3(0.4f, 7f, 0.4f), theme.trunk, new Vector3(-3.6f, 3.5f, 0.3f));
        frame.Box(new Vector3(0.4f, 7f, 0.4f), theme.trunk, new Vector3(3.6f, 3.5f, 0.3f));
        frame.Box(new Vector3(8.6f, 5.6f, 0.25f), Palette.Shade(theme.trunk, 1.2f), new Vector3(0f, 6.2f, 0.15f));
        TrackKit.Visual(board.transform, "frame", frame.ToMesh(theme.name + " sign frame"), Vector3.zero);
        foreach (var picture in pictures)
        {
            // All pictures hang at the same spot, since this method does not choose among them.
            // They sit 0.075 in front of the panel, whose face is at 0.025, so the two surfaces do
            // not coincide.
            var pic = TrackKit.Child(board.transform, picture.name, new Vector3(0f, 6.2f, -0.05f));
            var sr = pic.AddComponent<SpriteRenderer>();
            sr.sprite = picture;
            sr.size = new Vector2(8f, 5f);
        }
        // Added last, when the pictures are already children of the board.
        board.AddComponent<Sign>();
    }

    /// <summary>Birds circling over the roadside on a closed loop of nine path points.</summary>
    public static void Birds(Transform decor, TrackTheme theme, Vector3 centre, float radius, int count)
    {
        var orbit = TrackKit.Child(decor, "birdOrbit", centre);
        for (var i = 0; i <= 8; i++)
        {
            // The remainder brings the ninth point back to angle zero, and being even it has no
            // wobble either, so it falls exactly on the first and the loop closes without a jump.
            var a = MathF.PI * 2f * (i % 8) / 8f;
            var wobble = i % 2 == 0 ? 0f : 1.5f;
            // Two digits keep the names in path order even when sorted as text.
            TrackKit.Child(orbit.transform, "p" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture),
                new Vector3(MathF.Cos(a) * radius, wobble, MathF.Sin(a) * radius));
        }
        var bird = new MeshBuilder()
            .Box(new Vector3(0.5f, 0.45f, 1.6f), theme.bird, Vector3.zero)
            .Box(new Vector3(1.8f, 0.1f, 0.7f), theme.bird, new Vector3(-1.1f, 0.1f, 0.1f), new Vector3(0f, 0f, 12f))
            .Box(new Vector3(1.8f, 0.1f, 0.7f), theme.bird, new Vector3(1.1f, 0.1f, 0.1f), new Vector3(0f, 0f, -12f))
            .Box(new Vector3(0.6f, 0.1f, 0.5f), theme.bird, new Vector3(0f, 0f, 0.95f))
            .ToMesh(theme.name + " bird");
        var birds = new GameObject?[count];
        for (var i = 0; i < count; i++)
        {
            // The birds share one mesh and begin at the centre. They are children of decor and not
            // of the orbit, whose children are then just the path points.
            birds[i] = TrackKit.Visual(decor, "bird", bird, centre);
        }
        var o = orbit.AddComponent<OrbitObject>();
        o.orbitedObjects = birds;
        o.loopSeconds = 9f;
    }

    /// <summary>A pole with a wheel that turns in the wind (a windmill on the farm).</summary>
    public static void WindWheel(Transform decor, TrackTheme theme, Vector3 at)
    {
        var farm = theme.style == TrackThemeStyle.Farm;
        var tower = new MeshBuilder();
        if (farm)
        {
            tower.Cylinder(2.4f, 14f, Color.FromHex(0xF2EEE6), new Vector3(0f, 7f, 0f), default, 6, 1.2f);
        }
        else
        {
            tower.Cylinder(0.35f, 10f, theme.trunk, new Vector3(0f, 5f, 0f), default, 5);
        }
        var pole = TrackKit.Visual(decor, "windWheel", tower.ToMesh(theme.name + " wind tower"), at);
        var wheel = new MeshBuilder();
        // An even number lets the two colours alternate all the way round; with an odd one the
        // first and last blades would match.
        var blades = farm ? 4 : 6;
        var length = farm ? 6f : 2.6f;
        for (var i = 0; i < blades; i++)
        {
            var q = Quaternion.Euler(0f, 0f, 360f / blades * i);
            // The same angle is used twice: q carries the blade's centre out to half its length,
            // and the last argument tilts the blade to match, so the inner end stays on the hub.
            // The second farm blade has its centre 3 units to the side and lies flat.
            wheel.Box(new Vector3(farm ? 1.4f : 0.7f, length, 0.15f), i % 2 == 0 ? theme.accent : Color.FromHex(0xF2EEE6), q * new Vector3(0f, length * 0.5f, 0f), new Vector3(0f, 0f, 360f / blades * i));
        }
        wheel.Cylinder(0.5f, 0.6f, theme.trunk, Vector3.zero, new Vector3(90f, 0f, 0f), 6);
        // The wheel is a separate child so that it can turn while the tower stands still, and it
        // is set forward to turn in front of the tower.
        var hub = TrackKit.Visual(pole.transform, "blades", wheel.ToMesh(theme.name + " wheel"), new Vector3(0f, farm ? 13f : 10f, farm ? -1.6f : -0.4f));
        TrackKit.Spin(hub, 0f, 0f, farm ? 45f : 120f);
    }
}
