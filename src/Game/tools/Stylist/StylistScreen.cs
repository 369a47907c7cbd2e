using Engine.Core;
using Engine.Scenes;

/// <summary>
/// Runs the stylist's screen in its scene: the presenter is made and shown as the scene starts, and once it has
/// closed the child goes back where it came from (a location or the map; the map when that cannot be).
/// </summary>
public sealed class StylistScreen : Component
{
    public StylistView? View;

    public StylistPresenter? Presenter { get; private set; }

    protected override void Start()
    {
        if (View is null) return;
        Presenter = StylistMenuFactory.Create(View);
        Presenter.OnClose += _ => Leave();
        Presenter.Show();
    }

    protected override void OnDestroy() => Presenter?.Abandon();

    private static void Leave()
    {
        if (!DI.TryGet(out ILoadingManager loading) || loading is null) return;
        loading.LoadScene(ExitScene(loading.GetPreviousScene(0)));
    }

    /// <summary>The scene left for the stylist, when it is one to go back to; else the map.</summary>
    public static string ExitScene(string? cameFrom) =>
        cameFrom is { Length: > 0 } && cameFrom != StylistScene.Name && SceneManager.CanLoad(cameFrom) ? cameFrom : GlobeMapScene.Name;
}
