using Engine.Templates;

/// <summary>Names a template by its GUID; the path is looked up in the shared table and cached.</summary>
[Serializable]
public sealed class KimoPrefabReference
{
    public const string GUID_ATTRIBUTE_NAME = nameof(KimoPrefabGUID);

    /// <summary>The template's GUID, set with the content.</summary>
    public string KimoPrefabGUID = "";
    /// <summary>The cached template path; for a reference without GUID, its stored path.</summary>
    public string prefabPath = "";

    public bool HasReference => !string.IsNullOrEmpty(KimoPrefabGUID);

    /// <summary>The cached path, looked up by GUID when it is empty and a GUID is set.</summary>
    public string GetPath()
    {
        if (string.IsNullOrEmpty(prefabPath) && HasReference)
            prefabPath = PrefabPathLookup.GetSharedInstance().GetPathForGUID(KimoPrefabGUID) ?? "";
        return prefabPath;
    }

    /// <summary>The template, looked up afresh by GUID; a reference without GUID loads its stored path.</summary>
    public Template? GetPrefab()
    {
        Template? template = null;
        if (HasReference)
        {
            prefabPath = "";
            if (string.IsNullOrEmpty(GetPath())) return null;
            template = Load(prefabPath);
        }
        return template ?? Load(GetPath());
    }

    // The shipped table names templates by their content path; older references carry bundle paths.
    private static Template? Load(string path) =>
        path.StartsWith("Assets/", StringComparison.Ordinal) || string.IsNullOrEmpty(path) ? BundleTemplates.Load(path) : Templates.Load(path);
}
