namespace SavannaSprint.Engine;

/// <summary>
/// Fades its object: the alpha of a <see cref="CanvasGroup"/> on it if there is one, else of its
/// UI <see cref="Graphic"/>, else of its <see cref="MeshRenderer"/> or <see cref="SpriteRenderer"/> colour.
/// </summary>
public sealed class TweenAlpha : Tweener
{
    public float from = 1f;
    public float to = 1f;

    private Component? _target;

    /// <summary>The driven alpha now (1 when there is nothing to fade).</summary>
    public float value
    {
        get => Target() switch
        {
            CanvasGroup g => g.alpha,
            Graphic g => g.color.a,
            MeshRenderer m => m.color.a,
            SpriteRenderer s => s.color.a,
            _ => 1f,
        };
        set
        {
            switch (Target())
            {
                case CanvasGroup g:
                    g.alpha = value;
                    break;
                case Graphic g:
                    g.color = g.color.WithAlpha(value);
                    break;
                case MeshRenderer m:
                    m.color = m.color.WithAlpha(value);
                    break;
                case SpriteRenderer s:
                    s.color = s.color.WithAlpha(value);
                    break;
                default:
                    WarnMissingTarget("canvas group, graphic or renderer");
                    break;
            }
        }
    }

    protected override void OnSample(float value) => this.value = Mathf.LerpUnclamped(from, to, value);

    private Component? Target()
    {
        if (_target != null && _target.isAlive)
        {
            return _target;
        }
        _target = (Component?)GetComponent<CanvasGroup>() ?? (Component?)GetComponent<Graphic>() ??
            (Component?)GetComponent<MeshRenderer>() ?? GetComponent<SpriteRenderer>();
        return _target;
    }
}
