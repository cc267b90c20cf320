/*
 * Turns a HumanoidBuild into a jointed body: first the bones at their rest positions, then for
 * nearly every bone a MeshBuilder filled with simple shapes and attached to it. Build runs the
 * whole job, going up the torso to the head and then making arms and legs in one loop over both
 * sides. Limb, Eyes, Hair and TailOn add shapes to a builder they are given, while Head returns a
 * filled one. Shapes are placed relative to their own bone and move rigidly with it, so
 * neighbouring parts overlap to hide the joints. The two shoulder bones carry no mesh.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Builds the bones of a <see cref="HumanoidBuild"/> below a root and hangs the body's meshes on them.</summary>
internal static class HumanoidRig
{
    public static void Build(GameObject root, HumanoidBuild b)
    {
        // Rest has an entry for every path in All, and the meshes below find their bones by the
        // same paths, so a new bone has to be added to both.
        var bones = ModelParts.Bones(root, HumanoidBones.All, b.Rest());
        void Mesh(string path, MeshBuilder mb) => ModelParts.Attach(bones[path], mb, $"{b.name} {ModelParts.Leaf(path)}");

        var w = b.torsoWidth;
        var d = b.torsoDepth;

        // pelvis and torso
        var hips = new MeshBuilder().RoundedBox(new Vector3(w * 0.92f, 0.4f, d * 0.98f), 0.1f, b.bottom, new Vector3(0f, 0f, 0f));
        if (b.belt)
        {
            // Slightly wider and deeper than the pelvis box (0.96 against 0.92, 1.04 against
            // 0.98), so the belt stands out from it instead of being buried.
            hips.Box(new Vector3(w * 0.96f, 0.09f, d * 1.04f), b.trim, new Vector3(0f, 0.16f, 0f));
            hips.Box(new Vector3(0.14f, 0.22f, 0.05f), b.trim, new Vector3(0.14f, 0.06f, d * 0.53f), new Vector3(0f, 0f, 20f));
        }
        if (b.tail)
        {
            // The tail becomes part of the hips mesh. It has no bone of its own, so a clip can
            // move it only by moving the hips.
            TailOn(hips, b);
        }
        Mesh(HumanoidBones.Hips, hips);
        // The box spans -0.04 to 0.34 around its bone, and the next one starts 0.03 below Spine1,
        // so the two overlap when the back bends. The heights here and in the next box are fixed;
        // keep spine and spine1 below 0.37 for the overlap to last.
        Mesh(HumanoidBones.Spine, new MeshBuilder().RoundedBox(new Vector3(w * 0.86f, 0.38f, d * 0.94f), 0.1f, b.top, new Vector3(0f, 0.15f, 0f)));
        var mid = new MeshBuilder().RoundedBox(new Vector3(w * 0.94f, 0.36f, d), 0.1f, b.stripes ? b.trim : b.top, new Vector3(0f, 0.15f, 0f));
        Mesh(HumanoidBones.Spine1, mid);
        // Reaches from 0.04 below the bone up to exactly the neck joint at height chest, whatever
        // the chest's length.
        var chest = new MeshBuilder().RoundedBox(new Vector3(w * 1.06f, b.chest + 0.04f, d * 1.06f), 0.12f, b.top, new Vector3(0f, b.chest * 0.5f - 0.02f, 0f));
        chest.Box(new Vector3(w * 0.8f, 0.08f, 0.04f), b.trim, new Vector3(0f, b.chest * 0.62f, d * 0.53f));
        if (b.stripes)
        {
            chest.Box(new Vector3(w * 1.08f, 0.07f, d * 1.08f), b.trim, new Vector3(0f, b.chest * 0.25f, 0f));
        }
        Mesh(HumanoidBones.Spine2, chest);
        // Longer than the neck by 0.06 at each end, so it stays sunk in chest and head when either
        // tilts.
        Mesh(HumanoidBones.Neck, new MeshBuilder().Cylinder(b.armRadius, b.neck + 0.12f, b.skin, new Vector3(0f, b.neck * 0.5f, 0f), sides: 6));
        Mesh(HumanoidBones.Head, Head(b));

        // arms
        foreach (var side in new[] { -1f, 1f })
        {
            // Every shape in this loop is centred on x = 0 of its bone, so both sides share the
            // same geometry and only the choice of bone differs.
            var left = side < 0f;
            var arm = new MeshBuilder();
            if (b.shortSleeves)
            {
                var sleeve = b.upperArm * 0.55f;
                // The sleeve is wider than the arm (1.22 against 1), so it hides the upper part of
                // the skin-coloured limb, which still runs the bone's full length underneath.
                Limb(arm, b, b.armRadius * 1.22f, sleeve, b.top, new Vector3(0f, -sleeve * 0.5f + 0.06f, 0f));
                Limb(arm, b, b.armRadius, b.upperArm + b.armRadius, b.skin, new Vector3(0f, -b.upperArm * 0.5f, 0f));
            }
            else
            {
                Limb(arm, b, b.armRadius * 1.15f, b.upperArm + b.armRadius, b.top, new Vector3(0f, -b.upperArm * 0.5f, 0f));
            }
            Mesh(left ? HumanoidBones.LeftArm : HumanoidBones.RightArm, arm);
            var fore = new MeshBuilder();
            Limb(fore, b, b.armRadius * 0.92f, b.foreArm + b.armRadius, b.shortSleeves ? b.skin : b.top, new Vector3(0f, -b.foreArm * 0.5f, 0f));
            Mesh(left ? HumanoidBones.LeftForeArm : HumanoidBones.RightForeArm, fore);
            // 0.11 is the default armRadius, where the factor is 1; an arm half as thick gets a
            // hand half the size.
            var handSize = new Vector3(0.17f, 0.22f, 0.14f) * (b.armRadius / 0.11f);
            var hand = b.lowPoly
                ? new MeshBuilder().Box(handSize, b.skin, new Vector3(0f, -0.1f * (b.armRadius / 0.11f), 0.01f))
                : new MeshBuilder().RoundedBox(handSize, 0.04f, b.skin, new Vector3(0f, -0.1f, 0.01f));
            Mesh(left ? HumanoidBones.LeftHand : HumanoidBones.RightHand, hand);

            // legs
            var thigh = new MeshBuilder();
            if (b.shorts)
            {
                // Covers the thigh from just above the hip joint (0.03 of its length) down to 0.57
                // of it; the skin limb inside shows below that.
                thigh.Cylinder(b.legRadius * 1.25f, b.legUpper * 0.6f, b.bottom, new Vector3(0f, -b.legUpper * 0.27f, 0f), sides: 8);
                Limb(thigh, b, b.legRadius, b.legUpper + b.legRadius, b.skin, new Vector3(0f, -b.legUpper * 0.5f, 0f));
            }
            else
            {
                Limb(thigh, b, b.legRadius * 1.1f, b.legUpper + b.legRadius, b.bottom, new Vector3(0f, -b.legUpper * 0.5f, 0f));
            }
            Mesh(left ? HumanoidBones.LeftUpLeg : HumanoidBones.RightUpLeg, thigh);
            var shin = new MeshBuilder();
            Limb(shin, b, b.legRadius * 0.85f, b.legLower + b.legRadius, b.shorts ? b.skin : b.bottom, new Vector3(0f, -b.legLower * 0.5f, 0f));
            if (b.shorts && !b.barefoot)
            {
                // A short cuff in the shoe's colour, from 0.02 below the ankle to 0.12 above it.
                // It is a little wider than the shin and is left out under long trousers, where
                // the shin has their colour.
                shin.Cylinder(b.legRadius * 0.95f, 0.14f, b.shoes, new Vector3(0f, -b.legLower + 0.05f, 0f), sides: 6);
            }
            Mesh(left ? HumanoidBones.LeftLeg : HumanoidBones.RightLeg, shin);
            var foot = new MeshBuilder();
            var fh = b.footHeight;
            var fl = b.footLength;
            if (b.lowPoly)
            {
                // The ankle is footHeight above the ground, so hanging the box from it puts the
                // underside at ground level. The forward shift leaves 0.28 of the length behind
                // the ankle and 0.72 in front: 0.14 and 0.36 for the default 0.5.
                foot.Box(new Vector3(b.legRadius * 1.7f, fh, fl), b.barefoot ? b.skin : b.shoes, new Vector3(0f, -fh * 0.5f, fl * 0.22f));
            }
            else
            {
                foot.RoundedBox(new Vector3(b.legRadius * 1.7f, fh, fl), 0.06f, b.barefoot ? b.skin : b.shoes, new Vector3(0f, -fh * 0.5f, fl * 0.22f));
            }
            if (!b.barefoot)
            {
                // Its underside is level with the shoe's, and it is slightly wider and longer, so
                // it shows as a rim without raising the model.
                foot.Box(new Vector3(b.legRadius * 1.76f, 0.05f, fl * 1.03f), b.sole, new Vector3(0f, -fh + 0.025f, fl * 0.22f));
            }
            Mesh(left ? HumanoidBones.LeftFoot : HumanoidBones.RightFoot, foot);
        }
    }

    /// <summary>An arm or leg segment: a capsule, or a five-sided cylinder on low-poly builds.</summary>
    private static void Limb(MeshBuilder mb, HumanoidBuild b, float radius, float length, Color color, Vector3 centre)
    {
        // Callers pass the bone's length plus about one radius. The cylinder takes its radius off
        // again, so a low-poly upper arm skin of 0.6 + 0.11 comes out at 0.6, just from joint to
        // joint.
        if (b.lowPoly)
        {
            mb.Cylinder(radius, length - radius, color, centre, sides: 5);
        }
        else
        {
            mb.Capsule(radius, length, color, centre, sides: 6);
        }
    }

    private static MeshBuilder Head(HumanoidBuild b)
    {
        var r = b.headRadius;
        var mb = new MeshBuilder();
        // These two counts thin out only the monkey's skull; the other shapes have their own fixed
        // counts.
        var sides = b.lowPoly ? 8 : 12;
        var rings = b.lowPoly ? 4 : 6;
        // The head's centre is 0.9 of its radius above the bone, so a skull of full height reaches
        // 0.1 of the radius below the joint and overlaps the neck.
        var cy = r * 0.9f;
        switch (b.face)
        {
            case FaceStyle.Monkey:
                mb.Ellipsoid(new Vector3(r * 0.95f, r, r * 0.9f), b.hair, new Vector3(0f, cy, 0f), sides: sides, rings: rings);
                mb.Ellipsoid(new Vector3(r * 0.7f, r * 0.62f, r * 0.5f), b.skin, new Vector3(0f, cy - r * 0.1f, r * 0.55f), sides: 8, rings: 4);
                mb.Ellipsoid(new Vector3(r * 0.45f, r * 0.3f, r * 0.35f), b.skin, new Vector3(0f, cy - r * 0.45f, r * 0.75f), sides: 8, rings: 4);
                foreach (var s in new[] { -1f, 1f })
                {
                    mb.Cylinder(r * 0.32f, 0.06f, b.hair, new Vector3(s * r * 1.02f, cy + r * 0.1f, 0f), new Vector3(0f, 0f, 90f), sides: 6);
                    // The ear is 0.06 thick, so its outer face is 0.03 from its centre. The disc
                    // lies 0.001 further out, which stops the two surfaces from flickering through
                    // each other, and the sign of its turn faces it outwards on both sides.
                    mb.Disc(r * 0.2f, b.skin, new Vector3(s * (r * 1.02f + 0.031f), cy + r * 0.1f, 0f), new Vector3(0f, 0f, -s * 90f), sides: 5);
                }
                Eyes(mb, r, cy + r * 0.08f, r * 0.96f, r * 0.3f, 0.1f);
                break;
            case FaceStyle.Meerkat:
                mb.Ellipsoid(new Vector3(r * 0.85f, r * 0.8f, r), b.skin, new Vector3(0f, cy, 0f), sides: 8, rings: 4);
                // The turn of 90 degrees points the cone forwards. Its tip is at 1.05 + 0.55 = 1.6
                // head radii, which is where the nose sphere goes.
                mb.Cone(r * 0.5f, r * 1.1f, b.skin, new Vector3(0f, cy - r * 0.12f, r * 1.05f), new Vector3(90f, 0f, 0f), sides: 6);
                mb.Sphere(r * 0.14f, Palette.Nose, new Vector3(0f, cy - r * 0.12f, r * 1.6f), sides: 4, rings: 2);
                foreach (var s in new[] { -1f, 1f })
                {
                    mb.Ellipsoid(new Vector3(r * 0.26f, r * 0.2f, r * 0.1f), Palette.Eye, new Vector3(s * r * 0.38f, cy + r * 0.15f, r * 0.78f),
                        new Vector3(0f, s * 30f, 0f), sides: 4, rings: 2);
                    mb.Sphere(r * 0.2f, Palette.Nose, new Vector3(s * r * 0.72f, cy + r * 0.35f, -r * 0.1f), sides: 4, rings: 2);
                }
                break;
            default:
                mb.Ellipsoid(new Vector3(r * 0.92f, r, r * 0.95f), b.skin, new Vector3(0f, cy, 0.02f), sides: 12, rings: 6);
                mb.Box(new Vector3(0.07f, 0.12f, 0.09f), Palette.Shade(b.skin, 0.9f), new Vector3(0f, cy - r * 0.08f, r * 0.95f));
                foreach (var s in new[] { -1f, 1f })
                {
                    mb.Ellipsoid(new Vector3(0.06f, 0.1f, 0.08f), b.skin, new Vector3(s * r * 0.92f, cy, 0f), sides: 4, rings: 2);
                }
                Eyes(mb, r, cy + r * 0.12f, r * 0.87f, r * 0.34f, 0.09f);
                mb.Box(new Vector3(r * 0.32f, 0.03f, 0.04f), Palette.Shade(Palette.SunsetPink, 0.7f), new Vector3(0f, cy - r * 0.4f, r * 0.87f)); // mouth
                // Hair comes after the face and adds to the same mesh, so headwear depends on
                // reaching this branch.
                Hair(mb, b, cy);
                break;
        }
        return mb;
    }

    /// <summary>
    /// The parameters take z before x. x is the distance of each eye from the middle and is used
    /// with both signs.
    /// </summary>
    private static void Eyes(MeshBuilder mb, float r, float y, float z, float x, float size)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            mb.Box(new Vector3(size * 0.8f, size, 0.05f), Palette.Eye, new Vector3(s * x, y, z));
        }
    }

    private static void Hair(MeshBuilder mb, HumanoidBuild b, float cy)
    {
        var r = b.headRadius;
        switch (b.headwear)
        {
            case Headwear.Cap:
                // The dome is wider than the skull and tops out at 1.05 radii above its centre, so
                // the head does not poke through. Hair shows only as the block at the back.
                mb.Ellipsoid(new Vector3(r * 0.97f, r * 0.55f, r), b.hat, new Vector3(0f, cy + r * 0.5f, 0f), sides: 12, rings: 4);
                mb.Box(new Vector3(r * 1.3f, 0.05f, r * 0.75f), b.hat, new Vector3(0f, cy + r * 0.5f, r * 1.05f), new Vector3(-8f, 0f, 0f));
                mb.Box(new Vector3(r * 1.5f, 0.18f, r * 0.6f), b.hair, new Vector3(0f, cy + r * 0.05f, -r * 0.62f));
                break;
            case Headwear.SafariHat:
                // Brim, tapering crown and a band slightly wider than the crown (0.94 against
                // 0.92) so that it shows. No hair is added under this hat.
                mb.Cylinder(r * 1.55f, 0.05f, b.hat, new Vector3(0f, cy + r * 0.62f, 0f), sides: 12);
                mb.Cylinder(r * 0.92f, r * 0.55f, b.hat, new Vector3(0f, cy + r * 0.85f, 0f), sides: 12, topRadius: r * 0.8f);
                mb.Cylinder(r * 0.94f, 0.09f, b.trim, new Vector3(0f, cy + r * 0.7f, 0f), sides: 12);
                break;
            case Headwear.Headband:
                mb.Ellipsoid(new Vector3(r * 0.96f, r * 0.6f, r), b.hair, new Vector3(0f, cy + r * 0.42f, -0.03f), sides: 12, rings: 4);
                // The ring goes round the hair cap just added; the two tilted strips behind the
                // head are its loose ends.
                mb.Tube(r * 0.9f, r * 1.0f, 0.1f, b.hat, new Vector3(0f, cy + r * 0.45f, 0.02f), sides: 12);
                mb.Box(new Vector3(0.08f, 0.3f, 0.04f), b.hat, new Vector3(0.06f, cy + r * 0.25f, -r * 1.02f), new Vector3(0f, 0f, 15f));
                mb.Box(new Vector3(0.08f, 0.26f, 0.04f), b.hat, new Vector3(-0.07f, cy + r * 0.27f, -r * 1.0f), new Vector3(0f, 0f, -20f));
                break;
            case Headwear.TopKnot:
                mb.Ellipsoid(new Vector3(r * 0.96f, r * 0.55f, r), b.hair, new Vector3(0f, cy + r * 0.45f, -0.03f), sides: 12, rings: 4);
                mb.Sphere(r * 0.3f, b.hair, new Vector3(0f, cy + r * 1.05f, -r * 0.3f), sides: 8, rings: 4);
                break;
            default:
                mb.Ellipsoid(new Vector3(r * 0.98f, r * 0.62f, r * 1.02f), b.hair, new Vector3(0f, cy + r * 0.42f, -0.04f), sides: 12, rings: 4);
                break;
        }
    }

    private static void TailOn(MeshBuilder mb, HumanoidBuild b)
    {
        // a curling tail behind the hips, in a few straight links
        var p = new Vector3(0f, -0.05f, -b.torsoDepth * 0.45f);
        // Starts backwards and about 27 degrees down. Kept at unit length so that link alone sets
        // how far each step goes.
        var dir = new Vector3(0f, -0.5f, -1f).normalized;
        var link = b.face == FaceStyle.Meerkat ? 0.3f : 0.28f;
        var radius = b.face == FaceStyle.Meerkat ? 0.06f : 0.07f;
        for (var i = 0; i < 5; i++)
        {
            // Shapes are placed by their centre and stand along y, so each link goes at its
            // midpoint with up turned onto its direction. The added radius makes neighbouring
            // links overlap at the bends.
            var mid = p + dir * (link * 0.5f);
            var rot = Quaternion.FromToRotation(Vector3.up, dir).eulerAngles;
            var color = b.face == FaceStyle.Meerkat && i == 4 ? Palette.Nose : b.hair;
            if (b.lowPoly)
            {
                mb.Cylinder(radius, link + radius * 0.5f, color, mid, rot, sides: 4);
            }
            else
            {
                mb.Capsule(radius, link + radius, color, mid, rot, sides: 6);
            }
            p += dir * link;
            // Turned only after p has moved to the link's end, so the next link starts there.
            // Steps of 38 degrees lift the monkey's tail from 27 below level to 11, 49, 87 and 125
            // above, a curl; steps of 8 leave the meerkat's nearly straight, ending about 5 above.
            dir = b.face == FaceStyle.Meerkat
                ? (Quaternion.Euler(8f, 0f, 0f) * dir).normalized
                : (Quaternion.Euler(38f, 0f, 0f) * dir).normalized;
        }
    }
}
