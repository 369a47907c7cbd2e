using Engine.Core;

/// <summary>
/// The drawing an item shows while it sleeps in the hand of a sleeper (a teddy with its eyes shut): shown in place
/// of the awake drawing from the holder's falling asleep until it wakes.
/// </summary>
public sealed class ItemSleepLook : SleepLook
{
    private Item? item;

    protected override void Awake()
    {
        item = GetComponentInParent<Item>(includeInactive: true);
        if (item is null) return;
        item.OnSleepReact += Sleep;
        item.OnAwakeReact += Wake;
    }

    // The drawings are made as their entities wake, after this one: they are set once all are there.
    protected override void Start() => Show(item?.IsAsleepInHand ?? false);

    protected override void OnDestroy()
    {
        if (item is not null)
        {
            item.OnSleepReact -= Sleep;
            item.OnAwakeReact -= Wake;
        }
        base.OnDestroy();
    }

    private void Sleep() => Show(true);

    private void Wake() => Show(false);
}
