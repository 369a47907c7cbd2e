/*
 * Checks the home designer's data: catalogue, categories, buildings, plots, building templates and
 * presets. Apart from the packaged presets, which are unpacked and parsed by hand, the checks load
 * typed data through Data and return at once when it is null. Findings go through Require and
 * RequirePath, so one pass can list several. Uniqueness rests on HashSet.Add, which gives false
 * when a value is already there. HomeDesignerBuildings checks the building hub itself; the
 * template and preset checks load that hub again from its resource and look building names up in
 * it.
 */
using Game.Foundation.Bridge;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior.GUI;

namespace Game.Tests.Content;

// The home designer's catalogue: every entry a template of furniture, once, with a tile that draws; every swatch once,
// its colours readable or its pattern, outline colour and tile drawings there; and the top categories, each category in one.
public static partial class ContentKinds
{
    // A ceiling piece carries its edit child on its hanging body, one level deeper.
    private static bool IsFurniture(Engine.Templates.TemplateNode piece) =>
        piece.Children.Any(c => c.Components.Any(k => k.Type == typeof(HDFurniture)) || c.Children.Any(g => g.Components.Any(k => k.Type == typeof(HDFurniture))));

    // A ready-made arrangement comes in as the pieces of its first child, each of them furniture.
    private static bool IsFurnitureOrArrangement(Engine.Templates.TemplateNode root) =>
        root.Components.Any(k => k.Type == typeof(HDComboItem))
            ? root.Children.FirstOrDefault() is { Children.Count: > 0 } arrangement && arrangement.Children.All(IsFurniture)
            : IsFurniture(root);

    /// <summary>
    /// Goes through the catalogue's three lists in turn: furniture entries, paints and patterns.
    /// Furniture is tracked by template GUID in one set, paints and patterns together in another.
    /// </summary>
    private static void HomeDesignerCatalogue(ContentFile file)
    {
        if (file.Data<CatalogLibrary>() is not { } library) return;
        file.Require(library.PrefabEntries.Count > 0, "the catalogue offers nothing");
        var seen = new HashSet<string>();
        foreach (var entry in library.PrefabEntries)
        {
            file.Require(seen.Add(entry.GetPrefabGuid()), "the template " + entry.GetPrefabGuid() + " is in the catalogue twice");
            var template = LocationTemplates.Resolve(entry.GetPrefabGuid(), out var problem);
            // Resolve gives either a template or the reason there is none. The furniture check
            // below needs the template's root, so it is skipped when there is none.
            file.Require(template is not null, "entry " + entry.GetPrefabGuid() + ": " + problem);
            if (template is not null)
                file.Require(IsFurnitureOrArrangement(template.Root), entry.GetPrefabName() + " is no furniture, nor an arrangement of furniture only");
            var look = entry.PrefabUiValues;
            file.Require(look.svgReferences.Length > 0, entry.GetPrefabName() + "'s tile has no picture");
            foreach (var layer in look.svgReferences) file.RequirePath(layer, entry.GetPrefabName() + "'s tile", ".svg");
            // The layers' positions, scales, turns and tints run beside the drawings, one each or none at all.
            foreach (var (name, count) in new[] { ("svgPositions", look.svgPositions.Length), ("svgScales", look.svgScales.Length), ("svgRotations", look.svgRotations.Length), ("svgTints", look.svgTints.Length) })
                file.Require(count == 0 || count == look.svgReferences.Length, entry.GetPrefabName() + "'s " + name + " do not match its layers");
        }
        // Paints and patterns share this set, so the key starts with the kind: a paint, a
        // wallpaper and a flooring may all have the id 7, but two wallpapers may not.
        var swatches = new HashSet<string>();
        foreach (var paint in library.ColorEntries)
        {
            file.Require(swatches.Add("Paint " + paint.id), "the paint " + paint.id + " is in the catalogue twice");
            // A paint carries one colour for each surface it covers, and all three have to parse.
            foreach (var hex in new[] { paint.colorFrontWall, paint.colorSideWall, paint.colorFloor })
                file.Require(Engine.Rendering.Color.TryParseHex(hex, out _), "the paint " + paint.id + " has a colour that does not read: " + hex);
        }
        foreach (var pattern in library.TextureEntries)
        {
            file.Require(swatches.Add(pattern.category + " " + pattern.id), "the pattern " + pattern.id + " is in the catalogue twice");
            file.Require(pattern.category is CatalogCategory.Wallpaper or CatalogCategory.Flooring, "the pattern " + pattern.id + " is neither a wallpaper nor a flooring");
            file.RequirePath(pattern.texturePath, "the pattern " + pattern.id, ".svg");
            // The outline colour is found by name alone: a texture path "x/dots" needs
            // "x/dots_Outline" as JSON beside the drawing.
            file.RequirePath(pattern.texturePath + "_Outline", "the pattern " + pattern.id + "'s outline colour", ".json");
            file.RequirePath(pattern.tileArt, "the pattern " + pattern.id + "'s tile", ".svg");
        }
    }

