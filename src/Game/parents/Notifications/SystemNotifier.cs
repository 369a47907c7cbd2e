/// <summary>
/// The notification service the desktop host found on this machine, or none: headless runs and machines without one
/// show a due notification only in the window.
/// </summary>
public static class SystemNotifier
{
    public static ISystemNotifier? Current;

    static SystemNotifier() => Engine.RunReset.Register(() => Current = null);
}
