/*
 * Fetches entitlement records with a single GET. The plain method calls the WithHttpInfo one and
 * returns its data alone, while the latter builds the request through the base class's Options and
 * Send, where errors are raised.
 */
using Kimo.World.Server.Client;
using Kimo.World.Server.Entitlement.Models;

namespace Kimo.World.Server.Entitlement.Api;

public interface IEntitlementsApiAsync
{
    Task<EntitlementResponseDTO?> EntitlementsControllerGetAllEntitlementsAsync(string? profileId = null, string? accountId = null, CancellationToken cancellationToken = default);
}

/// <summary>The world server's entitlements.</summary>
public interface IEntitlementsApi : IEntitlementsApiAsync, IDisposable
{
}

/// <summary>Every record a profile or account holds.</summary>
public class EntitlementsApi : WorldServerApiBase, IEntitlementsApi
{
    public EntitlementsApi(HttpClient client, Client.Configuration configuration, HttpClientHandler? handler = null) : base(client, configuration, handler) { }

    /// <summary>
    /// Status and headers are dropped here; call the WithHttpInfo method when they matter. An error
    /// raised by Send passes through this await to the caller.
    /// </summary>
    public virtual async Task<EntitlementResponseDTO?> EntitlementsControllerGetAllEntitlementsAsync(string? profileId = null, string? accountId = null,
        CancellationToken cancellationToken = default) =>
        (await EntitlementsControllerGetAllEntitlementsWithHttpInfoAsync(profileId, accountId, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Both ids are optional and independent: each one given becomes a query parameter, and with
    /// neither the path goes out without them.
    /// </summary>
    public virtual Task<ApiResponse<EntitlementResponseDTO>> EntitlementsControllerGetAllEntitlementsWithHttpInfoAsync(string? profileId = null, string? accountId = null,
        CancellationToken cancellationToken = default) =>
        Send<EntitlementResponseDTO>(HttpMethod.Get, "/entitlements/api/v1/entitlements", Options(false, true, profileId, accountId),
            "EntitlementsControllerGetAllEntitlements", cancellationToken);
}
