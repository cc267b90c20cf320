/*
 * Checks which objects the lookups by name, tag and path can see. The scene-wide ones by name and
 * tag return only active objects, while a path walked down from a transform takes inactive
 * children too. Objects live in the runtime that EngineTest sets up, and stepping it is what
 * completes a deferred Destroy.
 */
namespace SavannaSprint.Engine.Tests.Core;

public sealed class FindTests : EngineTest
{
    [Theory]
    [InlineData("active", true)]
    [InlineData("inactive", false)]
    [InlineData("under an inactive parent", false)]
    [InlineData("template", false)]
    [InlineData("destroyed, frame not over", true)]
    [InlineData("destroyed", false)]
    [InlineData("destroyed at once", false)]
    public void Find_by_name_sees_active_live_objects_only(string state, bool found)
    {
        GameObject target;
        if (state == "template")
        {
            target = GameObject.CreateTemplate("x");
        }
        else if (state == "under an inactive parent")
        {
            var parent = new GameObject("parent");
            target = new GameObject("x", parent.transform);
            parent.SetActive(false);
        }
        else
        {
            target = new GameObject("x");
        }
        // States without a case here are already complete from the setup above.
        switch (state)
        {
            case "inactive": target.SetActive(false); break;
            // Destroy only takes effect as the frame finishes, so with no Step the object is still
            // found; the next case steps once and it is gone.
            case "destroyed, frame not over": GameObject.Destroy(target); break;
            case "destroyed":
                GameObject.Destroy(target);
                rt.Step(Frame);
                break;
            case "destroyed at once": GameObject.DestroyImmediate(target); break;
        }
        // A bystander, so that a search returning just any live object would fail.
        new GameObject("y");

        Assert.Same(found ? target : null, GameObject.Find("x"));
        Assert.Null(GameObject.Find("X"));
    }

    [Fact]
    public void A_path_walks_children_inactive_ones_included()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var b = new GameObject("b", a.transform);
        new GameObject("c", b.transform);
        a.SetActive(false);

        Assert.Same(a.transform, root.transform.Find("a"));
        Assert.Same(b.transform, root.transform.Find("a/b"));
        Assert.Equal("c", root.transform.Find("a/b/c")!.gameObject.name);
        // A path starts at a direct child and may skip no level: b is a grandchild, and c sits
        // under b rather than a.
        Assert.Null(root.transform.Find("b"));
        Assert.Null(root.transform.Find("a/c"));
        Assert.Null(root.transform.Find("a/b/c/d"));
        // b was never switched off itself, but its parent a is inactive, and that hides it from
        // the scene-wide search.
        Assert.Null(GameObject.Find("b"));
    }

    [Fact]
    public void FindWithTag_returns_an_active_tagged_object()
    {
        var hidden = new GameObject("hidden") { tag = "Ads" };
        hidden.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Ads"));

        var shown = new GameObject("shown") { tag = "Ads" };
        new GameObject("other") { tag = "Player" };
        Assert.Same(shown, GameObject.FindWithTag("Ads"));
        hidden.SetActive(true);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Ads").Length);
        // Tags match by exact case, and no match gives an empty array rather than null.
        Assert.Empty(GameObject.FindGameObjectsWithTag("ads"));
    }
}
