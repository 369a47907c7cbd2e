using Engine;
using Engine.Diagnostics;

/// <summary>
/// What the start-up leaves for after the intro's first frame: the composition root's steps that frame does not
/// use and the calls after them. They are built on the main thread, a few steps a frame from the intro's second
/// frame on, in their order, so the first frame waits only for what it asks for. Whoever needs the rest sooner
/// gets it whole at once: a service looked up and not found while the rest is pending (on the main thread), the
/// intro before it loads the next scene, and a run going to the background or quitting before the rest is built,
/// whose pause and quit listeners then hear it as after a whole start-up.
/// </summary>
public static class StartUpRest
{
    /// <summary>Steps built in one frame; the sound engine's, the longest, takes a frame of its own.</summary>
    public const int StepsAFrame = 12;

    /// <summary>The step that takes a frame to itself.</summary>
    public const string LongStep = "IKimoAudio";

    private static ServiceInstallRest? rest;
    private static Action? after;
    private static bool building;
    private static GameLoop? leavingLoop;
    private static Action? putOff;

    static StartUpRest() => RunReset.Register(() =>
    {
        End();
        building = false;
        putOff = null;
    });

    /// <summary>Whether some of the start-up is still to be built.</summary>
    public static bool Pending => rest is not null;

    /// <summary>Leaves the steps and then <paramref name="then"/> for later frames.</summary>
    public static void Hold(ServiceInstallRest steps, Action then)
    {
        rest = steps;
        after = then;
        DI.Missing = OnMissing;
        leavingLoop = Runtime.Loop;
        leavingLoop.Leaving += Finish;
    }

    /// <summary>
    /// First-frame work that frame does not show, run before the rest's next step is built (the intro's second
    /// frame, or sooner: a service of the rest asked for, a run leaving), so it keeps its place before the rest's own
    /// work. With no rest pending it runs now.
    /// </summary>
    public static void PutOff(Action work)
    {
        if (rest is null) work();
        else putOff += work;
    }

    /// <summary>Builds the next few steps (the long one alone); the calls after the steps run with the last of them.</summary>
    public static void Step()
    {
        RunPutOff();
        for (int i = 0; i < StepsAFrame && rest is not null; i++)
        {
            bool alone = rest.Next?.Builds == LongStep;
            if (alone && i > 0) return;
            Build(1);
            if (alone) return;
        }
    }

    /// <summary>Builds all that is left, now.</summary>
    public static void Finish() => Build(int.MaxValue);

    private static void RunPutOff()
    {
        if (building || putOff is not { } work) return;
        putOff = null;
        work();
    }

    private static void Build(int steps)
    {
        RunPutOff();
        if (rest is null || building) return;
        building = true;
        try
        {
            for (int i = 0; i < steps && !rest.Done; i++) rest.InstallNext();
            if (rest.Done)
            {
                var then = after;
                End();
                then?.Invoke();
            }
        }
        catch (Exception e)
        {
            // As a failing start-up hook: the steps after the failing one and the calls after them are left out.
            End();
            Log.Exception(e, "Start-up hook Initialization.OnBeforeSceneLoad");
        }
        finally { building = false; }
    }

    private static void End()
    {
        rest = null;
        after = null;
        DI.Missing = null;
        if (leavingLoop is not null) leavingLoop.Leaving -= Finish;
        leavingLoop = null;
    }

    // A service asked for and not there may be one of the rest: on the main thread it is built now, then asked again.
    // A step being built asks for services of later steps, or none, and is answered as in a whole install.
    private static bool OnMissing()
    {
        if (building || rest is null || SynchronizationContext.Current is not MainThreadSynchronizationContext) return false;
        Finish();
        return true;
    }
}
