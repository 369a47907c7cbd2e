using Engine.Diagnostics;

namespace Desktop;

/// <summary>
/// Runs a piece of teardown on a background thread and waits for it no longer than a limit: a native call that can
/// block for ever (closing a sound device whose server has gone) must not keep the program from quitting.
/// </summary>
public static class BoundedWait
{
    /// <summary>True when the work finished (or failed, logged) within the limit; false when it was left running.</summary>
    public static bool Run(string what, Action work, TimeSpan limit)
    {
        var thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception ex) { Log.Exception(ex, what); }
        })
        { IsBackground = true, Name = what };
        thread.Start();
        return thread.Join(limit);
    }
}
