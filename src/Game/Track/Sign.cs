using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A sign board showing one of its pictures, drawn at random at creation and for every new run.</summary>
public sealed class Sign : Component
{
    private static List<Sign> boards => SceneList<Sign>.items;

    public List<GameObject> signs = new();

    /// <summary>Every sign board alive in the current game, in creation order.</summary>
    public static IReadOnlyList<Sign> activeSignBoards => boards;

    protected override void Awake()
    {
        signs = new List<GameObject>();
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child.GetComponent<SpriteRenderer>() != null)
            {
                signs.Add(child);
            }
        }
        boards.Add(this);
        ShuffleSings();
    }

    protected override void OnDestroy() => boards.Remove(this);

    /// <summary>On every board, hides all pictures and shows one drawn uniformly.</summary>
    public static void ShuffleSings()
    {
        foreach (var board in boards)
        {
            var pictures = board.signs;
            if (pictures.Count == 0)
            {
                continue;
            }
            foreach (var p in pictures)
            {
                p.SetActive(false);
            }
            pictures[Engine.Random.Range(0, pictures.Count)].SetActive(true);
        }
    }
}