    /// <summary>
    /// One set spans all the top categories, so a category listed twice is found whether the two
    /// places are in different top categories or in the same one. A category that stands in none of
    /// them is not reported.
    /// </summary>
    private static void HomeDesignerTopCategories(ContentFile file)
    {
        if (file.Data<TopCategoryData>() is not { } data) return;
        var listed = new HashSet<CatalogCategory>();
        foreach (var id in Enum.GetValues<TopCategoryID>())
        {
            foreach (var category in data.GetCategories(id))
                file.Require(listed.Add(category), "the category " + category + " is listed by two top categories");
            // An icon is optional here: a null or empty one is passed over, and one that is given
            // must be a drawing.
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
            // Both ends count: 1 and 3 pass, 0 and 4 are reported.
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
            // The length is tested first, so an empty name does not enter the set, and each
            // unnamed building is reported for itself.
            file.Require(building.ObjectName.Length > 0 && names.Add(building.ObjectName), "the building '" + building.ObjectName + "' is unnamed or listed twice");
            file.Require(building.Locations.Count > 0, building.ObjectName + " leads nowhere");
            // The hub gives bare location names; the folder is put in front here to make a
            // resource path.
            foreach (var location in building.Locations) file.RequirePath("Data/Locations/" + location, building.ObjectName + "'s location", ".json");
            file.RequirePath(building.BuildingPrefabReference?.Art, building.ObjectName + "'s drawing", ".svg");
        }
    }

    // Each editable district's plots: GUIDs that read, each once over all districts, no more than the district has slots.
    private static void HomeDesignerDistrictPlots(ContentFile file)
    {
        if (file.Data<HomeDesigner.District.HomeDesignerDistrictSlots>() is not { } plots) return;
        // Plots name their district by ObjectName, so the district hub is needed to look it up. If
        // the hub does not load, district stays null and every entry is reported as not editable.
        var hub = Engine.Resources.Resources.LoadData<DistrictHub>(DistrictHub.RESOURCE_PATH);
        var seen = new HashSet<Guid>();
        foreach (var entry in plots.Districts)
        {
            var district = hub?.Districts.FirstOrDefault(d => d.ObjectName == entry.District);
            file.Require(district is not null && district.HasTag(GlobeMapUI.EditableTag), entry.District + " is no district the home designer may edit");
            // An unknown district was reported above and passes here. A district without a prefab
            // reference gives null on the right, and a comparison with null is false, so it is
            // reported even with no plots.
            file.Require(district is null || entry.Slots.Count <= district.DistrictPrefabReference?.Slots.Count, entry.District + " has fewer slots than plots");
            // Add comes last, so a text that does not read, or reads as the empty GUID, does not
            // enter the set. Parsed GUIDs are compared, not texts, so the same GUID written with
            // and without hyphens counts as a repeat.
            foreach (var text in entry.Slots)
                file.Require(Guid.TryParse(text, out var guid) && guid != Guid.Empty && seen.Add(guid), "the plot " + text + " does not read or is listed twice");
        }
    }

    // A template builds a building of the hub (only the shop banner has none) and every picture part is drawn.
    private static void HomeDesignerBuildingTemplates(ContentFile file)
    {
        if (file.Data<HomeDesigner.District.BuildingTemplateLibrary.File>() is not { } library) return;
        var hub = Engine.Resources.Resources.LoadData<HomeDesigner.District.HomeDesignerBuildingHub>(HomeDesignerHubBuildingProvider.HubResource);
        foreach (var entry in library.entries)
        {
            // The comparison with true turns a hub that did not load into false, so every template
            // apart from the shop mockups is then reported.
            file.Require(entry.IsShopMockupBuilding || hub?.Buildings.Any(b => b.ObjectName == entry.Building) == true, "the template " + entry.Building + " builds no building of the hub");
            // Drawings and positions are matched by index, so the two arrays must be equally long:
            // three drawings with two positions are reported.
            file.Require(entry.UiSvgReferences.Length == entry.UiSvgPositions.Length, "the template " + entry.Building + " has a picture part without a position");
            foreach (var art in entry.UiSvgReferences)
                file.Require(Engine.Resources.Resources.Resolve(art, ".svg") is not null, "the template " + entry.Building + " has no drawing " + art);
        }
    }

    // A preset furnishes a building the hub has, and every scene of it has its packaged file.
    private static void HomeDesignerPresets(ContentFile file)
    {
        if (file.Data<PresetConfigurationCollection>() is not { } presets) return;
        var hub = Engine.Resources.Resources.LoadData<HomeDesigner.District.HomeDesignerBuildingHub>(HomeDesignerHubBuildingProvider.HubResource);
        foreach (var config in presets.PresetConfigs)
        {
            // The hub's building is kept because the scene check below needs its list of
            // locations; it is null when the hub or the name is not found.
            var building = hub?.Buildings.FirstOrDefault(b => b.ObjectName == config.Building);
            file.Require(building is not null, "the preset " + config + " furnishes no building of the hub");
            file.Require(config.PackId.Length > 0, "the preset " + config + " has no pack id");
            foreach (var info in config.PresetInfos)
            {
                // With no building there is no list to compare with, and that was reported above,
                // so the scene name passes here.
                file.Require(building is null || building.Locations.Contains(info.SceneName), "the preset " + config + " furnishes " + info.SceneName + ", which is not in its building");
                file.Require(File.Exists(FilePaths.GetPresetStreamingAssetsPath(info.PresetSaveFileName)), "the preset " + config + " has no file " + info.PresetSaveFileName);
            }
        }
    }

    // A packaged preset is a scene's world save: gzip over JSON with its objects.
    private static void HomeDesignerPresetFile(ContentFile file)
    {
        try
        {
            // The gzip stream owns the file stream, so disposing it closes the file as well. Parse
            // reads the unpacked bytes straight from it.
            using var gzip = new System.IO.Compression.GZipStream(File.OpenRead(file.FullPath), System.IO.Compression.CompressionMode.Decompress);
            using var json = System.Text.Json.JsonDocument.Parse(gzip);
            file.Require(json.RootElement.TryGetProperty("objects", out var objects) && objects.GetArrayLength() > 0, "the preset holds no objects");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException)
        {
            // Covers a file that cannot be opened, data that is not gzip and text that is not
            // JSON. Other exceptions pass on to the caller.
            file.Require(false, "the preset does not read: " + e.Message);
        }
    }
}
