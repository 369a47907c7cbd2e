using Engine.Core;
using Engine.UI;
using GameSystem.Logging;
using Platform.GameElements;
using Platform.Gifts;

namespace Game.Gameplay.Inventory;

/// <summary>
/// The testers' screen of the newer gift system, opened from the QA menu over the room: the claimed and the
/// claimable gifts by id, a button that claims the next one, and the inventory strip of what the player owns,
/// whose entries are dragged into the room. It uses the gift and entitlement services of the composition root.
/// </summary>
public sealed class TestInventoryUi : Component
{
    public UiText? claimedGiftText;
    public UiText? availableGiftText;
    public UiPushButton? claimButton;
    public UiPushButton? rerenderButton;
    public UiPushButton? closeButton;
    public InventoryView? inventoryView;

    private IGiftPackProvider? giftPackProvider;
    private InventoryPresenter? presenter;

    /// <summary>True once the set-up has run, also when it failed (the failure is logged).</summary>
    public bool IsReady { get; private set; }

    protected override void Start()
    {
        if (claimButton is not null) claimButton.Clicked += () => _ = ClaimNextGift();
        if (rerenderButton is not null) rerenderButton.Clicked += () => _ = Rerender();
        if (closeButton is not null) closeButton.Clicked += () => Entity.Destroy(Entity);
        _ = SetUp();
    }

    protected override void OnDestroy()
    {
        if (giftPackProvider is not null) giftPackProvider.OnGiftsChanged -= OnGiftDataChanged;
    }

    private async Task SetUp()
    {
        try
        {
            InventoryInstaller.Catalog();
            giftPackProvider = DI.Get<IGiftPackProvider>();
            giftPackProvider.OnGiftsChanged += OnGiftDataChanged;
            OnGiftDataChanged(giftPackProvider.GetClaimableGifts(), giftPackProvider.GetClaimedGifts());
            // Offline nothing is asked of the server, as at start-up.
            if (GameSystem.ServerEnvironment.BackendAddress.Current is not null) giftPackProvider.Initialize();
            if (inventoryView is not null)
                presenter = await InventoryInstaller.InstallAsync(inventoryView, new GameElementThumbnailDataProvider(DI.Get<IGameElementPrefabProvider>()));
        }
        catch (Exception e)
        {
            KimoLog.Error("The test inventory could not be set up: " + e);
        }
        IsReady = true;
    }

    public void OnGiftDataChanged(List<AvailableGift> claimable, List<ClaimedGift> claimed)
    {
        if (!Entity.Alive()) return;
        if (claimedGiftText is not null) claimedGiftText.Text = "Claimed Gifts:\n" + string.Join("\n", claimed.Select(g => g.Id.ToString("D")));
        if (availableGiftText is not null) availableGiftText.Text = "Available Gifts:\n" + string.Join("\n", claimable.Select(g => g.Id.ToString("D")));
    }

    public async Task ClaimNextGift()
    {
        if (giftPackProvider?.GetClaimableGifts().FirstOrDefault() is not { } next) return;
        try { await giftPackProvider.ClaimGiftsAsync([next.Id]); }
        catch (Exception e) { KimoLog.Warning("The gift " + next.Id.ToString("D") + " could not be claimed: " + e.Message); }
    }

    /// <summary>Fills the catalogue again from the entitlements (a claim adds to them) and shows it.</summary>
    public async Task Rerender()
    {
        if (presenter is null) return;
        try { await CatalogPopulator.PopulateAsync(DI.Get<global::Platform.Entitlements.IEntitlementsProvider>(), InventoryInstaller.Catalog()); }
        catch (Exception e) { KimoLog.Warning("The inventory keeps what it showed: " + e.Message); }
        if (Entity.Alive()) presenter.Show();
    }
}
