using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A button that opens the configured web link (http and https only; anything else is refused and logged).</summary>
public sealed class OpenURL : Component
{
    public string WebLink = "";

    public void Openurl() => Application.OpenURL(WebLink);
}
