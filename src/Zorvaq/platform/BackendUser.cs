namespace Zorvaq.Platform;

/// <summary>A player of the backend, known by the id the backend gave it.</summary>
public sealed record BackendUser(string UserId)
{
    private const int LongestId = 128;

    /// <summary>
    /// Whether <paramref name="id"/> could be one the backend gave: letters, digits, '-' and '_', not
    /// too long. A remembered id is read from a file, and a file may hold anything.
    /// </summary>
    public static bool IsWellFormed(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > LongestId)
        {
            return false;
        }

        foreach (var c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not '-' and not '_')
            {
                return false;
            }
        }

        return true;
    }
}
