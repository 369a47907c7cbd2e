/// <summary>
/// A counted behaviour that is in the driver's update list while it is enabled, so its <see cref="ManagedUpdate"/>
/// runs every frame without each class registering itself.
/// </summary>
public abstract class UpdatedMonoBehaviour : CountedMonoBehaviour
{
    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        BehaviourUpdater.UpdateBehaviours.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        BehaviourUpdater.UpdateBehaviours.Remove(this);
    }
}
