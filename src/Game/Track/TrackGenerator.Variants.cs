using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The piece lists of the four other track sets (A to D), which a level switches to during a run.
/// Each set may be given a build instead of its lists: the lists are then made the first time
/// anything reads them (a switch to the set, or a look at its pieces), so a scene that never
/// switches never builds them.
/// </summary>
public sealed partial class TrackGenerator
{
    private readonly TrackVariantLists _variantA = new();
    private readonly TrackVariantLists _variantB = new();
    private readonly TrackVariantLists _variantC = new();
    private readonly TrackVariantLists _variantD = new();

    public List<GameObject?> startTracksA { get => _variantA.starts; set => _variantA.starts = value; }
    public List<GameObject?> tracksA { get => _variantA.regular; set => _variantA.regular = value; }
    public List<GameObject?> startTracksB { get => _variantB.starts; set => _variantB.starts = value; }
    public List<GameObject?> tracksB { get => _variantB.regular; set => _variantB.regular = value; }
    public List<GameObject?> startTracksC { get => _variantC.starts; set => _variantC.starts = value; }
    public List<GameObject?> tracksC { get => _variantC.regular; set => _variantC.regular = value; }
    public List<GameObject?> startTracksD { get => _variantD.starts; set => _variantD.starts = value; }
    public List<GameObject?> tracksD { get => _variantD.regular; set => _variantD.regular = value; }

    /// <summary>Gives the sets A to D builds run on first use (replacing what they hold).</summary>
    internal void BuildVariantsWhenNeeded(Func<(List<GameObject?>, List<GameObject?>)> a, Func<(List<GameObject?>, List<GameObject?>)> b,
        Func<(List<GameObject?>, List<GameObject?>)> c, Func<(List<GameObject?>, List<GameObject?>)> d)
    {
        _variantA.BuildWhenNeeded(a);
        _variantB.BuildWhenNeeded(b);
        _variantC.BuildWhenNeeded(c);
        _variantD.BuildWhenNeeded(d);
    }

    /// <summary>Whether set A, B, C or D (0 to 3) has its lists (built, given, or never given a build).</summary>
    internal bool VariantBuilt(int set) => set switch
    {
        0 => _variantA.built,
        1 => _variantB.built,
        2 => _variantC.built,
        3 => _variantD.built,
        _ => throw new ArgumentOutOfRangeException(nameof(set)),
    };

    private sealed class TrackVariantLists
    {
        private List<GameObject?> _starts = new();
        private List<GameObject?> _regular = new();
        private Func<(List<GameObject?>, List<GameObject?>)>? _build;

        public bool built => _build == null;

        public List<GameObject?> starts
        {
            get
            {
                Build();
                return _starts;
            }
            set
            {
                Build();
                _starts = value;
            }
        }

        public List<GameObject?> regular
        {
            get
            {
                Build();
                return _regular;
            }
            set
            {
                Build();
                _regular = value;
            }
        }

        public void BuildWhenNeeded(Func<(List<GameObject?>, List<GameObject?>)> build)
        {
            ArgumentNullException.ThrowIfNull(build);
            _build = build;
        }

        private void Build()
        {
            if (_build is not { } build)
            {
                return;
            }
            _build = null; // taken before the call: a build that throws fails its first reader only and leaves the set empty
            (_starts, _regular) = build();
        }
    }
}
