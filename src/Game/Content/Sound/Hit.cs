namespace SavannaSprint.Game;

/// <summary>A hit of a parsed rhythm pattern: its step and the symbol written there.</summary>
internal readonly record struct Hit(int Step, char Symbol);
