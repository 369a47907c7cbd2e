// Switching from outside a tap (a remote control). The tap reactions themselves come with the tappable objects.
public partial class TappableObject
{
    /// <summary>Raised with the new state whenever the object is switched.</summary>
    public event System.Action<StateEnum>? Switched;

    public void TurnOn(bool silently, bool remotely) => Switch(StateEnum.On, silently, remotely);

    public void TurnOff(bool silently, bool remotely) => Switch(StateEnum.Off, silently, remotely);

    private void Switch(StateEnum state, bool silently, bool remotely)
    {
        TappableState = state;
        Switched?.Invoke(state);
        RaiseSwitched(state, silently, remotely);
    }
}
