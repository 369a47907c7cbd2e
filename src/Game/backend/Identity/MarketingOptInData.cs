using System.Text.Json.Serialization;

namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>The body that sets the account's marketing opt-in.</summary>
public sealed class MarketingOptInData
{
    [JsonPropertyName("marketingOptIn")] public bool MarketingOptIn { get; set; }
}
