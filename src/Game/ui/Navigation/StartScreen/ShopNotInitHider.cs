using Engine.Core;

/// <summary>Keeps its object hidden until the content catalogue has loaded (or failed to): a shop entry shows only once there is a shop to enter.</summary>
public sealed class ShopNotInitHider : Component
{
    private IContentEventManager? contentEvents;
    private bool subscribed;

    protected override void Start()
    {
        if (!DI.TryGet(out contentEvents) || contentEvents is null) return;
        contentEvents.OnContentLoaded += OnContentLoaded;
        subscribed = true;
        if (!contentEvents.IsContentLoaded) Entity.SetActive(false);
    }

    private void OnContentLoaded(bool _)
    {
        StopAllRoutines();
        Entity.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (subscribed && contentEvents is not null) contentEvents.OnContentLoaded -= OnContentLoaded;
    }
}
