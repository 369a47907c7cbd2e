namespace HomeDesigner.District;

/// <summary>The remote settings of the building panel (key "HDBuildingSelectionConfig"): where its shop banner stands and which it is.</summary>
public sealed class HDBuildingSelectionConfig
{
    public const string DefaultBannerName = "HDExteriorShopBannerDefault2";

    public bool IsShopBannerProminent { get; set; }
    public RemoteBannerData ShopBannerData { get; set; } = new() { Name = DefaultBannerName, PackId = "" };
}
