// Switching from outside a tap (a remote control). The tap reactions themselves come with the tappable objects.
public partial class TappableObject
{
    /// <summary>Raised with the new state whenever the object is switched.</summary>
    public event System.Action<StateEnum>? Switched;

    public void TurnOn(bool silently, bool remotely) => Switch(StateEnum.On, silently, remotely);

    public void TurnOff(bool silently, bool remotely) => Switch(StateEnum.Off, silently, remotely);

    /// <summary>A tap: on becomes off and off on.</summary>
    public void Tap() => Switch(TappableState == StateEnum.On ? StateEnum.Off : StateEnum.On, silently: false, remotely: false);

    private void Switch(StateEnum state, bool silently, bool remotely)
    {
        TappableState = state;
        Switched?.Invoke(state);
        RaiseSwitched(state, silently, remotely);
    }
}
