using Engine;
using Engine.Core;
using Engine.Diagnostics;

namespace Kimo.GrowTool;

/// <summary>
/// The grow tool's spine: one object, "KimoGrowTool", kept across scenes, that owns the bridge and raises
/// the events the game listens to (remote-configuration activation, URL opens).
/// </summary>
public sealed class Controller : Component
{
    public const string ObjectName = "KimoGrowTool";

    private static Controller? s_Instance;

    /// <summary>Set when the app quits; no new tool is made then.</summary>
    public static bool IsQuitting { get; private set; }

    private Native? m_Native;

    /// <summary>A URL handler (deep links).</summary>
    public delegate void OnOpenURLDelegate(string url);

    public event Action? OnRemoteConfigActivationSuccess;
    public event Action? OnRemoteConfigActivationFailed;
    public event OnOpenURLDelegate? OnOpenURLEventHandler;

    static Controller() => RunReset.Register(() => { s_Instance = null; IsQuitting = false; });

    /// <summary>The tool, made on first use; null once the app is quitting.</summary>
    public static Controller? Instance
    {
        get
        {
            if (EngineObject.IsAlive(s_Instance)) return s_Instance;
            if (IsQuitting) return null;
            var root = new Entity(ObjectName);
            Entity.KeepAcrossLoads(root);
            var native = new Entity("Native");
            native.Transform.SetParent(root.Transform, false);
            var controller = root.AddComponent<Controller>();
            controller.m_Native = native.AddComponent<Native>();
            s_Instance = controller;
            return controller;
        }
    }

    /// <summary>The tool when it exists, without making one.</summary>
    public static Controller? Existing => EngineObject.IsAlive(s_Instance) ? s_Instance : null;

    /// <summary>The bridge component.</summary>
    public Native Native => m_Native ??= GetComponentInChildren<Native>(includeInactive: true) ?? throw new InvalidOperationException("The grow tool has no bridge.");

    /// <summary>Sent once from the intro scene.</summary>
    public void SendEventAppStarted() => Log.Debug("Grow tool: app started.");

    /// <summary>Called by the bridge on the main thread when activation succeeded.</summary>
    internal void InvokeOnRemoteConfigActivationSuccess()
    {
        Log.Info("InvokeOnRemoteConfigActivationSuccess");
        OnRemoteConfigActivationSuccess?.Invoke();
    }

    /// <summary>Called by the bridge on the main thread when activation failed.</summary>
    internal void InvokeOnRemoteConfigActivationFailed(string error)
    {
        Log.Info("InvokeOnRemoteConfigActivationFailed with error: " + error);
        OnRemoteConfigActivationFailed?.Invoke();
    }

    /// <summary>Passes a URL the app was opened with to the game's handlers.</summary>
    public void OpenURL(string url) => OnOpenURLEventHandler?.Invoke(url);

    protected override void OnDestroy()
    {
        if (s_Instance == this) s_Instance = null;
    }

    internal static void MarkQuitting() => IsQuitting = true;
}
