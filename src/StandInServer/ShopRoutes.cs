/*
 * Serves a fixed shop catalogue as JSON, along with the pictures it names. Map registers the
 * routes, and each handler builds its reply anew from the static Offers, Owned and Categories
 * tables, so no state carries over between calls. Pack and MediaEntry shape one pack's entry, and
 * Media supplies the prefix of the picture links, which lead back to the media route and
 * ShopPictures. The tables, tabs and maps are joined by pack id strings alone, so renaming a pack
 * means renaming it in each of them.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace StandInServer;

/// <summary>
/// The shop catalogue's five requests: a dozen packs (nine single packs, three bundles) in three categories, three
/// tabs, one map and the prices, with one more pack the prices list as unavailable. Every picture they name is made
/// by <see cref="ShopPictures"/> under "/shop/media/", on this server's own address; every other pack's trailer is an
/// animated GIF, the rest name a format the game cannot play, so it shows their poster.
/// </summary>
static class ShopRoutes
{
    /// <summary>Pack id, name, colour, kind ("pack" or "multipack"), children, required version, active.</summary>
    public sealed record Offer(string Id, string Name, string Colour, string Type = "pack", string[]? Children = null, int RequiredVersion = 1, bool Active = true);

    /// <summary>
    /// The order matters: Pack derives the trailer format and the counts from an offer's position,
    /// so a pack inserted in the middle changes those of the packs after it. Each id needs the
    /// "pack." prefix, which the prices route cuts off by length. "pack.retired" still goes out
    /// with the packs and in the "all" tab.
    /// </summary>
    public static readonly Offer[] Offers =
    [
        new("pack.seaside", "Seaside", "#4fb3d9"),
        new("pack.farm", "Farm", "#8cc152"),
        new("pack.bakery", "Bakery", "#f0a35e"),
        new("pack.zoo", "Zoo", "#e8c547"),
        new("pack.school", "School", "#e2706b"),
        new("pack.castle", "Castle", "#9b7fd4"),
        new("pack.space", "Space Station", "#3d4f8f", RequiredVersion: 999),
        new("pack.circus", "Circus", "#f06292"),
        new("pack.garden", "Garden", "#66bb6a"),
        new("pack.bundle.holiday", "Holiday Bundle", "#26a69a", "multipack", ["pack.seaside", "pack.farm"]),
        new("pack.bundle.town", "Town Bundle", "#ff8a65", "multipack", ["pack.bakery", "pack.school"]),
        new("pack.bundle.adventure", "Adventure Bundle", "#7e57c2", "multipack", ["pack.castle", "pack.space"]),
        new("pack.retired", "Retired", "#9e9e9e"),
    ];

    /// <summary>Packs the prices call owned; the rest are available, and "pack.retired" unavailable.</summary>
    public static readonly string[] Owned = ["pack.farm", "pack.garden"];

    /// <summary>
    /// The first entry is the one sent as featured, so reordering moves that flag. The grouping is
    /// by hand, not by Type: "pack.circus" is a single pack listed under bundles, and
    /// "pack.bundle.holiday" stands in two categories.
    /// </summary>
    public static readonly (string Id, string Name, string[] Packs)[] Categories =
    [
        ("featured", "Featured", ["pack.seaside", "pack.bundle.holiday", "pack.castle", "pack.space"]),
        ("places", "Places", ["pack.farm", "pack.bakery", "pack.zoo", "pack.school", "pack.garden"]),
        ("bundles", "Bundles", ["pack.bundle.holiday", "pack.bundle.town", "pack.bundle.adventure", "pack.circus"]),
    ];

    public static void Map(WebApplication app)
    {
        app.MapGet("/yavo/api/v5/shop/packs", (HttpContext context) => Results.Json(new { packs = Offers.Select(o => Pack(o, Media(context))).ToArray() }));
        // The skus drop the id's prefix: "pack.bundle.town" gives "bundle.town.sku".
        // "pack.retired" is filtered out and listed as unavailable by two separate literals, which
        // must change together or a pack lands in both lists or in neither.
        app.MapGet("/yavo/api/v5/shop/packs/prices", () => Results.Json(new
        {
            prices = Offers.Where(o => o.Id != "pack.retired").Select(o => new
            {
                state = Owned.Contains(o.Id) ? "owned" : "available",
                packId = o.Id,
                sku = o.Id["pack.".Length..] + ".sku",
                baselineSku = o.Id["pack.".Length..] + ".baseline",
            }).ToArray(),
            unavailablePackIds = new[] { "pack.retired" },
        }));
        app.MapGet("/yavo/api/v4/shop/categories", () => Results.Json(new
        {
            categories = Categories.Select((c, i) => new { name = c.Name, items = c.Packs, categoryName = c.Id, featured = i == 0 }).ToArray(),
        }));
        // The "{0}" in the links is sent as it stands, since these are plain strings and nothing
        // here fills it in. The "all" and "bundles" tabs pick by Type, so a new offer of either
        // type joins its tab by itself, while the map tab's packs are listed by hand.
        app.MapGet("/yavo/api/v4/shop/tabs", (HttpContext context) => Results.Json(new
        {
            tabs = new object[]
            {
                new { tabStringId = "all", displayName = "All", tabType = "packs_list", packIds = Offers.Where(o => o.Type == "pack").Select(o => o.Id).ToArray(), backgroundImageUrl = Media(context) + "tab-all/wide{0}.png", tabIconUrl = Media(context) + "tab-all/round{0}.png", active = true, activeButtonColor = "#ffcc00" },
                new { tabStringId = "map", displayName = "Map", tabType = "world_map", packIds = new[] { "pack.seaside", "pack.farm", "pack.zoo" }, backgroundImageUrl = "", tabIconUrl = Media(context) + "tab-map/round{0}.png", active = true, activeButtonColor = "#00ccff" },
                new { tabStringId = "bundles", displayName = "Bundles", tabType = "packs_list", packIds = Offers.Where(o => o.Type == "multipack").Select(o => o.Id).ToArray(), backgroundImageUrl = "", tabIconUrl = Media(context) + "tab-bundles/round{0}.png", active = true, activeButtonColor = "#ff7043" },
            },
        }));
        app.MapGet("/yavo/api/v4/shop/maps", (HttpContext context) => Results.Json(new
        {
            maps = new[]
            {
                new
                {
                    // With its location at 0.25, 0.5 and a pricetag of 0.06, -0.14, the Seaside
                    // badge sits at 0.31, 0.36. Locations must keep the same property names, order
                    // and types: a single rotation of 4.5 would make a different anonymous type,
                    // and the array would not compile.
                    packId = "pack.seaside", displayName = "Seaside",
                    background = new { active = Media(context) + "map/wide{0}.png", inactive = Media(context) + "map/shot{0}.png" },
                    locations = new[]
                    {
                        // A badge's place is measured from its location, as fractions of the page.
                        new { packId = "pack.seaside", imageUrl = Media(context) + "pack.seaside/round{0}.png", x = 0.25, y = 0.5, page = 0, pricetag = new { x = 0.06, y = -0.14, rotation = 5 } },
                        new { packId = "pack.zoo", imageUrl = Media(context) + "pack.zoo/round{0}.png", x = 0.7, y = 0.35, page = 0, pricetag = new { x = -0.06, y = -0.14, rotation = -4 } },
                    },
                },
                new
                {
                    packId = "pack.farm", displayName = "Meadow",
                    background = new { active = Media(context) + "map.meadow/wide{0}.png", inactive = Media(context) + "map.meadow/shot{0}.png" },
                    locations = new[]
                    {
                        new { packId = "pack.farm", imageUrl = Media(context) + "pack.farm/round{0}.png", x = 0.2, y = 0.45, page = 1, pricetag = new { x = 0.06, y = -0.14, rotation = 40 } },
                        new { packId = "pack.bakery", imageUrl = Media(context) + "pack.bakery/round{0}.png", x = 0.5, y = 0.6, page = 1, pricetag = new { x = 0.06, y = -0.14, rotation = 300 } },
                        new { packId = "pack.castle", imageUrl = Media(context) + "pack.castle/round{0}.png", x = 0.8, y = 0.4, page = 1, pricetag = new { x = -0.06, y = -0.14, rotation = 200 } },
                    },
                },
            },
        }));
        // Tab and map folders such as "tab-all" arrive as pack, just as pack ids do. A null from
        // ShopPictures.For becomes a 404.
        app.MapGet("/shop/media/{pack}/{file}", (string pack, string file) =>
            ShopPictures.For(pack, file) is { } bytes ? Results.Bytes(bytes, file.EndsWith(".gif", StringComparison.Ordinal) ? "image/gif" : "image/png") : Results.NotFound());
    }

    /// <summary>The address the pictures are under, as the game reached this server.</summary>
    static string Media(HttpContext context) => context.Request.Scheme + "://" + context.Request.Host + "/shop/media/";

    static object Pack(Offer offer, string media)
    {
        string at = media + offer.Id + "/";
        bool bundle = offer.Type == "multipack";
        var thumbnails = new List<object> { MediaEntry(1, "thumbnail", at + "thumb{0}.png", offer.Colour) };
        if (bundle) thumbnails.Add(MediaEntry(2, "widethumbnail", at + "wide{0}.png", offer.Colour));
        // The position gives each pack different but repeatable figures. "pack.zoo" is at 3, so it
        // has 2 + 3 % 3 = 2 locations, 13 furniture, no outfits and an mp4 trailer; "pack.bakery"
        // at 2 has 4 locations, 12 furniture, 4 outfits and a GIF.
        int n = Array.IndexOf(Offers, offer);
        return new
        {
            packId = offer.Id,
            metadata = new
            {
                name = offer.Name, type = offer.Type, description = "Play in the " + offer.Name.ToLowerInvariant() + ".",
                districts = bundle ? 0 : 1, locations = bundle ? 0 : 2 + n % 3, characters = bundle ? 0 : 3, furniture = bundle ? 0 : 10 + n, outfits = n % 2 == 0 ? 4 : 0,
            },
            childPacks = offer.Children ?? [],
            medias = new[]
            {
                // Every other pack's trailer is a GIF the game plays; the others are in a format it cannot, so their poster shows.
                MediaEntry(10, "video", at + (n % 2 == 0 ? "trailer{0}.gif" : "trailer{0}.mp4"), offer.Colour),
                MediaEntry(11, "screenshot", at + "shot{0}.png", offer.Colour),
                MediaEntry(12, "thumbnail", at + "thumb{0}.png", offer.Colour),
                MediaEntry(13, "scrollingscreenshot", at + "wide{0}.png", offer.Colour),
            },
            thumbnails,
            tabMedias = new[] { MediaEntry(20, "thumbnail", at + "round{0}.png", offer.Colour) },
            requiredVersion = offer.RequiredVersion,
            active = offer.Active,
        };
    }

    /// <summary>
    /// The id, type and url parameter names become the JSON property names, so renaming one changes
    /// the reply.
    /// </summary>
    static object MediaEntry(int id, string type, string url, string colour) => new { id, type, url, backgroundColor = colour, heightRatio = 0.75 };
}
