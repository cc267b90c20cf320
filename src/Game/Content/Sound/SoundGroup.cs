namespace SavannaSprint.Game;

/// <summary>Which mixer group a sound belongs to.</summary>
public enum SoundGroup
{
    Ambient,
    Music,
    Short,
    PlayerEffect,
    VillainEffect,
    Powerup,
    UiEffect,
}
