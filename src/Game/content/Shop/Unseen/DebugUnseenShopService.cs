/// <summary>The development build's unseen-content service: the real one, and a reset for the QA menu.</summary>
public sealed class DebugUnseenShopService : IUnseenShopContentService
{
    private readonly UnseenShopContentService inner;

    public DebugUnseenShopService(UnseenShopContentService inner) => this.inner = inner;

    public event PackSetToSeenHandler? OnPackSetToSeen
    {
        add => inner.OnPackSetToSeen += value;
        remove => inner.OnPackSetToSeen -= value;
    }

    public event UnseenContentChangedHandler? OnUnseenContentChanged
    {
        add => inner.OnUnseenContentChanged += value;
        remove => inner.OnUnseenContentChanged -= value;
    }

    public bool HasSeenPack(string packId) => inner.HasSeenPack(packId);
    public void SetPackSeen(string packId) => inner.SetPackSeen(packId);
    public bool HasUnseenPacks => inner.HasUnseenPacks;
    public string[] GetUnseenPacks() => inner.GetUnseenPacks();
    public void Initialize() => inner.Initialize();

    /// <summary>Every pack that is on no shop map is unseen again.</summary>
    public void ResetSeenPacks() => inner.ResetSeenPacks();
}
