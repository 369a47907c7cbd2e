using System.Numerics;
using Engine.Core;
using VenuShop.Cards;

namespace VenuShop.PackDrawer;

/// <summary>Makes the drawer's screens from their templates, named like the template, under a parent when one is given.</summary>
public static class PackDrawerTemplates
{
    public const string Drawer = "templates/ui/packdrawer/PackDrawer", ListPage = "templates/ui/packdrawer/PacksListPage",
        Card = "templates/ui/packdrawer/LocationCard", DetailsPage = "templates/ui/packdrawer/PackDetailsPage",
        Screenshot = "templates/ui/packdrawer/ScreenshotCard";

    public static T? Create<T>(string path, Engine.Scenes.Scene? scene, Transform? parent = null) where T : Component
    {
        if (scene is null || Engine.Templates.Templates.Load(path) is not { } template) return null;
        var made = Engine.Templates.Templates.Instantiate(template, scene, Vector3.Zero, null);
        if (made is null) return null;
        if (parent is not null) made.Transform.SetParent(parent, keepWorld: false);
        ShopArtwork.ShowAll(made);
        return made.GetComponent<T>();
    }
}
