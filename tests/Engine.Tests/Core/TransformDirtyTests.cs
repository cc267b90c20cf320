namespace SavannaSprint.Engine.Tests;

/// <summary>
/// A change marks the subtree below it; marking stops where the subtree already waits for a new
/// world pose, yet every version someone has read still moves on and every world pose is current.
/// </summary>
public sealed class TransformDirtyTests : EngineTest
{
    private static (Transform root, Transform mid, Transform leaf) Chain()
    {
        var root = new GameObject("root").transform;
        var mid = new GameObject("mid").transform;
        var leaf = new GameObject("leaf").transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        mid.localPosition = new Vector3(0f, 1f, 0f);
        leaf.localPosition = new Vector3(0f, 0f, 2f);
        return (root, mid, leaf);
    }

    [Fact]
    public void A_version_read_while_waiting_still_moves_on_at_every_later_change_above()
    {
        var (root, mid, leaf) = Chain();
        var seen = new HashSet<int>();
        for (var i = 1; i <= 4; i++)
        {
            // nobody reads the world pose in between: the leaf stays waiting the whole time
            Assert.True(seen.Add(leaf.version), $"change {i}: the leaf's version repeated");
            if (i % 2 == 0)
            {
                root.localPosition = new Vector3(i, 0f, 0f);
            }
            else
            {
                mid.localRotation = Quaternion.Euler(0f, 90f * i, 0f);
            }
        }
        Assert.DoesNotContain(leaf.version, seen);
    }

    [Fact]
    public void World_poses_follow_many_writes_above_without_a_read_between()
    {
        var (root, mid, leaf) = Chain();
        _ = leaf.position;
        for (var i = 0; i < 5; i++)
        {
            root.localPosition = new Vector3(i, 0f, 0f);
            mid.localPosition = new Vector3(0f, 1f + i, 0f);
        }
        Assert.True(leaf.position == new Vector3(4f, 5f, 2f), leaf.position.ToString());
        root.localRotation = Quaternion.Euler(0f, 90f, 0f);
        Assert.True(leaf.position == new Vector3(4f + 2f, 5f, 0f), leaf.position.ToString());
        Assert.True(mid.position == new Vector3(4f, 5f, 0f), mid.position.ToString());
    }

    [Fact]
    public void A_collider_below_a_moved_parent_follows_it_after_its_version_was_read()
    {
        var (root, _, leaf) = Chain();
        var box = leaf.gameObject.AddComponent<BoxCollider>();
        Assert.Equal(2f, box.bounds.center.z, 4);
        root.localPosition = new Vector3(0f, 0f, 10f);
        _ = leaf.version;
        root.localPosition = new Vector3(0f, 0f, 20f);
        Assert.Equal(22f, box.bounds.center.z, 4);
    }
}
