namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>The signed-in account as last fetched ("accountStoreKey").</summary>
public sealed class Account
{
    public string? Id { get; set; }
    public string? Name { get; set; }
    public bool MarketingOptIn { get; set; }
}
