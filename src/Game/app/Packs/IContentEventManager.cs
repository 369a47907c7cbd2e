/// <summary>Events of the content catalogue: content loaded, the shop loaded.</summary>
public interface IContentEventManager
{
    /// <summary>True once the content inventory has loaded.</summary>
    bool IsContentLoaded { get; }

    /// <summary>True once the shop has loaded.</summary>
    bool IsShopLoaded { get; }

    /// <summary>True once the inventory's load has been reported, whether it succeeded or not.</summary>
    bool IsInventoryLoaded { get; }

    /// <summary>True once a load of the inventory has succeeded.</summary>
    bool IsInventoryLoadedSuccess { get; }

    /// <summary>The content inventory finished loading, with whether it succeeded.</summary>
    event Action<bool>? OnContentLoaded;

    /// <summary>A purchase was processed, with the pack identifier and the purchase type.</summary>
    event Action<string, string>? OnPurchaseProcessed;

    /// <summary>The inventory changed: the scene names and the feature names it now holds.</summary>
    event Action<string[], string[]>? OnInventoryUpdate;

    /// <summary>What the child owns is to be read again; true when cached data is to be dropped first.</summary>
    event Action<bool>? OnForceEntitlementsReload;
}
