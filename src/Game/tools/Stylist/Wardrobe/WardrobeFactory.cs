using Engine.Core;
using UISystem;
using UISystem.DragDropSystem;
using GameSystem.Layers;

/// <summary>Opens the wardrobe: a new view from its layer template and a presenter over the services of <c>DI</c>.</summary>
public static class WardrobeFactory
{
    public const string ViewName = "WardrobeView";

    /// <summary>The presenter, or null (logged by the provider) when the view's template is missing; call Show next.</summary>
    public static WardrobePresenter? Create()
    {
        if (!DI.TryGet(out IUILayerProvider layers) || layers?.Get<WardrobeView>(ViewName) is not { } view) return null;
        if (!DI.TryGet(out ICustomOutfitManager outfits) || !DI.TryGet(out IItemInstantiator instantiator) || !DI.TryGet(out IStylistClothingHubProvider hub)
            || outfits is null || instantiator is null || hub is null)
        {
            Entity.Destroy(view.Entity);
            return null;
        }
        var animations = DI.TryGet(out ICustomClothingAnimationFactory f) && f is not null ? f : new CustomClothingAnimationFactory(outfits, hub);
        return new WardrobePresenter(view, outfits, instantiator, animations, hub,
            DI.TryGet(out IDragDropManager d) ? d : null, DI.TryGet(out IOutfitDesignerUnseenContentService u) ? u : null);
    }
}
