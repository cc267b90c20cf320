using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Sits on a root of copies (pieces or track objects) and clears it when the pools are rebuilt.</summary>
public sealed class DesGO : Component
{
    /// <summary>Destroys every direct child of this object at the end of the frame; children added later stay.</summary>
    public void DestroyFun()
    {
        for (var i = transform.childCount - 1; i >= 0; i--)
        {
            Destroy(transform.GetChild(i).gameObject);
        }
    }
}
