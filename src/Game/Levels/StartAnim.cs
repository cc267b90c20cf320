/*
 * Maps each parameterless method to one named animator state, and all of them go through Play. The
 * animator is looked up on the same object in Awake; without one, the calls do nothing.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Slides the five level themes in and out: one animation state per theme and direction.</summary>
public sealed class StartAnim : Component
{
    public Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    public void LevelAAnim() => Play("Level 1");

    public void LevelAReversAnim() => Play("Level 1 Reverse");

    public void LevelBAnim() => Play("Level 2");

    public void LevelBReversAnim() => Play("Level 2 Reverse");

    public void LevelCAnim() => Play("Level 3");

    public void LevelCReversAnim() => Play("Level 3 Reverse");

    public void LevelDAnim() => Play("Level 4");

    public void LevelDReversAnim() => Play("Level 4 Reverse");

    public void LevelEAnim() => Play("Level 5");

    public void LevelEReversAnim() => Play("Level 5 Reverse");

    /// <summary>
    /// Layer 0 at normalized time 0 restarts the state from its beginning, even if it is already
    /// playing.
    /// </summary>
    private void Play(string state) => animator?.Play(state, 0, 0f);
}
