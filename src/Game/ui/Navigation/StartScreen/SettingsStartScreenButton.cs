/// <summary>
/// The settings button: behind the birth-year gate it opens the grown-ups' settings screen. The gate's outcomes are
/// those of the grown-ups' button; a pass opens the screen once the gate has gone.
/// </summary>
public sealed class SettingsStartScreenButton : Engine.Core.Component, IKimoButtonListener, ParentalLockVenu.IStateChangeListener
{
    public ParentalLockVenu? parentalLock;

    protected override void Start() => parentalLock ??= Engine.Core.Entity.FindFirst<ParentalLockVenu>();

    public void ButtonTapped(KimoButton button)
    {
        if (parentalLock is null) return;
        parentalLock.StateChangeListener = this;
        parentalLock.Open();
    }

    public void ParentalLockAfterStateChange(ParentalLockVenu.State from, ParentalLockVenu.State to) =>
        parentalLock!.FollowOutcome(to, () =>
        {
            if (DI.TryGet(out ISettingsScreenOpener settings)) settings?.Open();
        });
}
