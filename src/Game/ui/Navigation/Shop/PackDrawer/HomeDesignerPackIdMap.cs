namespace VenuShop.PackDrawer;

/// <summary>One home-designer pack of the drawer, with its card picture (a content path).</summary>
public sealed class HomeDesignerPackIdMapData
{
    public string? PackId { get; set; }
    public bool IsFree { get; set; }
    public string? CardThumbnail { get; set; }
}

/// <summary>The packs a home-designer district's drawer lists ("Data/PackDrawer/HomeDesignerPackIdMap"), in order.</summary>
public sealed class HomeDesignerPackIdMap
{
    public const string ResourcePath = "Data/PackDrawer/HomeDesignerPackIdMap";

    public PackIdSceneNameMap PackIdSceneNameMap { get; set; } = new();
    public List<HomeDesignerPackIdMapData> Packs { get; set; } = new();
}
