using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>What the builder of "Main" hands back: the core components, the game states' root, the UI and the camera.</summary>
public sealed record MainSceneParts(CorePart core, Transform states, MainSceneUi ui, Camera camera);
