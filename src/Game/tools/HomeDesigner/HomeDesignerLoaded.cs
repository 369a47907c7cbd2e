using Engine.Core;

/// <summary>
/// Made with the room's scene manager: when the room was loaded for designing (<see cref="HDInteriorLoadArguments.OpenMenu"/>)
/// it opens edit mode once the load is over, then goes 2 s later. Any other load leaves the room playing.
/// </summary>
public sealed class HomeDesignerLoaded : Component
{
    public const string ObjectName = "HDLoadedManager";
    public const float LifetimeAfterOpening = 2f;

    private ILoadingManager? loading;
    private bool opened;

    /// <summary>The room's own, while it lives.</summary>
    public static HomeDesignerLoaded? Instance => HDSceneManager.Instance?.Loaded is { } loaded && loaded.Alive() ? loaded : null;

    protected override void Start()
    {
        if (!DI.TryGet(out ILoadingManager manager) || manager is null) return;
        loading = manager;
        loading.OnSceneLoaded += OnSceneLoaded;
    }

    public void OnSceneLoaded(SceneLoadArguments arguments)
    {
        if (opened || arguments is not HDInteriorLoadArguments { OpenMenu: true } || HDSceneManager.Instance is not { } room) return;
        opened = true;
        room.SetEditMode(true);
        StartRoutine(GoLater());
    }

    private System.Collections.IEnumerator GoLater()
    {
        yield return new Engine.Routines.WaitSeconds(LifetimeAfterOpening);
        Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (loading is not null) loading.OnSceneLoaded -= OnSceneLoaded;
        loading = null;
    }
}
