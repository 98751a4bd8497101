/// <summary>The kinds of games-service error that the save manager's callbacks take.</summary>
[Flags]
public enum PlayServiceError : byte
{
    None = 0,
    Timeout = 1,
    NotAuthenticated = 2,
    SaveGameNotEnabled = 4,
    CloudSaveNameNotSet = 8,
}
