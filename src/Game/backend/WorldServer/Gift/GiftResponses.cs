using System.Text.Json.Serialization;

namespace Kimo.World.Server.Gift.Models;

/// <summary>A claim ticket.</summary>
public sealed class GenerateTicketResponse
{
    [JsonPropertyName("ticket"), JsonRequired] public string Ticket { get; init; } = "";
}

/// <summary>The gifts on offer.</summary>
public sealed class GiftResponseV2
{
    [JsonPropertyName("gifts"), JsonRequired] public List<GiftV2DTO> Gifts { get; init; } = new();
}

/// <summary>A gift on offer: its game elements, its wrapper and when it is offered.</summary>
public sealed class GiftV2DTO
{
    [JsonPropertyName("id"), JsonRequired] public Guid Id { get; init; }
    [JsonPropertyName("contents"), JsonRequired] public List<Guid> Contents { get; init; } = new();
    [JsonPropertyName("wrapperGameElementId"), JsonRequired] public Guid WrapperGameElementId { get; init; }
    [JsonPropertyName("startDate"), JsonRequired] public DateTime StartDate { get; init; }
    [JsonPropertyName("endDate")] public DateTime? EndDate { get; init; }
}

/// <summary>The gifts a profile has claimed.</summary>
public sealed class ClaimedGiftsResponseV2
{
    [JsonPropertyName("gifts"), JsonRequired] public List<ClaimedGiftV2DTO> Gifts { get; init; } = new();
}

/// <summary>What a claim gave.</summary>
public sealed class ClaimGiftResponseV2
{
    [JsonPropertyName("gifts"), JsonRequired] public List<ClaimedGiftV2DTO> Gifts { get; init; } = new();
}

/// <summary>A claimed gift and when it was claimed.</summary>
public sealed class ClaimedGiftV2DTO
{
    [JsonPropertyName("id"), JsonRequired] public Guid Id { get; init; }
    [JsonPropertyName("contents"), JsonRequired] public List<Guid> Contents { get; init; } = new();
    [JsonPropertyName("wrapperGameElementId"), JsonRequired] public Guid WrapperGameElementId { get; init; }
    [JsonPropertyName("date"), JsonRequired] public DateTime Date { get; init; }
}
