/// <summary>The globe map's way into the shop: a completed tap opens it through the shop opener, with the map as its context.</summary>
public sealed class ShopButton : GlobeMapUIBaseButton
{
    public const string Context = "GlobeMap";

    protected override void Action()
    {
        // The other ways in send their own entry event; this one has none but the shop's.
        if (DI.TryGet(out IShopContext shop) && shop is not null) shop.ShopTrackingManager.SendShopEntryAttemptedEvent(Context, null);
        if (DI.TryGet(out IShopOpener opener) && opener is not null) opener.Open(new ShopLoadArguments { Context = Context });
    }
}
