namespace SavannaSprint.Game;

/// <summary>Receives the button a dialog was closed with.</summary>
public delegate void DialogCallback(DialogResult result);
