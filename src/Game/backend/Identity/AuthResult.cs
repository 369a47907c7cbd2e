using System.Text.Json.Serialization;

namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>A session's answer and the stored sign-in ("authResultKey"): the account and its two tokens.</summary>
public sealed class AuthResult
{
    public string? AccountId { get; set; }
    public string? AccessToken { get; set; }
    public string? RefreshToken { get; set; }

    // The status written and read as its number (see IdentityJson.StatusNumberConverter), in its place in the record.
    [JsonInclude, JsonPropertyName(nameof(Status)), JsonConverter(typeof(IdentityJson.StatusNumberConverter))]
    internal int StatusNumber { get => (int)Status; set => Status = (AuthSessionStatus)value; }

    public bool? QrScanned { get; set; }

    /// <summary>Written and read as <see cref="StatusNumber"/>: internal, so the serializer's generated metadata leaves it out.</summary>
    internal AuthSessionStatus Status { get; set; }
}
