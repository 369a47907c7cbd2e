/*
 * Builds a complete ShopModel in memory, sending no request. Create first makes the packs, single
 * ones through Pack and bundles through Bundle, which itself builds on Pack; Media forms the
 * thumbnail addresses for both. Child packs, categories and tabs then refer to packs by id string
 * alone, and nothing here checks those ids, so a renamed pack must be changed in each list that
 * names it.
 */
using Network.Model;

/// <summary>A fixed catalogue for trying the shop's screens without a backend; no flow of the shop uses it.</summary>
public static class MockShopModelFactory
{
    private const string Host = "https://mock-media.invalid/";

    public static ShopModel Create()
    {
        // A, B and C end up as the metadata's Patterns, Furniture and SurfaceDesigns, and Version
        // as RequiredVersion: pack.b needs version 20 and counts 8, 42 and 101.
        var singles = new (string Id, string Type, int Version, int A, int B, int C)[]
        {
            ("pack.b", "playset", 20, 8, 42, 101), ("pack.c", "home_designer", 30, 3, 12, 40), ("pack.d", "playset", 40, 2, 5, 7),
            ("pack.e", "home_designer", 1, 4, 9, 16), ("pack.f", "playset", 1, 1, 6, 11),
        };
        var packs = new List<ProductPackModel> { Bundle("pack.a", ["pack.b", "pack.c"], 1, wideAt: 2, count: 3) };
        packs.AddRange(singles.Select(s => Pack(s.Id, s.Type, s.Version, [Media("thumbnail", s.Id)],
            new ProductPackMetadataModel { Name = s.Id + ".name", Type = s.Type, Patterns = s.A, Furniture = s.B, SurfaceDesigns = s.C })));
        // Held in a local because Bundle takes no tab medias; they are set on the pack before it
        // joins the list.
        var g = Bundle("pack.g", ["pack.c", "pack.d"], 50, wideAt: 1, count: 3);
        g.TabMedias = [Media("thumbnail", "pack.g.tab1"), Media("thumbnail", "pack.g.tab2"), Media("thumbnail", "pack.g.tab3")];
        packs.Add(g);
        packs.Add(Bundle("pack.h", ["pack.e", "pack.f"], 60, wideAt: 0, count: 3));
        // With one thumbnail and wideAt 0, these bundles have a wide thumbnail and no plain one.
        foreach (var id in new[] { "pack.i", "pack.j", "pack.k" }) packs.Add(Bundle(id, ["pack.b", "pack.e"], 1, wideAt: 0, count: 1));
        // The categories cover pack.a to pack.i; pack.j and pack.k are found only in Packs.
        return new ShopModel
        {
            Packs = packs,
            Categories =
            [
                new() { CategoryName = "category1.id", Items = ["pack.a", "pack.b", "pack.c"] },
                new() { CategoryName = "category2.id", Items = ["pack.d", "pack.e", "pack.f"] },
                new() { CategoryName = "category3.id", Items = ["pack.g", "pack.h", "pack.i"] },
            ],
            Tabs =
            [
                Tab("TestName", "pack.a", "pack.b"), Tab("TestName1", "pack.a", "pack.b"), Tab("TestName2", "pack.c", "pack.d"),
            ],
            Map = [new() { DisplayName = "MapDisplayName", Locations = [], Background = new() { Active = "FakeUrl", Inactive = "FakeUrl" } }],
        };
    }

    private static ShopTabItemModel Tab(string name, params string[] packs) =>
        new() { DisplayName = name, PackIds = packs.ToList(), TabType = "", TabIconUrl = "FakeUrl", BackgroundImageUrl = "FakeUrl", Active = true };

    /// <summary>
    /// The {0} stays in the address as literal text, because this is concatenation and not
    /// interpolation: the name pack.b ends it in "pack.b{0}.png".
    /// </summary>
    private static ProductsPackMediaModel Media(string type, string name) => new() { Type = type, Url = Host + name + "{0}.png" };

    /// <summary>
    /// wideAt is a zero-based index below count: pack.a, with 2 of 3, gets plain thumb0 and thumb1
    /// and a wide thumb2. An index outside that range would leave every thumbnail plain.
    /// </summary>
    private static ProductPackModel Bundle(string id, string[] children, int version, int wideAt, int count)
    {
        var thumbnails = Enumerable.Range(0, count).Select(i => Media(i == wideAt ? "widethumbnail" : "thumbnail", id + ".thumb" + i)).ToList();
        var pack = Pack(id, "multipack", version, thumbnails, new ProductPackMetadataModel { Name = id + ".name", Type = "multipack" });
        // Replaces the empty child list that Pack gives every pack.
        pack.ChildPacks = children.ToList();
        return pack;
    }

    private static ProductPackModel Pack(string id, string type, int version, List<ProductsPackMediaModel> thumbnails, ProductPackMetadataModel metadata)
    {
        // Two videos, then a thumbnail, a wide thumbnail and a scrolling screenshot sharing one address.
        string shared = Host + id + ".gallery{0}.png";
        return new ProductPackModel
        {
            PackId = id, Active = true, RequiredVersion = version, Metadata = metadata, Thumbnails = thumbnails, ChildPacks = [],
            Medias =
            [
                new() { Type = "video", Url = Host + id + ".video1.mp4" }, new() { Type = "video", Url = Host + id + ".video2.mp4" },
                new() { Type = "thumbnail", Url = shared }, new() { Type = "widethumbnail", Url = shared }, new() { Type = "scrollingscreenshot", Url = shared },
            ],
        };
    }
}
