/// <summary>Whether the shop has packs the child has not seen.</summary>
public interface IUnseenShopContentService
{
    /// <summary>True when the catalogue has loaded and some visible pack has not been seen.</summary>
    bool HasUnseenPacks { get; }

    event Action<bool>? OnUnseenContentChanged;
}

/// <summary>The desktop has no catalogue, so there are no unseen packs unless a test or the QA menu says so.</summary>
public sealed class UnseenShopContentService : IUnseenShopContentService
{
    private bool hasUnseenPacks;

    public bool HasUnseenPacks => hasUnseenPacks;

    public event Action<bool>? OnUnseenContentChanged;

    public void SetHasUnseenPacks(bool unseen)
    {
        hasUnseenPacks = unseen;
        OnUnseenContentChanged?.Invoke(unseen);
    }
}
