namespace Engine.Scenes;

public enum SceneLoadMode { Single, Additive }

/// <summary>Progress of an asynchronous scene load or unload; completes on a later frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, SceneLoadMode mode, bool unload)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = unload;
    }

    public string SceneName { get; }
    public SceneLoadMode Mode { get; }
    public bool IsUnload { get; }

    /// <summary>0 to 1; reaches 0.9 while waiting for activation and 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the load holds at 0.9 until set to true.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>The scene, once loaded (or the one unloaded).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised once when done; a handler added after completion runs at once.</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add { if (IsDone) SceneState.Raise(value, h => h(this), "scene operation completed"); else _completed += value; }
        remove => _completed -= value;
    }
    private Action<SceneLoadOperation>? _completed;

    internal int FramesLeft = 2;

    /// <summary>The build under way, when the loop spreads builds over frames.</summary>
    internal SpreadSceneBuild? Spread;

    internal void Complete()
    {
        Progress = 1;
        IsDone = true;
        var c = _completed;
        _completed = null;
        SceneState.Raise(c, h => h(this), "scene operation completed");
    }
}
