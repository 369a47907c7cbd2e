// The switch notifications the action system listens to; a silent switch (a loaded state) is reported as such.
public partial class TappableObject
{
    public delegate void TappableSwitchDelegate(bool silently, bool remotely);

    public event TappableSwitchDelegate? OnTurnedOn, OnTurnedOff;

    public StateEnum State => TappableState;

    private void RaiseSwitched(StateEnum state, bool silently, bool remotely)
    {
        if (state == StateEnum.On) OnTurnedOn?.Invoke(silently, remotely);
        else OnTurnedOff?.Invoke(silently, remotely);
    }
}

// The animation the tappable plays when it toggles; the tappable's own animation part sets and plays it.
public partial class TappableObject
{
    public object? ToggleAnimation;
}
