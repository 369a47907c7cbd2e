using Engine.Vector;

/// <summary>
/// The names by which an SVG element's id or class gives its sub-mesh a kind ("skin", "hair", "night-only" …).
/// The element's own names win over its ancestors'; dashes and underscores are ignored.
/// </summary>
public static class SvgUserTypeNames
{
    private static readonly Dictionary<string, SvgMeshInterface.UserType> ByName = Build();

    public static IReadOnlyCollection<string> Names => ByName.Keys;

    public static SvgMeshInterface.UserType Of(SvgElementInfo element)
    {
        foreach (var name in element.Names)
            if (ByName.TryGetValue(name.Replace("-", "").Replace("_", ""), out var kind)) return kind;
        return SvgMeshInterface.UserType.Default;
    }

    private static Dictionary<string, SvgMeshInterface.UserType> Build()
    {
        var map = new Dictionary<string, SvgMeshInterface.UserType>(StringComparer.Ordinal);
        foreach (var kind in Enum.GetValues<SvgMeshInterface.UserType>())
            if (kind != SvgMeshInterface.UserType.Default) map[kind.ToString().ToLowerInvariant()] = kind;
        return map;
    }
}
