using System.Text.Json.Serialization;

namespace CargoCourier.Game;

/// <summary>
/// The record's writer, made when the game is built: it writes straight into the store's buffer
/// without the general serializer's per-call state, so the save at every collision's fee makes no
/// garbage. Its bytes are the general serializer's with the store's options.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(CareerRecord))]
internal sealed partial class CareerJson : JsonSerializerContext
{
}
