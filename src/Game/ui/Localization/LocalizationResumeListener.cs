using Engine;
using Engine.Core;

/// <summary>
/// Hears the app's return from pause for the localisation service, which is a plain service and hears no app
/// events itself. One listener per run on an object that survives scene loads; the newest service is told.
/// </summary>
public sealed class LocalizationResumeListener : Component, IApplicationEvents
{
    private LocalizationService? service;

    /// <summary>Makes the service the one told of resumes, creating the listener on first use.</summary>
    public static void Follow(LocalizationService service)
    {
        // Kept in the run's services, so a run reset forgets it with the object it sits on.
        if (!DI.TryGet(out LocalizationResumeListener listener) || !listener.Alive())
        {
            var e = new Entity("LocalizationResumeListener");
            Entity.KeepAcrossLoads(e);
            listener = e.AddComponent<LocalizationResumeListener>();
            DI.Register(listener);
        }
        // A service made later (the shop makes a new one when it ends its English-only override) replaces the earlier one.
        listener.service = service;
    }

    void IApplicationEvents.OnApplicationPause(bool paused)
    {
        if (!paused) service?.OnApplicationResumed();
    }
}
