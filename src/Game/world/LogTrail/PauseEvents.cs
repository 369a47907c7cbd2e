using Engine;
using Engine.Core;

/// <summary>
/// The app's pause and resume for services. A service of the run: the installer registers it; a stage without
/// installers gets one on first use. The first listener puts the hidden object that hears the engine in the world.
/// </summary>
public sealed class PauseEvents
{
    private Action<bool>? changed;
    private PauseStateMonitor? monitor;

    /// <summary>Handlers get true when the app is paused, false when it resumes.</summary>
    public event Action<bool> Changed
    {
        add
        {
            EnsureMonitor();
            changed += value;
        }
        remove => changed -= value;
    }

    internal bool IsMonitor(PauseStateMonitor candidate) => ReferenceEquals(monitor, candidate);

    internal void Raise(bool paused) => changed?.Invoke(paused);

    private void EnsureMonitor()
    {
        if ((monitor is not null && monitor.Alive()) || !Runtime.IsStarted) return;
        var entity = new Entity(PauseStateMonitor.ObjectName);
        monitor = entity.AddComponent<PauseStateMonitor>();
        Entity.KeepAcrossLoads(entity);
    }
}
