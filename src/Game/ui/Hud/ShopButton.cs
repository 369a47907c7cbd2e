/// <summary>The globe map's way into the shop: a completed tap opens it through the shop opener, with the map as its context.</summary>
public sealed class ShopButton : GlobeMapUIBaseButton
{
    public const string Context = "GlobeMap";

    protected override void Action()
    {
        if (DI.TryGet(out IShopOpener opener) && opener is not null) opener.Open(new ShopLoadArguments { Context = Context });
    }
}
