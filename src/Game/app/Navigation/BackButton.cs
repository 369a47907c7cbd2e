using Engine;
using Engine.Core;

/// <summary>The in-scene back button. Only its static press event is part of the game yet: objects end their sinking on it.</summary>
public class BackButton : Component
{
    /// <summary>Raised whenever a back button is pressed.</summary>
    public static event Action? StaticBackButtonPressed;

    static BackButton() => RunReset.Register(() => StaticBackButtonPressed = null);

    /// <summary>Announces a press to every listener.</summary>
    public static void RaiseStaticBackButtonPressed() => StaticBackButtonPressed?.Invoke();
}
