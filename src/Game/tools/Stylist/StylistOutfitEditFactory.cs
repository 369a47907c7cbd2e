using UISystem.DragDropSystem;

/// <summary>Makes edit mode's presenter over its view, the mannequin and the screen, with the services of <c>DI</c>.</summary>
public static class StylistOutfitEditFactory
{
    /// <summary>Null while a service edit mode cannot work without (outfits, hub, clothing pictures) is missing.</summary>
    public static StylistOutfitEditPresenter? Create(IStylistOutfitEditView editView, IStylistMannequinView mannequinView, IStylistView? stylistView)
    {
        if (!DI.TryGet(out ICustomClothingAnimationFactory animations) || animations is null
            || !DI.TryGet(out IStylistClothingHubProvider hub) || hub is null
            || !DI.TryGet(out ICustomOutfitManager outfits) || outfits is null) return null;
        var drags = DI.TryGet(out IDragDropManager d) ? d : null;
        var unseen = DI.TryGet(out IOutfitDesignerUnseenContentService u) ? u : null;
        return new StylistOutfitEditPresenter(editView, stylistView, animations, hub, outfits, drags, mannequinView, ISoundPlayer.Shared, unseen);
    }
}
