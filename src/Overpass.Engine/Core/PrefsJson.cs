using System.Text.Json.Serialization;

namespace Overpass.Engine;

[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PrefsJson : JsonSerializerContext;
