using HomeDesigner.Catalogue;

namespace Game.Tests.Content;

// The home designer's catalogue: every entry a template of furniture, once, with a tile that draws.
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
    }
}
