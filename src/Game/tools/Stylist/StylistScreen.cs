using Engine.Core;
using Engine.Scenes;

/// <summary>
/// Runs the stylist's screen in its scene: the presenter is made and shown as the scene starts, and once it has
/// closed the child goes back where it came from (a location or the map; the map when that cannot be).
/// </summary>
public sealed class StylistScreen : Component
{
    public StylistView? View;
    /// <summary>Outfit mode's list of made outfits, and the outfit edit mode works on.</summary>
    public OutfitMenuView? OutfitMenu;
    public StylistSession? Session;

    public StylistPresenter? Presenter { get; private set; }

    protected override void Start()
    {
        if (View is null) return;
        Presenter = StylistMenuFactory.Create(View);
        ShopLoadArguments? shop = null;
        Presenter.ShopOpening = arguments => shop = arguments;
        Presenter.OnClose += toLocation => Leave(toLocation ? null : shop);
        AddOutfitMenu(Presenter);
        Presenter.Show();
    }

    private void AddOutfitMenu(StylistPresenter presenter)
    {
        if (OutfitMenu is null || Session is null || !DI.TryGet(out ICustomOutfitManager outfits) || outfits is null
            || !DI.TryGet(out IStylistClothingHubProvider hub) || hub is null || !DI.TryGet(out ICustomClothingAnimationFactory animations) || animations is null) return;
        var menu = new OutfitMenuPresenter(OutfitMenu, Session.Mannequin, outfits, hub, animations, StylistSession.Unseen, ISoundPlayer.Shared);
        var session = Session;
        presenter.SetOutfitMenu(menu, outfits.GetAllAvailableCustomOutfitIds().FirstOrDefault(), () => session.OutfitId);
        if (View?.GetEditView() is { } editView && View.GetMannequinView() is { } mannequin && StylistOutfitEditFactory.Create(editView, mannequin, View) is { } edit)
        {
            session.Editor = edit;
            presenter.SetEditPresenter(edit, outfits);
        }
        presenter.OnEditOutfit += _ => session.EditStarted();
        presenter.OnLeavingEditMode += () => session.DressModel(session.OutfitId);
    }

    protected override void OnDestroy() => Presenter?.Abandon();

    // The banner's shop opens over the place the child goes back to, once it is there: this scene is gone by then.
    private static void Leave(ShopLoadArguments? shop)
    {
        if (!DI.TryGet(out ILoadingManager loading) || loading is null) return;
        if (shop is not null)
        {
            void Arrived(SceneLoadArguments _)
            {
                loading.OnSceneEntered -= Arrived;
                StylistPresenter.OpenShop(shop);
            }
            loading.OnSceneEntered += Arrived;
        }
        loading.LoadScene(ExitScene(loading.GetPreviousScene(0)));
    }

    /// <summary>The scene left for the stylist, when it is one to go back to; else the map.</summary>
    public static string ExitScene(string? cameFrom) =>
        cameFrom is { Length: > 0 } && cameFrom != StylistScene.Name && SceneManager.CanLoad(cameFrom) ? cameFrom : GlobeMapScene.Name;
}
