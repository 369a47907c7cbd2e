/// <summary>
/// The configuration asset that maps open menus to visibility groups ("Data/UI/visibility_groups"): a later mapping
/// of one view replaces an earlier one, and a mapping without a group is skipped.
/// </summary>
public sealed class UIViewToVisibilityGroupMapper : IUIViewToVisibilityGroupMapper
{
    public const string ResourcePath = "Data/UI/visibility_groups";

    public sealed class UIViewMapping
    {
        public UIView UIView { get; set; }
        public UIVisibilityGroup? VisibilityGroup { get; set; }
    }

    public UIVisibilityGroup? defaultVisibilityGroup { get; set; }
    public List<UIViewMapping> viewMappings { get; set; } = new();
    private Dictionary<UIView, UIVisibilityGroup>? _mappingCache;

    /// <summary>The shipped mapper with its cache built, or null (logged) when the asset is missing or broken.</summary>
    public static UIViewToVisibilityGroupMapper? Load()
    {
        var mapper = Engine.Resources.Resources.LoadData<UIViewToVisibilityGroupMapper>(ResourcePath);
        mapper?.OnEnable();
        return mapper;
    }

    /// <summary>Builds the cache afresh, as each time the asset is enabled.</summary>
    public void OnEnable()
    {
        _mappingCache = new Dictionary<UIView, UIVisibilityGroup>();
        foreach (var mapping in viewMappings)
            if (mapping?.VisibilityGroup is { } group) _mappingCache[mapping.UIView] = group;
    }

    public UIVisibilityGroup? GetVisibilityGroup(UIView view)
    {
        if (_mappingCache is null) OnEnable();
        return _mappingCache!.TryGetValue(view, out var group) ? group : null;
    }

    public UIVisibilityGroup? GetDefaultVisibilityGroup() => defaultVisibilityGroup;
}
