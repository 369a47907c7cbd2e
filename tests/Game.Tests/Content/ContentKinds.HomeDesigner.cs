using Game.Foundation.Bridge;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior.GUI;

namespace Game.Tests.Content;

// The home designer's catalogue: every entry a template of furniture, once, with a tile that draws; every swatch once,
// its colours readable or its pattern and tile drawings there; and the top categories, each category in one.
public static partial class ContentKinds
{
    private static void HomeDesignerCatalogue(ContentFile file)
    {
        if (file.Data<CatalogLibrary>() is not { } library) return;
        file.Require(library.PrefabEntries.Count > 0, "the catalogue offers nothing");
        var seen = new HashSet<string>();
        foreach (var entry in library.PrefabEntries)
        {
            file.Require(seen.Add(entry.GetPrefabGuid()), "the template " + entry.GetPrefabGuid() + " is in the catalogue twice");
            var template = LocationTemplates.Resolve(entry.GetPrefabGuid(), out var problem);
            file.Require(template is not null, "entry " + entry.GetPrefabGuid() + ": " + problem);
            if (template is not null)
                file.Require(template.Root.Children.Any(c => c.Components.Any(k => k.Type == typeof(HDFurniture))), entry.GetPrefabName() + " is no furniture");
            file.RequirePath(entry.tileArt, entry.GetPrefabName() + "'s tile", ".svg");
        }
        var swatches = new HashSet<string>();
        foreach (var paint in library.ColorEntries)
        {
            file.Require(swatches.Add("Paint " + paint.id), "the paint " + paint.id + " is in the catalogue twice");
            foreach (var hex in new[] { paint.colorFrontWall, paint.colorSideWall, paint.colorFloor })
                file.Require(Engine.Rendering.Color.TryParseHex(hex, out _), "the paint " + paint.id + " has a colour that does not read: " + hex);
        }
        foreach (var pattern in library.TextureEntries)
        {
            file.Require(swatches.Add(pattern.category + " " + pattern.id), "the pattern " + pattern.id + " is in the catalogue twice");
            file.Require(pattern.category is CatalogCategory.Wallpaper or CatalogCategory.Flooring, "the pattern " + pattern.id + " is neither a wallpaper nor a flooring");
            file.RequirePath(pattern.texturePath, "the pattern " + pattern.id, ".svg");
            file.RequirePath(pattern.tileArt, "the pattern " + pattern.id + "'s tile", ".svg");
        }
    }

    private static void HomeDesignerTopCategories(ContentFile file)
    {
        if (file.Data<TopCategoryData>() is not { } data) return;
        var listed = new HashSet<CatalogCategory>();
        foreach (var id in Enum.GetValues<TopCategoryID>())
        {
            foreach (var category in data.GetCategories(id))
                file.Require(listed.Add(category), "the category " + category + " is listed by two top categories");
            if (data.GetMetaData(id).Icon is { Length: > 0 } icon) file.RequirePath(icon, id + "'s tab", ".svg");
        }
    }

    private static void HomeDesignerCategoryLayout(ContentFile file)
    {
        if (file.Data<CatalogCategoriesConfig>() is not { } layout) return;
        var listed = new HashSet<CatalogCategory>();
        foreach (var entry in layout.internalEntries)
        {
            file.Require(listed.Add(entry.Category), "the category " + entry.Category + " is laid out twice");
            file.Require(entry.ColumnCount is >= 1 and <= 3, "the category " + entry.Category + " stacks " + entry.ColumnCount + " tiles, not 1 to 3");
        }
    }

    // Every building a child can build: named once, leading into locations that ship, drawn by art that is there.
    private static void HomeDesignerBuildings(ContentFile file)
    {
        if (file.Data<HomeDesigner.District.HomeDesignerBuildingHub>() is not { } hub) return;
        var names = new HashSet<string>();
        foreach (var building in hub.Buildings)
        {
            file.Require(building.ObjectName.Length > 0 && names.Add(building.ObjectName), "the building '" + building.ObjectName + "' is unnamed or listed twice");
            file.Require(building.Locations.Count > 0, building.ObjectName + " leads nowhere");
            foreach (var location in building.Locations) file.RequirePath("Data/Locations/" + location, building.ObjectName + "'s location", ".json");
            file.RequirePath(building.BuildingPrefabReference?.Art, building.ObjectName + "'s drawing", ".svg");
        }
    }
}
