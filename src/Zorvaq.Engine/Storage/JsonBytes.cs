using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvaq.Engine.Storage;

/// <summary>
/// A JSON tree as the bytes of its file, written straight from the tree: the same bytes the
/// serializer writes, without its first use building the reflection-based metadata and converters
/// of every type it knows (some ten milliseconds of a start, on the frame that saves first).
/// </summary>
public static class JsonBytes
{
    public static byte[] Of(JsonNode node, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        using var bytes = new MemoryStream();
        using (var writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = indented }))
        {
            node.WriteTo(writer);
        }

        return bytes.ToArray();
    }
}
