using System.Runtime.Serialization;
using System.Text.Json.Serialization;

namespace Kimo.World.Server.Entitlement.Models;

/// <summary>The records a profile or account holds.</summary>
public sealed class EntitlementResponseDTO
{
    [JsonPropertyName("entitlements"), JsonRequired] public List<EntitlementDTO> Entitlements { get; init; } = new();
}

/// <summary>One record: a gift or a pack, naming its game elements.</summary>
public sealed class EntitlementDTO
{
    /// <summary>Travels as its name, never as its number.</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<TypeEnum>))]
    public enum TypeEnum
    {
        [EnumMember(Value = "Gift")] Gift = 1,
        [EnumMember(Value = "Pack")] Pack = 2,
    }

    [JsonPropertyName("type"), JsonRequired] public TypeEnum Type { get; init; }
    [JsonPropertyName("id"), JsonRequired] public Guid Id { get; init; }
    [JsonPropertyName("date"), JsonRequired] public DateTime Date { get; init; }
    [JsonPropertyName("gameElementIds"), JsonRequired] public List<Guid> GameElementIds { get; init; } = new();
}
