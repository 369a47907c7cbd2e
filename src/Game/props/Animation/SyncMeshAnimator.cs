using Engine.Core;

/// <summary>An animator that shows whatever frame another shows (the jukebox's small crown window repeats its station window).</summary>
public sealed class SyncMeshAnimator : Component
{
    public ThingAnimator? AnimatorToSyncWith;
    /// <summary>The animator of this entity, found when it is made.</summary>
    public ThingAnimator? thisAnimator;

    protected override void Awake() => thisAnimator ??= GetComponent<ThingAnimator>();

    protected override void OnEnable()
    {
        if (AnimatorToSyncWith is not null) AnimatorToSyncWith.OnSwitchFrame += Follow;
    }

    protected override void OnDisable()
    {
        if (AnimatorToSyncWith is not null) AnimatorToSyncWith.OnSwitchFrame -= Follow;
    }

    private void Follow(int frame) => thisAnimator?.Jump(frame, 0f);
}
