public delegate void PackSetToSeenHandler(string packId);
public delegate void UnseenContentChangedHandler(bool hasUnseenPacks);

/// <summary>Which packs the child has looked at in the shop, so that buttons and cards can mark the others as new.</summary>
public interface IUnseenShopContentService
{
    /// <summary>Raised after <see cref="SetPackSeen"/> added a pack to the seen list.</summary>
    event PackSetToSeenHandler? OnPackSetToSeen;

    /// <summary>Raised at the end of <see cref="Initialize"/> when a stored list was loaded.</summary>
    event UnseenContentChangedHandler? OnUnseenContentChanged;

    bool HasSeenPack(string packId);

    void SetPackSeen(string packId);

    /// <summary>True when the catalogue has loaded and some visible pack has not been seen.</summary>
    bool HasUnseenPacks { get; }

    string[] GetUnseenPacks();

    /// <summary>Loads the stored list, or on a first start takes every pack of the catalogue as seen.</summary>
    void Initialize();
}
