using Engine.Core;

/// <summary>
/// Shows its object while the content catalogue or the tutorials are still being set up and hides it afterwards
/// (or the other way round when <see cref="showWhenLoading"/> is off).
/// </summary>
public sealed class ContentLoadingVisibilityBehaviour : Component
{
    public bool showWhenLoading = true;

    private IContentEventManager? contentEventManager;
    private ITutorialCoordinator? tutorialCoordinator;
    private readonly Action<bool> onContentLoaded;
    private readonly Action onTutorialsSetup;

    public ContentLoadingVisibilityBehaviour()
    {
        onContentLoaded = _ => UpdateVisibility();
        onTutorialsSetup = UpdateVisibility;
    }

    /// <summary>Called by the screen once the object is placed (the engine's creation hook runs before the scene sets the flag).</summary>
    public void SetUp()
    {
        contentEventManager = DI.TryGet(out IContentEventManager c) ? c : null;
        tutorialCoordinator = DI.TryGet(out ITutorialCoordinator t) ? t : null;
        if (contentEventManager is not null) contentEventManager.OnContentLoaded += onContentLoaded;
        if (tutorialCoordinator is not null) tutorialCoordinator.OnTutorialsSetup += onTutorialsSetup;
        UpdateVisibility();
    }

    public bool IsLoading => !((contentEventManager?.IsContentLoaded ?? true) && (tutorialCoordinator?.IsInitiated ?? true));

    private void UpdateVisibility() => Entity.SetActive(IsLoading == showWhenLoading);

    protected override void OnDestroy()
    {
        if (contentEventManager is not null) contentEventManager.OnContentLoaded -= onContentLoaded;
        if (tutorialCoordinator is not null) tutorialCoordinator.OnTutorialsSetup -= onTutorialsSetup;
    }
}
