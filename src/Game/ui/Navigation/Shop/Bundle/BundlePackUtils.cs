using Engine.Core;
using Engine.Templates;

namespace GrowthTests.BundleDetails;

/// <summary>The bundle sections' templates, one form for phones and one for tablets.</summary>
public static class BundlePackUtils
{
    public const string TemplateRoot = "templates/ui/shop/", Folder = "BundlePacks/";

    /// <summary>"BundlePacks/" + the base name + "_Tablet" or "_Phone".</summary>
    public static string GetTemplateName(string baseName, bool isTablet) => Folder + baseName + (isTablet ? "_Tablet" : "_Phone");

    /// <summary>An instance of the template under the parent, named as the template; null (logged) when content lacks it.</summary>
    public static Entity? Instantiate(string baseName, bool isTablet, Transform? parent)
    {
        string name = GetTemplateName(baseName, isTablet);
        var template = Templates.Load(TemplateRoot + name);
        if (template is null)
        {
            Engine.Diagnostics.Log.Error("Missing resource for path " + name + ".");
            return null;
        }
        var made = Templates.Instantiate(template, parent);
        if (made is null) return null;
        made.Name = template.Root.Name;
        return made;
    }

    public static T? Instantiate<T>(string baseName, bool isTablet, Transform? parent) where T : Component =>
        Instantiate(baseName, isTablet, parent)?.GetComponent<T>();
}
