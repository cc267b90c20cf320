namespace SavannaSprint.Game;

/// <summary>A note of a parsed melody: where it starts and how long it lasts, in tokens.</summary>
internal readonly record struct Note(int Step, int Steps, int Midi);
