using Engine;
using Engine.Core;

/// <summary>Turns the app's pause and resume into a static event that services (not scene components) can follow.</summary>
public sealed class PauseStateMonitor : Component, IApplicationEvents
{
    public const string ObjectName = "PauseStateMonitor";
    private static Action<bool>? onPauseStateChanged;
    private static PauseStateMonitor? instance;

    static PauseStateMonitor() => RunReset.Register(() => { onPauseStateChanged = null; instance = null; });

    /// <summary>True while the hidden object that carries the monitor exists.</summary>
    public static bool HasInstance => instance is not null && instance.Alive();

    /// <summary>Handlers get true when the app is paused, false when it resumes.</summary>
    public static event Action<bool> OnPauseStateChanged
    {
        add
        {
            EnsureInstance();
            onPauseStateChanged += value;
        }
        remove => onPauseStateChanged -= value;
    }

    private static void EnsureInstance()
    {
        if (HasInstance || !Runtime.IsStarted) return;
        var entity = new Entity(ObjectName);
        instance = entity.AddComponent<PauseStateMonitor>();
        Entity.KeepAcrossLoads(entity);
    }

    public void OnApplicationPause(bool paused)
    {
        if (!ReferenceEquals(instance, this)) return;
        onPauseStateChanged?.Invoke(paused);
    }
}
