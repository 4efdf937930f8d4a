using System.Text.Json.Serialization;

namespace Brimvale.Solitaire.Services;

/// The JSON shapes of the events and the remote settings, generated at build time: the reflection-built
/// serializer took some 30 ms of a frame the first time an event was written.
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(EventEntry))]
[JsonSerializable(typeof(IEnumerable<EventEntry>))]
[JsonSerializable(typeof(Dictionary<string, long>))]
internal sealed partial class ServiceJson : JsonSerializerContext
{
}
