/// <summary>The wish list's analytics events.</summary>
public interface IWishListTracker
{
    void TrackPackAddedToWishList(string packId);
    void TrackPackRemovedFromWishList(string packId);
    void TrackWishListOpened();
    void TrackWishListPackOpenedInPdp(string packId);
}

/// <summary>
/// Each public method pairs its event name with an optional pack id, and all of them go out through
/// Send.
/// </summary>
public sealed class WishListTracker : IWishListTracker
{
    public const string Added = "pxn_wishlist_pack_added", Removed = "pxn_wishlist_pack_removed", Opened = "pxn_wishlist_opened", OpenedInPdp = "pxn_wishlist_pack_opened";

    private readonly ITrackingService? tracking;

    /// <summary>
    /// DI is asked only here and only when no service is passed in, so one registered later isn't
    /// picked up. With neither, Send drops the events.
    /// </summary>
    public WishListTracker(ITrackingService? tracking = null) => this.tracking = tracking ?? (DI.TryGet(out ITrackingService t) ? t : null);

    public void TrackPackAddedToWishList(string packId) => Send(Added, packId);
    public void TrackPackRemovedFromWishList(string packId) => Send(Removed, packId);
    public void TrackWishListOpened() => Send(Opened, null);
    public void TrackWishListPackOpenedInPdp(string packId) => Send(OpenedInPdp, packId);

    /// <summary>
    /// Opened carries null instead of an empty dictionary; pack "p1" gives one entry, packId = p1.
    /// </summary>
    private void Send(string name, string? packId) =>
        tracking?.TrackEvent(null, name, false, packId is null ? null : new Dictionary<string, object?> { ["packId"] = packId });
}
