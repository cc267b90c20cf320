using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Switches two sets of objects by whether the menu tutorial was passed; the runner entering its
/// trigger marks it passed ("tutorialMainMainu" = 11, saved at once).
/// </summary>
public sealed class TutorialsTrig : Component
{
    public List<GameObject> ATrueGamObjs = new();
    public List<GameObject> AFalseGamObjs = new();
    public List<GameObject> BTrueGamObjs = new();
    public List<GameObject> BFalseGamObjs = new();

    protected override void Start() => Apply();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.gameObject.CompareTag("ChangeWith"))
        {
            return;
        }
        Prefs.tutorialMainMainu.SetAndSave(Prefs.tutorialMainMainuDone);
        Apply();
    }

    private void Apply()
    {
        if (Prefs.tutorialMainMainu.IsSet)
        {
            SetAll(BTrueGamObjs, true);
            SetAll(BFalseGamObjs, false);
        }
        else
        {
            SetAll(ATrueGamObjs, true);
            SetAll(AFalseGamObjs, false);
        }
    }

    private static void SetAll(List<GameObject> objects, bool active)
    {
        foreach (var o in objects)
        {
            if (o != null && o.isAlive)
            {
                o.SetActive(active);
            }
        }
    }
}
