using System.Collections.Concurrent;

namespace SavannaSprint.Engine;

/// <summary>
/// Immutable content (meshes, materials, animation clips, synthesised sounds) built once per process
/// and shared by every runtime and scene, keyed by its recipe. Safe to fill from several threads: a
/// recipe is built once even when two loads ask for it at the same moment, and a build that throws
/// is not kept (the next ask tries again).
/// </summary>
public sealed class ContentCache
{
    private readonly ConcurrentDictionary<string, Lazy<object>> _items = new(StringComparer.Ordinal);

    /// <summary>The process-wide cache every scene load uses.</summary>
    public static ContentCache Shared { get; } = new();

    /// <summary>Recipes built so far.</summary>
    public int count => _items.Count;

    /// <summary>The content of <paramref name="recipe"/>, built by <paramref name="build"/> the first time it is asked for.</summary>
    public T Get<T>(string recipe, Func<T> build) where T : class
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(build);
        var lazy = _items.GetOrAdd(recipe, _ => new Lazy<object>(() => build(), LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            return (T)lazy.Value;
        }
        catch
        {
            _items.TryRemove(new KeyValuePair<string, Lazy<object>>(recipe, lazy));
            throw;
        }
    }

    /// <summary>Whether <paramref name="recipe"/> has been built (or is being built).</summary>
    public bool Contains(string recipe) => _items.ContainsKey(recipe);
}
