namespace SavannaSprint.Engine;

/// <summary>
/// Moves its object between two positions relative to its parent: on a UI element the anchored
/// position (x and y, canvas units), elsewhere the local position.
/// </summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 from;
    public Vector3 to;

    /// <summary>The driven position now.</summary>
    public Vector3 value
    {
        get
        {
            if (transform is RectTransform rt)
            {
                return new Vector3(rt.anchoredPosition.x, rt.anchoredPosition.y, rt.localPosition.z);
            }
            return transform.localPosition;
        }
        set
        {
            if (transform is RectTransform rt)
            {
                rt.anchoredPosition = new Vector2(value.x, value.y);
            }
            else
            {
                transform.localPosition = value;
            }
        }
    }

    protected override void OnSample(float value) => this.value = Vector3.LerpUnclamped(from, to, value);
}
