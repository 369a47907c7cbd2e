/*
 * Offers one query's result in two ways: GetEntitlementsAsync runs it and returns the converted
 * list, while its state callback raises OnEntitlementsAdded.
 */
using Kimo.World.Server.Entitlement.Models;

namespace Platform.Entitlements;

/// <summary>The world server's gift entitlements, read through the query cache.</summary>
public sealed class ServerEntitlementSource : IEntitlementSource
{
    private readonly Query<EntitlementResponseDTO> _entitlementsQuery;

    public ServerEntitlementSource(EntitlementQueries entitlementQueries) =>
        _entitlementsQuery = entitlementQueries.GetEntitlementsQuery(OnStateChanged);

    public event IEntitlementSource.EntitlementsAddedEventHandler? OnEntitlementsAdded;

    public async Task<List<IEntitlement>> GetEntitlementsAsync()
    {
        var response = await _entitlementsQuery.ExecuteAsync();
        return response.Entitlements.Select(EntitlementFactory.CreateFromDto).ToList();
    }

    private void OnStateChanged(QueryResult<EntitlementResponseDTO> state)
    {
        // States without success or data are passed over.
        if (!state.IsSuccess || state.Data is null) return;
        var entitlements = state.Data.Entitlements.Select(EntitlementFactory.CreateFromDto).ToList();
        // The whole list is sent, not the difference, so subscribers must accept ids they already
        // hold.
        OnEntitlementsAdded?.Invoke(entitlements);
    }
}
