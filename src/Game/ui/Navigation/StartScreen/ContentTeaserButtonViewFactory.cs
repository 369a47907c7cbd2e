/*
 * Loads the button's template, puts an instance at the origin with no parent, and wraps it in a
 * ContentViewSnappingScrollButton; the view that takes the button parents and places it later.
 */
using System.Numerics;
using Engine.Templates;
using UISystem.Components;

/// <summary>Makes a content teaser's pack button from its template, showing the pack's circular picture.</summary>
public static class ContentTeaserButtonViewFactory
{
    public const string ResourcePath = "ContentTeaserButtonView";

    public static ISnappingScrollButtonView? Create(IWebImageProvider? webImageProvider, string iconUri)
    {
        var template = Templates.Load(ContentTeaserViewFactory.TemplateFolder + ResourcePath);
        if (template is null)
        {
            Engine.Diagnostics.Log.Error("Missing resource for path " + ResourcePath + ".");
            return null;
        }
        var made = Templates.Instantiate(template, null, Vector3.Zero, Quaternion.Identity);
        if (made is null) return null;
        made.Name = template.Root.Name;
        VenuShop.Cards.ShopArtwork.ShowAll(made);
        var button = new ContentViewSnappingScrollButton(made);
        // Provider and address are only stored here; the picture is loaded by PrepareForDisplay,
        // which skips it when the provider is null or the address is empty.
        button.WebImageProvider = webImageProvider;
        button.IconUri = iconUri;
        return button;
    }
}
