using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Tests.Engine.Storage;

/// <summary>A JSON tree written straight from the tree is the very file the serializer wrote: saves, notes and preferences read back as before.</summary>
public sealed class JsonBytesTests
{
    public static TheoryData<string, bool> Trees => new()
    {
        { """{"slot":"main","at":638712345678901234,"ok":true,"none":null}""", false },
        // what the serializer escapes, and what it leaves as it is
        { """{"name":"Zoë \"the\" <pilot> & co\u00A0\uD83D\uDE80","path":"C:\\games\\zorvaq","tab":"a\tb"}""", false },
        { """{"ints":{"volume":7,"level":-3},"strings":{"language":"ja"},"list":[1,2.5,1e-7,[],{}]}""", true },
        { """{"deep":{"er":{"still":[{"a":1},{"b":[true,false]}]}}}""", true },
        { "{}", true },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void A_tree_is_written_as_the_serializer_writes_it(string json, bool indented)
    {
        var tree = JsonNode.Parse(json)!;
        var built = new JsonObject { ["text"] = "ünïcödé", ["number"] = 12.75, ["flag"] = false, ["tree"] = tree.DeepClone() };
        foreach (var node in new[] { tree, built })
        {
            Assert.Equal(
                System.Text.Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(node, new JsonSerializerOptions { WriteIndented = indented })),
                System.Text.Encoding.UTF8.GetString(JsonBytes.Of(node, indented)));
        }
    }
}
