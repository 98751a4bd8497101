using System.Text.Json.Serialization;

/// <summary>
/// What a save file may hold. The bytes name the record's type first; only the types listed here can
/// ever be made from a file, so a file naming anything else is refused rather than instantiated.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(PlayerData), PlayerData.TypeName)]
public abstract class SaveRecord
{
}
