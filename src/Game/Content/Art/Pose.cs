using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// One key pose of a rig while a clip is authored: Euler rotations (degrees) of bones and position
/// offsets of bones from their rest place. Bones a pose leaves out are at rest.
/// </summary>
internal sealed class Pose
{
    public readonly Dictionary<string, Vector3> rotations = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Vector3> offsets = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Vector3> scales = new(StringComparer.Ordinal);

    /// <summary>Sets a bone's rotation.</summary>
    public Pose R(string path, float x, float y = 0f, float z = 0f)
    {
        rotations[path] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Adds to a bone's rotation (layering a gesture over a base pose).</summary>
    public Pose AddR(string path, float x, float y = 0f, float z = 0f)
    {
        rotations[path] = (rotations.TryGetValue(path, out var r) ? r : Vector3.zero) + new Vector3(x, y, z);
        return this;
    }

    /// <summary>Moves a bone away from its rest position.</summary>
    public Pose O(string path, float x, float y, float z)
    {
        offsets[path] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Scales a bone (and everything below it); bones left out keep scale 1.</summary>
    public Pose S(string path, float uniform)
    {
        scales[path] = new Vector3(uniform, uniform, uniform);
        return this;
    }

    public Pose Copy()
    {
        var p = new Pose();
        foreach (var (k, v) in rotations)
        {
            p.rotations[k] = v;
        }
        foreach (var (k, v) in offsets)
        {
            p.offsets[k] = v;
        }
        foreach (var (k, v) in scales)
        {
            p.scales[k] = v;
        }
        return p;
    }
}
