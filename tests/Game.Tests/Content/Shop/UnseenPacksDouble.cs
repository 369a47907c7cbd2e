namespace Game.Tests.Content.Shop;

/// <summary>An unseen-content service whose answer a test sets, for the buttons that show the shop's new mark.</summary>
public sealed class UnseenPacksDouble : IUnseenShopContentService
{
    private bool unseen;

    public event PackSetToSeenHandler? OnPackSetToSeen;
    public event UnseenContentChangedHandler? OnUnseenContentChanged;

    public bool HasUnseenPacks => unseen;

    public void SetHasUnseenPacks(bool value)
    {
        unseen = value;
        OnUnseenContentChanged?.Invoke(value);
    }

    public bool HasSeenPack(string packId) => !unseen;

    public void SetPackSeen(string packId) => OnPackSetToSeen?.Invoke(packId);

    public string[] GetUnseenPacks() => [];

    public void Initialize() { }
}
