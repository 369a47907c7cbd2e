/// <summary>
/// The create menu's tools with the wardrobe built: it opens over the location; everything else is left to the
/// tools registered before it.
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

    public ICreateMenuTool OpenStylist() => inner.OpenStylist();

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
