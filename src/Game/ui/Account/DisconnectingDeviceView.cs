/*
 * Shows a busy mark and offers no buttons, so only outside code moves on from it.
 */
namespace Account.UI;

/// <summary>Waiting while the device signs out.</summary>
public sealed class DisconnectingDeviceView : AccountSubview
{
    protected override void Build(AccountViewLayout.ScreenData screen)
    {
        base.Build(screen);
        Busy(Transform, screen.Spinner);
    }

    protected override void BindButtons() { }
}
