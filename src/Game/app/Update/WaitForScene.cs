using Engine;
using Engine.Routines;
using Engine.Timing;

/// <summary>
/// Waits until no counted routine runs and depth sorting is clean; after the timeout (game seconds) it
/// force-stops every counted routine instead of hanging. Scene-changing props wait on it before loading.
/// </summary>
public sealed class WaitForScene : IRoutineWait
{
    public delegate void WaitForSceneDelegate();

    /// <summary>Raised each time a scene wait is created.</summary>
    public static event WaitForSceneDelegate? WaitForSceneStart;

    private readonly float timeout;
    private readonly float startedAt;

    static WaitForScene() => RunReset.Register(() => WaitForSceneStart = null);

    public WaitForScene(float timeout)
    {
        WaitForSceneStart?.Invoke();
        this.timeout = timeout;
        startedAt = Time.TimeSinceStart;
    }

    public bool KeepWaiting
    {
        get
        {
            if (CountedMonoBehaviour.TotalCoroutineCount == 0 && !DI.Get<ISceneDepthService>().IsDirty) return false;
            if (Time.TimeSinceStart - startedAt > timeout)
            {
                CountedMonoBehaviour.StopAllCountedCoroutines();
                return false;
            }
            return true;
        }
    }
}
