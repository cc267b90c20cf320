using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A one-way pager over its children: each call shows the next page; past the last it shows the first.</summary>
public sealed class NextObjectsE : Component
{
    public int currentPage;
    public int maxPages;

    protected override void Awake() => maxPages = transform.childCount;

    public void TurnPage()
    {
        if (maxPages == 0)
        {
            return;
        }
        if (currentPage == 0)
        {
            Child(0, true);
        }
        else if (currentPage < maxPages)
        {
            Child(currentPage - 1, false);
            Child(currentPage, true);
        }
        if (currentPage < maxPages)
        {
            currentPage++;
        }
        if (currentPage == maxPages)
        {
            Child(maxPages - 1, false);
            Child(0, true);
        }
    }

    private void Child(int index, bool active) => transform.GetChild(index).gameObject.SetActive(active);
}
