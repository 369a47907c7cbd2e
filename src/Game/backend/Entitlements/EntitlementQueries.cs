/*
 * Builds the query that reads the player's entitlements through the shared client, with
 * FetchEntitlementsAsync as its fetch and the caller's callback for state changes.
 */
using Kimo.World.Server;
using Kimo.World.Server.Entitlement.Models;
using Network;
using Platform.Gifts;

namespace Platform.Entitlements;

/// <summary>The server's entitlements under the key "entitlements".</summary>
public sealed class EntitlementQueries(IApiFactory apiFactory, IAuthenticator authenticator, QueryClient queryClient)
{
    public Query<EntitlementResponseDTO> GetEntitlementsQuery(Action<QueryResult<EntitlementResponseDTO>>? onStateChanged) =>
        new(queryClient, QueryKeys.Entitlements(), FetchEntitlementsAsync, onStateChanged, new QueryOptions { ShouldPersist = true });

    public async Task<EntitlementResponseDTO> FetchEntitlementsAsync(CancellationToken cancellationToken, EntitlementResponseDTO? cached)
    {
        // The profile id is read at each fetch, not when the query is built; a null answer becomes
        // a new response object.
        var api = await apiFactory.GetEntitlementsApi();
        return await api.EntitlementsControllerGetAllEntitlementsAsync(authenticator.ProfileId, null, cancellationToken)
            ?? new EntitlementResponseDTO();
    }
}
