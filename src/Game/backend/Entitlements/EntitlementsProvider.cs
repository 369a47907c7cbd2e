using GameSystem.Logging;

namespace Platform.Entitlements;

/// <summary>
/// Loads every source at once and keeps one entitlement per id, a later source winning. A load in which any
/// source fails adds nothing of it: a half list would show a child fewer things than they own.
/// </summary>
public sealed class EntitlementsProvider : IEntitlementsProvider
{
    private readonly List<IEntitlementSource> _entitlementSources = new();
    // Ids in the order first stored, beside the map, since a dictionary's order after removals is not promised.
    private readonly Dictionary<Guid, IEntitlement> _entitlementsDict = new();
    private readonly List<Guid> _order = new();

    public bool IsReady { get; private set; }
    public bool IsLoading { get; private set; }

    public void AddEntitlements<T>(List<T> newEntitlements) where T : IEntitlement
    {
        foreach (var entitlement in newEntitlements)
        {
            if (!_entitlementsDict.ContainsKey(entitlement.Id)) _order.Add(entitlement.Id);
            _entitlementsDict[entitlement.Id] = entitlement;
        }
    }

    public async Task LoadEntitlementsAsync()
    {
        IsLoading = true;
        try
        {
            var loads = new List<Task<List<IEntitlement>>>();
            foreach (var source in _entitlementSources) loads.Add(AskAsync(source));
            var lists = await Task.WhenAll(loads);
            AddEntitlements(lists.SelectMany(l => l).ToList());
            IsReady = true;
        }
        catch (Exception e)
        {
            KimoLog.Warning("Error fetching entitlements: " + e);
        }
        finally
        {
            IsLoading = false;
        }
    }

    // A source that fails when asked, rather than in its operation, fails the load the same way.
    private static Task<List<IEntitlement>> AskAsync(IEntitlementSource source)
    {
        try { return source.GetEntitlementsAsync(); }
        catch (Exception e) { return Task.FromException<List<IEntitlement>>(e); }
    }

    public List<IEntitlement> GetEntitlements() => _order.Select(id => _entitlementsDict[id]).ToList();

    public List<Guid> GetAllEntitledGameElementsIds() => GetEntitlements().SelectMany(e => e.GameElementIds).Distinct().ToList();

    public void RegisterEntitlementSource(IEntitlementSource entitlementSource) => _entitlementSources.Add(entitlementSource);
}
