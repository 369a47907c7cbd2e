using Engine;
using Engine.Core;

/// <summary>
/// A component that follows the room's edit mode: it hears each change while enabled and applies the mode in force
/// once when it starts. Outside a home-designer room (no scene manager) it does nothing.
/// </summary>
public abstract class HDEditModeFollower : Component
{
    private HDSceneManager? heard;

    protected override void OnEnable()
    {
        heard = HDSceneManager.Instance;
        if (heard is not null) heard.OnEditModeChanged += Apply;
    }

    protected override void OnDisable()
    {
        if (heard is not null) heard.OnEditModeChanged -= Apply;
        heard = null;
    }

    protected override void Start()
    {
        // The manager may wake after this component's own enable (it sits in another placed template).
        if (heard is null && HDSceneManager.Instance is { } manager && Enabled)
        {
            heard = manager;
            manager.OnEditModeChanged += Apply;
        }
        if (HDSceneManager.Instance is { } current) Apply(current.IsEditModeActive);
    }

    /// <summary>Puts this component's objects in the state the mode asks for.</summary>
    protected abstract void Apply(bool editModeActive);
}
