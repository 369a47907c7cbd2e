/*
 * Checks that a catalogue pack written by category reads into the same library as its entries
 * written one by one, and that malformed packs stop the read with a telling message. Read turns
 * JSON into a CatalogLibrary, and Shelf flattens one category of it to text so that two libraries
 * compare by plain equality. The shipped catalogue is also loaded and turned back into a pack, and
 * CatalogPack and TestCatalogEntry are exercised directly. The two JSON texts describe the same
 * content and must be changed together.
 */
using System.Text.Json;
using Game.Foundation.Bridge;
using HomeDesigner.Catalogue;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>The catalogue file read in its two forms, entries listed singly and a pack's content listed by category.</summary>
[Collection(SerialCollection.Name)]
public class CataloguePackTests
{
    /// <summary>
    /// Goes through the engine's own JsonOptions, so the tests depend on whatever converters and
    /// naming those options carry.
    /// </summary>
    private static CatalogLibrary Read(string json) => JsonSerializer.Deserialize<CatalogLibrary>(json, Engine.Resources.Resources.JsonOptions)!;

    private const string Listed = """
        {
          "PackEntriesNames": ["cosy"],
          "prefabEntries": [
            {"category": "Lights", "productId": "homedesigner.cosy", "prefab": "lamp", "flippable": false, "tileScale": 0.4},
            {"category": "Chairs", "productId": "homedesigner.cosy", "prefab": "chair", "flippable": true, "alwaysOnTop": true},
            {"category": "Chairs", "productId": "", "prefab": "stool"},
            {"category": "Lights", "productId": "", "prefab": "bulb"}
          ],
          "colorEntries": [
            {"id": "peach", "productId": "homedesigner.cosy", "colorFrontWall": "#FBE4D2"},
            {"id": "mint", "colorFrontWall": "#C8F0DC"}
          ],
          "textureEntries": [
            {"id": "stripes", "category": "Wallpaper", "productId": "homedesigner.cosy", "texturePath": "art/a"},
            {"id": "tiles", "category": "Flooring", "productId": "homedesigner.cosy", "texturePath": "art/b"}
          ]
        }
        """;

    // The same content, the pack's part given pack-wise.
    private const string Packed = """
        {
          "packs": [
            {
              "name": "cosy", "prefabsFolder": "templates/homedesigner/catalogue",
              "categoryPrefabsPacks": [
                {"category": "Lights", "prefabEntries": [{"prefab": "lamp", "flippable": false, "tileScale": 0.4}]},
                {"category": "Chairs", "prefabEntries": [{"prefab": "chair", "flippable": true, "alwaysOnTop": true}]}
              ],
              "colorEntries": [{"id": "peach", "colorFrontWall": "#FBE4D2"}],
              "wallpaperEntries": [{"id": "stripes", "texturePath": "art/a"}],
              "floorEntries": [{"id": "tiles", "texturePath": "art/b"}]
            }
          ],
          "prefabEntries": [
            {"category": "Chairs", "productId": "", "prefab": "stool"},
            {"category": "Lights", "productId": "", "prefab": "bulb"}
          ],
          "colorEntries": [{"id": "mint", "colorFrontWall": "#C8F0DC"}]
        }
        """;

    /// <summary>
    /// Joins the results for both values of the flag, so a difference in entries or in their order
    /// under either one shows. The lamp reads "lamp:homedesigner.cosy:", and the flippable chair
    /// has "f" after its last colon.
    /// </summary>
    private static string Shelf(CatalogLibrary library, CatalogCategory category) => string.Join(" ",
        library.FilterEntries(category, true).Concat(library.FilterEntries(category, false))
            .Select(e => $"{e.AssetId}:{e.ProductId}:{(e is CatalogPrefabEntry { flippable: true } ? "f" : "")}"));

    [Fact]
    public void APackGivenByCategoryFillsTheCatalogueAsTheSameEntriesListedSinglyDo()
    {
        var (listed, packed) = (Read(Listed), Read(Packed));
        foreach (var category in new[] { CatalogCategory.Lights, CatalogCategory.Chairs, CatalogCategory.Paint, CatalogCategory.Wallpaper, CatalogCategory.Flooring })
            Assert.Equal(Shelf(listed, category), Shelf(packed, category));
        // The pack is named just "cosy" in the JSON, yet it is looked up by its full product ID,
        // so reading must have added the "homedesigner." prefix.
        Assert.True(packed.PackExistsInCatalog("homedesigner.cosy"));
        // Sorted on both sides, because the two forms may list the products in a different order.
        Assert.Equal(listed.GetAllProductIDs().OrderBy(p => p), packed.GetAllProductIDs().OrderBy(p => p));
        // Shelf's text leaves out the tile scale, so a value lost while unpacking would show here
        // alone.
        Assert.Equal(0.4f, packed.PrefabEntries.Single(e => e.prefab == "lamp").tileScale);
        // Once read, the pack's content sits in the ordinary entry lists and the packs list is
        // cleared, so nothing is held twice.
        Assert.Null(packed.packs);
    }

