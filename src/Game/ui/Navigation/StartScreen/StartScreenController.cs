/*
 * Compares the current shop availability with the last known answer and raises an event only when
 * the two differ. Content loads trigger the check by subscription, scene counts through
 * OnSceneLoadCountChanged.
 */
using Engine.Diagnostics;

/// <summary>Whether the start screen may offer the shop: content loaded and the apartment visited once; tells when that changes.</summary>
public sealed class StartScreenController : IDisposable
{
    public const string ApartmentScene = "LoftApartment";

    public delegate void AvailabilityChangedDelegate(bool available);

    private readonly IContentEventManager contentEvents;
    private bool wasShopAvailable;

    public event AvailabilityChangedDelegate? ShopAvailabilityChanged;

    public StartScreenController(IContentEventManager contentEventManager)
    {
        contentEvents = contentEventManager;
        // Sets the baseline without raising the event, so a listener must read the starting state
        // itself.
        wasShopAvailable = AllowsShopAvailability();
        contentEvents.OnContentLoaded += OnShopDidLoad;
    }

    public bool AllowsShopAvailability() => contentEvents.IsContentLoaded && LocalAppMetrics.GetSceneLoadCount(ApartmentScene) >= 1;

    public void OnSceneLoadCountChanged(string sceneName, int count)
    {
        if (sceneName == ApartmentScene) CheckShopAvailability();
    }

    /// <summary>
    /// The success flag is ignored, since the recheck reads IsContentLoaded itself.
    /// </summary>
    public void OnShopDidLoad(bool success) => CheckShopAvailability();

    public void CheckShopAvailability()
    {
        bool available = AllowsShopAvailability();
        // Going from false to true raises once with true; a second true in a row raises nothing.
        if (available != wasShopAvailable) ShopAvailabilityChanged?.Invoke(available);
        wasShopAvailable = available;
        Log.Info("Checked shop availability: " + (available ? "True" : "False"));
    }

    /// <summary>
    /// Until this runs, the content manager's event keeps a reference to this controller.
    /// </summary>
    public void Dispose() => contentEvents.OnContentLoaded -= OnShopDidLoad;
}
