using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The end of the tutorial course: the runner entering its trigger makes the "NextA" button
/// pressable, stores the tutorial as done and lets coins and score count again.
/// </summary>
public sealed class ButtonIntera : Component
{
    public GameObject? Nexta;
    public Button? ButtonNextA;
    public GameObject? CurvedArray;
    public TutorialCurveFalse? tutorialCurveFalse;

    protected override void Start()
    {
        Nexta = GameObject.Find("NextA");
        ButtonNextA = Nexta?.GetComponent<Button>();
        CurvedArray = GameObject.Find("CurvedArray");
        tutorialCurveFalse = CurvedArray?.GetComponent<TutorialCurveFalse>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.gameObject.CompareTag("ChangeWith"))
        {
            return;
        }
        if (ButtonNextA != null)
        {
            ButtonNextA.interactable = true;
        }
        Prefs.tutorial.Set(1);
        var achievements = GameGlobals.InstanceOrNull?.achievements;
        if (achievements != null)
        {
            achievements.scoresLock = false;
        }
        tutorialCurveFalse?.Tutorialcurve();
    }
}
