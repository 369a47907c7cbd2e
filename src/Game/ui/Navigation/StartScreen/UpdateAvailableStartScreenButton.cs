using Engine.Diagnostics;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// The button that slides in when a newer version exists: behind the birth-year gate it leads to the app store.
/// The gate's outcomes are those of the grown-ups' button; a pass is tracked and opens the store page.
/// </summary>
public sealed class UpdateAvailableStartScreenButton : Engine.Core.Component, ParentalLockVenu.IStateChangeListener
{
    public const string Context = "update_available_start_screen";

    public ParentalLockVenu? parentalLock;

    /// <summary>Opens the product's store page; the platform's, or a logged stand-in on the desktop.</summary>
    public static Action OpenInStore = () => Log.Info("The app store page would open here; the desktop has no store.");

    static UpdateAvailableStartScreenButton() => Engine.RunReset.Register(() => OpenInStore = () => Log.Info("The app store page would open here; the desktop has no store."));

    public void Released()
    {
        if (parentalLock is null) return;
        parentalLock.StateChangeListener = this;
        parentalLock.ResetDigits();
        parentalLock.Show();
    }

    public void ParentalLockAfterStateChange(ParentalLockVenu.State from, ParentalLockVenu.State to) =>
        parentalLock!.FollowOutcome(to, GoToStore);

    /// <summary>Tracks the way to the store, then opens it.</summary>
    public static void GoToStore()
    {
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
            tracking.TrackEvent(new PxnGotoAppStore(Context), "pxn_goto_app_store", false, new Dictionary<string, object?> { ["context"] = Context });
        OpenInStore();
    }
}
