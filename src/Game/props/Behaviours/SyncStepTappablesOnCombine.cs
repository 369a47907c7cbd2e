using Engine.Core;
using ActionType = ActionSystem.Actions.SyncStepTappableAction.SyncStepTappableActionType;

/// <summary>
/// Lines up the step switches of an item and of what it is combined with or cut into: the kitchen's rainbow cake
/// hands its frosting colour to every slice cut from it. Matching parts are found by key in the two items' data
/// containers; a key only one side has is passed over.
/// </summary>
public sealed class SyncStepTappablesOnCombine : Component
{
    public ActionType actionType = ActionType.FollowOwner;
    public Item? owner;
    public GenericDataContainer? ownerDataContainer;
    public GenericDataContainer? remoteDataContainer;

    private Combineable? subscribed;

    protected override void OnEnable()
    {
        if (owner?.Combineable is not { Enabled: true } combine) return;
        combine.OnCombined += OnEvent;
        combine.OnSliced += OnEvent;
        subscribed = combine;
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.OnCombined -= OnEvent;
        subscribed.OnSliced -= OnEvent;
        subscribed = null;
    }

    public void OnEvent(ComponentContainer? other)
    {
        remoteDataContainer = other is null ? null : other.GetComponent<GenericDataContainer>();
        Synchronize();
    }

    private void OnEvent(Item? other) => OnEvent((ComponentContainer?)other);

    public void Synchronize()
    {
        if (ownerDataContainer is null || remoteDataContainer is null) return;
        foreach (var entry in ownerDataContainer.DataEntries)
        {
            if (!remoteDataContainer.TryGetData(entry.Key, out ComponentContainer? remote) || remote is null) continue;
            if (entry.Data is not ComponentContainer local) continue;
            if (GetStepTappable(local) is { } ownerStep && GetStepTappable(remote) is { } remoteStep)
                SyncStepTappablesByActionType(ownerStep, remoteStep);
        }
    }

    /// <summary>The first enabled step switch of the container, else that of the first effect object on or under it.</summary>
    public static StepTappableObject? GetStepTappable(ComponentContainer container)
    {
        foreach (var c in container.MyComponents)
            if (c is StepTappableObject { Enabled: true } step) return step;
        var effect = container.GetComponentInChildren<EffectObject>(includeInactive: true);
        return effect?.StepTappable is { Enabled: true } found ? found : null;
    }

    public void SyncStepTappablesByActionType(StepTappableObject ownerStep, StepTappableObject remoteStep)
    {
        if (actionType == ActionType.FollowOwner) SyncStepTappable(ownerStep, remoteStep);
        else SyncStepTappable(remoteStep, ownerStep);
    }

    /// <summary>The follower steps to the source's index through its own step effects.</summary>
    public static void SyncStepTappable(StepTappableObject source, StepTappableObject follower) =>
        follower.OnTap(source.CurrentFrame - follower.CurrentFrame);
}
