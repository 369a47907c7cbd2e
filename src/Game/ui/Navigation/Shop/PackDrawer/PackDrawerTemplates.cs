/*
 * Turns template resource paths into live screens and cards in a scene. The path constants are
 * relative to one folder, which Load puts in front. Create loads the template, instantiates it,
 * names it, parents it, shows its artwork and hands back the requested component, with null when a
 * step yields nothing. The small factories below bind one path to one view type: the drawer and
 * its pages go to the scene's root and report their transform, while the two kinds of card go
 * under a parent given by the caller.
 */
using System.Numerics;
using Engine.Core;
using VenuShop.Cards;

namespace VenuShop.PackDrawer;

/// <summary>Makes the drawer's screens from their templates, named like the template, under a parent when one is given.</summary>
public static class PackDrawerTemplates
{
    /// <summary>The drawer's templates sit under this folder at their resource paths.</summary>
    public const string Folder = "templates/ui/";

    public const string Drawer = "Prefabs/PackDrawer/Drawer/PackDrawer", ListPage = "Prefabs/PackDrawer/Drawer/packs-list-page",
        Card = "Prefabs/PackDrawer/Drawer/Packs/LocationCard", CardExperiment = "Prefabs/GrowthTests/PackDrawer/LocationCardExperiment",
        DetailsPage = "Prefabs/PackDrawer/Drawer/pack-details-page", Screenshot = "Prefabs/PackDrawer/Drawer/Packs/ScreenshotCard",
        SignPost = "Prefabs/PackDrawer/Sign/DistrictSignPost";

    public static IEnumerable<string> All => [Drawer, ListPage, Card, CardExperiment, DetailsPage, Screenshot, SignPost];

    /// <summary>
    /// Callers pass a path without the folder: Card is looked up as
    /// "templates/ui/Prefabs/PackDrawer/Drawer/Packs/LocationCard". A path that already starts with
    /// the folder would get it twice.
    /// </summary>
    public static Engine.Templates.Template? Load(string resourcePath) => Engine.Templates.Templates.Load(Folder + resourcePath);

    public static T? Create<T>(string resourcePath, Engine.Scenes.Scene? scene, Transform? parent = null) where T : Component
    {
        // Without a scene the template is not even loaded; callers have to expect null.
        if (scene is null || Load(resourcePath) is not { } template) return null;
        var made = Engine.Templates.Templates.Instantiate(template, scene, Vector3.Zero, null);
        if (made is null) return null;
        made.Name = template.Root.Name;
        // With keepWorld false the position made at zero is read relative to the parent, so a card
        // lands at its parent's origin and not at the world's.
        if (parent is not null) made.Transform.SetParent(parent, keepWorld: false);
        ShopArtwork.ShowAll(made);
        // The component is asked of the made entity itself, so a view has to sit on its template's
        // root.
        return made.GetComponent<T>();
    }

    /// <summary>A screen made at the scene's root, with the transform it was made under.</summary>
    public static T? Create<T>(string resourcePath, Engine.Scenes.Scene? scene, out Transform? spawned) where T : Component
    {
        // Leaving out the third argument selects the overload with the optional parent, here null,
        // so the screen stays at the root. The transform is null whenever the view is.
        var view = Create<T>(resourcePath, scene);
        spawned = view?.Transform;
        return view;
    }
}

public static class DistrictPackDrawerViewFactory
{
    public static DistrictPackDrawerView? Create(Engine.Scenes.Scene? scene, out Transform? spawned) =>
        PackDrawerTemplates.Create<DistrictPackDrawerView>(PackDrawerTemplates.Drawer, scene, out spawned);
}

public static class DistrictLocationsPageViewFactory
{
    public static DistrictLocationsPageView? Create(Engine.Scenes.Scene? scene, out Transform? spawned) =>
        PackDrawerTemplates.Create<DistrictLocationsPageView>(PackDrawerTemplates.ListPage, scene, out spawned);
}

public static class LocationDetailsPageViewFactory
{
    public static LocationDetailsPageView? Create(Engine.Scenes.Scene? scene, out Transform? spawned) =>
        PackDrawerTemplates.Create<LocationDetailsPageView>(PackDrawerTemplates.DetailsPage, scene, out spawned);
}

public static class DistrictLocationViewFactory
{
    public static DistrictLocationView? Create(Engine.Scenes.Scene? scene, Transform? parent) =>
        PackDrawerTemplates.Create<DistrictLocationView>(PackDrawerTemplates.Card, scene, parent);
}

public static class DistrictLocationViewExperimentFactory
{
    public static DistrictLocationViewExperiment? Create(Engine.Scenes.Scene? scene, Transform? parent) =>
        PackDrawerTemplates.Create<DistrictLocationViewExperiment>(PackDrawerTemplates.CardExperiment, scene, parent);
}
