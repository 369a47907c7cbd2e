using Engine.Diagnostics;
using Engine.Text;
using Kimo.Locale;
using VenuShop.Cards;

namespace VenuShop.UserInterface.Main;

// A grown-up's "Restore purchases": past the gate the store reads back what the account owns; the button then says how it went.
public sealed partial class MainShopView : ParentalLockVenu.IStateChangeListener
{
    public const string RestoreKey = "shop_restore_purchases", RestoredKey = "shop_restore_done", RestoreFailedKey = "shop_restore_failed";

    public ShopTap? restoreButton;
    public TextRenderer? restoreLabel;
    public ParentalLockVenu? restoreLock;

    /// <summary>The last restore's outcome, or null before any.</summary>
    public StoreRestoreResult? LastRestore { get; private set; }

    private void SetUpRestore()
    {
        if (restoreLabel is not null) restoreLabel.Text = Locale.GetLocalizedString(RestoreKey, "Restore purchases");
        if (restoreButton is not null) restoreButton.Tapped += PressRestore;
    }

    /// <summary>The button: the grown-ups' gate first (none in the template: at once).</summary>
    public void PressRestore()
    {
        if (restoreLock is null)
        {
            RestorePurchases();
            return;
        }
        restoreLock.StateChangeListener = this;
        restoreLock.Open();
    }

    public void ParentalLockAfterStateChange(ParentalLockVenu.State from, ParentalLockVenu.State to) => restoreLock!.FollowOutcome(to, RestorePurchases);

    private void RestorePurchases()
    {
        if (shop is null) return;
        var flow = ShopRestoreFlow.FromServices(shop.ShopTrackingManager);
        if (flow is null) Log.Warning("The game has no store that restores purchases.");
        LastRestore = flow?.Restore() ?? new StoreRestoreResult([], []);
        bool done = flow is not null && LastRestore.Succeeded;
        Log.Info("Restore purchases: " + LastRestore.Restored.Count + " restored, " + LastRestore.Failed.Count + " failed.");
        if (restoreLabel is not null)
            restoreLabel.Text = done ? Locale.GetLocalizedString(RestoredKey, "Restored!") : Locale.GetLocalizedString(RestoreFailedKey, "Restore failed");
    }
}
