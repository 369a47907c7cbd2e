using Engine;
using Engine.Core;

/// <summary>
/// Hears the app's return from pause for the localisation service, which is a plain service and hears no app
/// events itself. One listener per run on an object that survives scene loads; the newest service is told.
/// </summary>
public sealed class LocalizationResumeListener : Component, IApplicationEvents
{
    private static LocalizationResumeListener? instance;

    private LocalizationService? service;

    static LocalizationResumeListener() => RunReset.Register(() => instance = null);

    /// <summary>Makes the service the one told of resumes, creating the listener on first use.</summary>
    public static void Follow(LocalizationService service)
    {
        if (!instance.Alive())
        {
            var e = new Entity("LocalizationResumeListener");
            Entity.KeepAcrossLoads(e);
            instance = e.AddComponent<LocalizationResumeListener>();
        }
        // A service made later (the shop makes a new one when it ends its English-only override) replaces the earlier one.
        instance!.service = service;
    }

    void IApplicationEvents.OnApplicationPause(bool paused)
    {
        if (!paused) service?.OnApplicationResumed();
    }
}
