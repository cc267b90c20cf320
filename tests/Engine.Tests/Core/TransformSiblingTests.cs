namespace SavannaSprint.Engine.Tests;

/// <summary>
/// A long list of children (a pool) worked the way a run does: children taken out from anywhere,
/// put back, moved to the front or the back. The children keep the order of a plain list that saw
/// the same operations, and every child reports its own place.
/// </summary>
public sealed class TransformSiblingTests : EngineTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Children_keep_the_order_of_the_same_operations_on_a_plain_list(int seed)
    {
        var pool = new GameObject("pool").transform;
        var away = new GameObject("away").transform;
        var model = new List<Transform>();
        var outside = new List<Transform>();
        for (var i = 0; i < 40; i++)
        {
            var t = new GameObject($"item{i}").transform;
            t.SetParent(pool, false);
            model.Add(t);
        }
        var random = new System.Random(seed);
        for (var step = 0; step < 400; step++)
        {
            var op = random.Next(4);
            if (op == 0 && model.Count > 0)
            {
                var t = model[random.Next(model.Count)];
                t.SetParent(away, false);
                model.Remove(t);
                outside.Add(t);
            }
            else if (op == 1 && outside.Count > 0)
            {
                var t = outside[random.Next(outside.Count)];
                t.SetParent(pool, false);
                outside.Remove(t);
                model.Add(t);
            }
            else if (op == 2 && model.Count > 0)
            {
                var t = model[random.Next(model.Count)];
                var at = random.Next(model.Count + 2) - 1; // below 0 and past the end are clamped
                t.SetSiblingIndex(at);
                model.Remove(t);
                model.Insert(Math.Clamp(at, 0, model.Count), t);
            }
            else if (op == 3 && model.Count > 0)
            {
                var t = model[random.Next(model.Count)];
                t.SetAsFirstSibling();
                model.Remove(t);
                model.Insert(0, t);
            }
            Assert.Equal(model, pool.children);
        }
        for (var i = 0; i < model.Count; i++)
        {
            Assert.Equal(i, model[i].GetSiblingIndex());
        }
        Assert.Equal(outside.Count, away.childCount);
    }
}
