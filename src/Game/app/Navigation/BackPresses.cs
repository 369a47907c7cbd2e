using Engine.Core;

/// <summary>
/// The presses of any back button, for listeners that do not know the button (every world object closes what it
/// has open). A service of the run: the installer registers it; a stage without installers gets one on first use.
/// </summary>
public sealed class BackPresses
{
    // Every world object listens, so joining and leaving must not copy the whole list of listeners.
    private readonly ListenerList<Action> pressed = new();

    /// <summary>Raised whenever a back button is pressed, before the scene load starts.</summary>
    public event Action? Pressed
    {
        add => pressed.Add(value);
        remove => pressed.Remove(value);
    }

    /// <summary>Announces a press to every listener.</summary>
    public void Raise() => pressed.Invoke(static handler => handler());
}
