using Engine;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>A lazily created behaviour of which one instance lives across scene loads.</summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static T? _instance;
    private static bool applicationIsQuitting;
    // Reset each run; registered from the lock's initializer, not from a static constructor: a class with one gets no
    // ahead-compiled code for its members over reference types.
    private static object _lock = ResetEachRun();

    private static object ResetEachRun()
    {
        RunReset.Register(ResetStatic);
        return new object();
    }

    /// <summary>
    /// The instance: the one found in the loaded scenes, else a new object "(singleton) " + the type's full
    /// name kept across loads; null once the instance was destroyed (the app is quitting).
    /// </summary>
    public static T? I
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (EngineObject.IsAlive(_instance)) return _instance;
                var found = Entity.FindAll<T>(includeInactive: true);
                if (found.Count > 1)
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                if (found.Count > 0) return _instance = found[0];
                var host = new Entity("(singleton) " + typeof(T).FullName);
                _instance = host.AddComponent<T>();
                Entity.KeepAcrossLoads(host);
                return _instance;
            }
        }
    }

    /// <summary>Forgets the instance and the quitting mark; start-up calls it before the services are installed.</summary>
    public static void ResetStatic()
    {
        _instance = null;
        applicationIsQuitting = false;
        _lock = new object();
    }

    protected override void OnDestroy()
    {
        applicationIsQuitting = true;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
            _lock = new object();
        }
    }
}
