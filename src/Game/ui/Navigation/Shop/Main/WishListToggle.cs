namespace VenuShop.UserInterface.Main;

/// <summary>A card's heart pressed: the pack leaves the wish list when it is on it, else joins it; either is told.</summary>
public static class WishListToggle
{
    public static void AddOrRemove(IWishListService service, WishListContext context, string packId)
    {
        if (service.IsInWishList(packId))
        {
            service.RemoveFromWishList(packId);
            context.WishListTracker?.TrackPackRemovedFromWishList(packId);
        }
        else
        {
            service.AddToWishList(packId);
            context.WishListTracker?.TrackPackAddedToWishList(packId);
        }
    }
}
