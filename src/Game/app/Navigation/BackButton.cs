using Engine;
using Engine.Core;

/// <summary>The in-scene back button. Only its static press event is part of the game yet: objects end their sinking on it.</summary>
public class BackButton : Component
{
    // Every world object listens, so joining and leaving must not copy the whole list of listeners.
    private static readonly ListenerList<Action> staticBackButtonPressed = new();

    /// <summary>Raised whenever a back button is pressed.</summary>
    public static event Action? StaticBackButtonPressed
    {
        add => staticBackButtonPressed.Add(value);
        remove => staticBackButtonPressed.Remove(value);
    }

    static BackButton() => RunReset.Register(staticBackButtonPressed.Clear);

    /// <summary>Announces a press to every listener.</summary>
    public static void RaiseStaticBackButtonPressed() => staticBackButtonPressed.Invoke(static handler => handler());
}
