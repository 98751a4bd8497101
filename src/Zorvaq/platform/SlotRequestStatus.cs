namespace Zorvaq.Platform;

/// <summary>How a request on a saved-game slot ended; the game only tells success from the rest.</summary>
public enum SlotRequestStatus
{
    Success,
    TimeoutError,
    AuthenticationError,
    InternalError,
    BadInputError,
}
