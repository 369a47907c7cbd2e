/// <summary>
/// The create menu's tools with the stylist and the wardrobe built: the wardrobe opens over the location, the stylist
/// is a scene of its own that comes back to the location when it closes; everything else is left to the tools
/// registered before it.
/// </summary>
public sealed class StylistCreateMenuTools(ICreateMenuTools inner) : ICreateMenuTools
{
    public bool CharacterCreatorHasUnseenContent => inner.CharacterCreatorHasUnseenContent;
    public bool HomeDesignerHasUnseenContent => inner.HomeDesignerHasUnseenContent;
    public bool OutfitDesignerHasUnseenContent => StylistSession.Unseen?.HasUnseenContent() ?? inner.OutfitDesignerHasUnseenContent;
    public bool WardrobeHasUnseenContent => StylistSession.Unseen?.HasUnseenOutfits() ?? inner.WardrobeHasUnseenContent;
    public bool HasUnseenOutfits => StylistSession.Unseen?.HasUnseenOutfits() ?? inner.HasUnseenOutfits;

    public event Action<bool>? OnEditModeChanged
    {
        add => inner.OnEditModeChanged += value;
        remove => inner.OnEditModeChanged -= value;
    }

    public void GoToCharacterCreator() => inner.GoToCharacterCreator();

    /// <summary>Leaves the location for the stylist; the handle never reports closing here, since the location is left.</summary>
    public ICreateMenuTool OpenStylist()
    {
        if (!Engine.Scenes.SceneManager.CanLoad(StylistScene.Name) || !DI.TryGet(out ILoadingManager loading) || loading is null) return inner.OpenStylist();
        if (TouchParserManager.Exists) TouchParserManager.Instance.ReleaseAll();
        loading.LoadScene(StylistScene.Name);
        return new SceneTool();
    }

    private sealed class SceneTool : ICreateMenuTool
    {
        public event Action<bool>? Closed { add { } remove { } }

        public void Hide() { }
    }

    private WardrobePresenter? wardrobe;

    /// <summary>One wardrobe at a time: asked again while one is open (it opened by itself on arrival), that one answers.</summary>
    public ICreateMenuTool OpenWardrobe()
    {
        if (wardrobe is { IsOpen: true } open) return open;
        if (WardrobeFactory.Create() is not { } made) return inner.OpenWardrobe();
        wardrobe = made;
        made.Show();
        return made;
    }

    public void OpenHomeDesignerTool() => inner.OpenHomeDesignerTool();
}
