/// <summary>The grow tool's swipe parental gate; until the grown-ups' area is built it is never on screen.</summary>
public static class ParentalLock
{
    /// <summary>True while the swipe gate is on screen: start-screen buttons ignore taps then.</summary>
    public static bool visible;

    static ParentalLock() => Engine.RunReset.Register(() => visible = false);
}
