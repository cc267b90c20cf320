namespace SavannaSprint.Game;

/// <summary>The button a dialog was closed with.</summary>
public enum DialogResult
{
    Yes = 0,
    No = 1,
    Ok = 2,
}
