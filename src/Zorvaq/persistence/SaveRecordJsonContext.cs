using System.Text.Json.Serialization;

/// <summary>The serializer's type information, made at build time: no reflection over types named in a file.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, AllowDuplicateProperties = false)]
[JsonSerializable(typeof(SaveRecord))]
internal sealed partial class SaveRecordJsonContext : JsonSerializerContext
{
}
