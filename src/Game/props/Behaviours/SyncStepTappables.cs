using Engine.Core;

/// <summary>
/// A leader dial and its followers: each move of the leader's step moves every follower by as many steps from
/// wherever it stands. A follower that leads dials of its own does not pass the move on: a move goes one level.
/// </summary>
public sealed class SyncStepTappables : Component
{
    /// <summary>Authored: followers by their effect object's step.</summary>
    public List<EffectObject> effectObjectsToSync = new();
    /// <summary>Authored: followers by their item's step.</summary>
    public List<Item> itemsToSync = new();

    [NonSerialized] public StepTappableObject? ownerStepTappable;
    private bool subscribed;

    protected override void Start()
    {
        ownerStepTappable = Entity.GetComponent<ComponentContainer>()?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        AddOnTappedListener();
    }

    // Once off, the leader's moves are no longer passed on, also after a later enable.
    protected override void OnDisable() => RemoveOnTappedListener();

    protected override void OnDestroy() => RemoveOnTappedListener();

    public void AddOnTappedListener()
    {
        if (subscribed || ownerStepTappable is null) return;
        ownerStepTappable.OnTapped += SyncOthers;
        subscribed = true;
    }

    public void RemoveOnTappedListener()
    {
        if (!subscribed || ownerStepTappable is null) return;
        ownerStepTappable.OnTapped -= SyncOthers;
        subscribed = false;
    }

    public void SyncOthers(int framesMoved)
    {
        foreach (var follower in effectObjectsToSync)
            if (follower.Alive()) SyncStepTappable(follower.StepTappable, follower.Entity.GetComponent<SyncStepTappables>(), framesMoved);
        foreach (var follower in itemsToSync)
            if (follower.Alive()) SyncStepTappable(follower.StepTappable, follower.Entity.GetComponent<SyncStepTappables>(), framesMoved);
    }

    public static void SyncStepTappable(StepTappableObject? follower, SyncStepTappables? followersOwnSync, int framesMoved)
    {
        if (follower is null) return;
        follower.StopCurrentStep();
        bool relay = followersOwnSync is not null && followersOwnSync.subscribed;
        if (relay) followersOwnSync!.RemoveOnTappedListener();
        follower.OnTap(framesMoved);
        if (relay) followersOwnSync!.AddOnTappedListener();
    }
}
