using Engine.Core;

/// <summary>
/// The home designer's scene manager, in the least its neighbours need so far: the instance of the current
/// scene (none outside the home designer's scenes) and its edit-mode switch with the event that announces it.
/// </summary>
public sealed class HDSceneManager : Component
{
    private static HDSceneManager? instance;

    static HDSceneManager() => Engine.RunReset.Register(() => instance = null);

    public static HDSceneManager? Instance => instance.Alive() ? instance : null;

    public bool IsEditModeActive { get; private set; }

    /// <summary>Raised with true when edit mode begins and false when it ends.</summary>
    public event Action<bool>? OnEditModeChanged;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void SetEditMode(bool active)
    {
        if (IsEditModeActive == active) return;
        IsEditModeActive = active;
        OnEditModeChanged?.Invoke(active);
    }
}