    [Fact]
    public void TheShippedPackKeepsItsPiecesAheadOfTheAlwaysPresentOnesOnEveryShelf()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var shipped = CatalogLibrary.Load();
        Assert.True(shipped.PackExistsInCatalog("homedesigner.cosycorner"));
        var cosy = shipped.PrefabEntries.Where(e => e.productId == "homedesigner.cosycorner").ToList();
        // Without this count an empty list would let the loop below pass without checking a single
        // shelf.
        Assert.Equal(5, cosy.Count);
        foreach (var category in cosy.Select(e => e.category).Distinct())
            Assert.Equal("homedesigner.cosycorner", shipped.FilterEntries(category, false).First().ProductId);
        // Turned back into a pack, the shipped content is the same pieces in the same order.
        var pack = CatalogPack.From(shipped, "cosycorner");
        Assert.Equal(cosy.Select(e => e.prefab), pack.ToEntries().Prefabs.Select(e => e.prefab));
    }

    /// <summary>
    /// Each row pairs a malformed file with a piece of the message it must give: no name, a
    /// category that takes no furniture, an entry without its prefab, and one name used by two
    /// packs.
    /// </summary>
    public static TheoryData<string, string> BrokenPacks => new()
    {
        { """{"packs": [{"categoryPrefabsPacks": []}]}""", "has no name" },
        { """{"packs": [{"name": "a", "categoryPrefabsPacks": [{"category": "Paint", "prefabEntries": [{"prefab": "x"}]}]}]}""", "holds no furniture" },
        { """{"packs": [{"name": "a", "categoryPrefabsPacks": [{"category": "Beds", "prefabEntries": [{"flippable": true}]}]}]}""", "without its template" },
        { """{"packs": [{"name": "a"}, {"name": "a"}]}""", "twice" },
    };

    [Theory, MemberData(nameof(BrokenPacks))]
    public void ABrokenPackMakesTheFileFailWithWhatIsWrong(string json, string says)
    {
        // ThrowsAny also accepts types derived from JsonException, so the text of the message is
        // what tells the cases apart.
        var ex = Assert.ThrowsAny<JsonException>(() => Read(json));
        Assert.Contains(says, ex.Message);
    }

    [Fact]
    public void AnEmptiedPackListsNoCategoryAndAddingMakesItsListOnce()
    {
        // Starts from a null list, which must answer "no such category" rather than throw, and
        // which the first Add has to create.
        var pack = new CatalogPack { name = "p", categoryPrefabsPacks = null };
        Assert.False(pack.DoesCategoryPrefabsPacksExist(CatalogCategory.Beds));
        pack.Add(CatalogCategory.Beds, new CatalogSimplePrefabEntry { Prefab = "bed" });
        pack.Add(CatalogCategory.Beds, new CatalogSimplePrefabEntry { Prefab = "cot" });
        Assert.True(pack.DoesCategoryPrefabsPacksExist(CatalogCategory.Beds));
        Assert.False(pack.DoesCategoryPrefabsPacksExist(CatalogCategory.Chairs));
        // Single proves that the second Add joined the Beds group made by the first instead of
        // starting another, and the pieces keep the order they were added in.
        Assert.Equal(["bed", "cot"], pack.categoryPrefabsPacks!.Single().PrefabEntries.Select(e => e.Prefab));
        // Initialize empties a pack already in use: the Beds group is gone, and the colour list is
        // an empty list rather than null.
        pack.Initialize();
        Assert.False(pack.DoesCategoryPrefabsPacksExist(CatalogCategory.Beds));
        Assert.Empty(pack.colorEntries!);
    }

    [Fact]
    public void ATestEntryCarriesItsValuesButCannotBeTappedOrDragged()
    {
        var entry = new TestCatalogEntry("homedesigner.p", "a1", CatalogCategory.Beds);
        Assert.Equal(("homedesigner.p", "a1", CatalogCategory.Beds, false), (entry.ProductId, entry.AssetId, entry.Category, entry.Hidden));
        // Both actions throw, so this entry suits tests that read its values and no test that taps
        // or drags its tile.
        Assert.Throws<NotImplementedException>(() => entry.DoTapAction());
        Assert.Throws<NotImplementedException>(() => entry.InstantiateDragObject(default));
    }
}
