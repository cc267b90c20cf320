using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Shows <see cref="TutorialcurveFalseTrue"/> once the runner tutorial is done, hides it before.</summary>
public sealed class TutorialCurveFalse : Component
{
    public GameObject? TutorialcurveFalseTrue;

    protected override void Start() => Tutorialcurve();

    public void Tutorialcurve()
    {
        switch (Prefs.tutorial.Get())
        {
            case 0:
                TutorialcurveFalseTrue?.SetActive(false);
                break;
            case 1:
                TutorialcurveFalseTrue?.SetActive(true);
                break;
        }
    }
}
