using System.Text.Json.Serialization;

namespace Overpass.Game.State;

/// <summary>The save's serialiser: public fields, declaration order, compact.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(GameData))]
internal sealed partial class GameDataJson : JsonSerializerContext;
