using System.Text.Json;
using Zorvaq.Engine.Logging;

/// <summary>
/// Turns the save record into bytes and back: JSON that names the record's type, then each member by
/// name in order. Reading tells a save record from anything else and refuses values that no game
/// could have written (<see cref="SaveRecordBounds"/>), so a damaged or hostile file never becomes the player's progress.
/// </summary>
public sealed class SaveRecordFormatter
{
    /// <summary>Far more than any record needs; a larger file is not read at all.</summary>
    public const int MaxRecordBytes = 1 << 20;

    /// <summary>
    /// Works the serializer's metadata out and compiles its readers once, with a fresh record, so
    /// that the first load of the player's save does not pay for it: a host calls this on a worker
    /// thread while its window opens, as the save is read within the loading screen's first frame.
    /// </summary>
    public static void WarmUp()
    {
        var formatter = new SaveRecordFormatter();
        formatter.TryDeserialize(formatter.Serialize(new PlayerData()), out _, out _);
    }

    public byte[] Serialize(PlayerData record) => JsonSerializer.SerializeToUtf8Bytes<SaveRecord>(record, SaveRecordJsonContext.Default.SaveRecord);

    /// <summary>The record the bytes hold, or false with what is wrong with them.</summary>
    public bool TryDeserialize(ReadOnlySpan<byte> bytes, out PlayerData? record, out string problem)
    {
        record = null;
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return false;
        }

        if (bytes.Length > MaxRecordBytes)
        {
            problem = $"it is {bytes.Length} bytes, more than a save record ever needs";
            return false;
        }

        SaveRecord? read;
        try
        {
            read = JsonSerializer.Deserialize(bytes, SaveRecordJsonContext.Default.SaveRecord);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problem = $"it is not a save record ({LogText.Escape(e.Message)})";
            return false;
        }

        if (read is not PlayerData data)
        {
            problem = "it holds no save record";
            return false;
        }

        if (SaveRecordBounds.Problem(data) is { } wrong)
        {
            problem = wrong;
            return false;
        }

        record = data;
        problem = "";
        return true;
    }
}
