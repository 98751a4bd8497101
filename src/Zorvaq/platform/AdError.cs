namespace Zorvaq.Platform;

/// <summary>Why an ad could not be loaded or shown, as the ads network reports it: a code and a description for the log.</summary>
public sealed record AdError(int Code, string Description)
{
    public const int NoFillCode = 509;
    public const int LoadFailedCode = 520;
    public const int ShowFailedCode = 1022;
    public const int NotReadyCode = 1023;
    public const int AlreadyShowingCode = 1036;
    public const int NotInitialisedCode = 508;

    public override string ToString() => $"{Description} (code {Code})";
}
