using Engine.Diagnostics;
using Engine.Templates;

/// <summary>Loads the template of a bundle path, as saved records and prefab references name them.</summary>
public static class BundleTemplates
{
    private const int BundlePrefixLength = 29; // "Assets/PlayObjects/Resources/"
    private const int BundleSuffixLength = 7;  // ".prefab"

    /// <summary>
    /// The template of a bundle path: "Assets/PlayObjects/Resources/" and ".prefab" are cut off and the rest
    /// loaded from content; null for an empty or too short path.
    /// </summary>
    public static Template? Load(string? assetPath)
    {
        if (string.IsNullOrEmpty(assetPath)) return null;
        if (assetPath.Length <= BundlePrefixLength + BundleSuffixLength)
        {
            Log.Error("LoadFromBundle: " + assetPath + " is not a bundle path");
            return null;
        }
        return Templates.Load(assetPath[BundlePrefixLength..^BundleSuffixLength]);
    }
}
