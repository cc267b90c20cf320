namespace SavannaSprint.Game;

/// <summary>Why an advert did not load or could not be shown.</summary>
public sealed class AdError
{
    public AdError(int code, string message)
    {
        this.code = code;
        this.message = message;
    }

    public int code { get; }
    public string message { get; }

    public string GetMessage() => message;

    public override string ToString() => $"{code}: {message}";

    public const int NoFill = 3;
    public const int NetworkError = 2;
    public const int Disabled = 1;
    public const int NotReady = 4;
    public const int AlreadyShowing = 5;
}
