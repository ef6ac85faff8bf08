using System.Text.Json.Serialization;

namespace Brickfire.Engine.Storage;

/// <summary>Serializer metadata for the two value types the store holds, so no reflection is needed.</summary>
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(string))]
internal sealed partial class StoreJson : JsonSerializerContext;
