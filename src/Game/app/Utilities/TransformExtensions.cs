using Engine.Core;

namespace Plugins.Utils;

/// <summary>Child lists of transforms.</summary>
public static class TransformExtensions
{
    /// <summary>The direct children in order; with <paramref name="onlyActive"/> only those whose own active flag is on.</summary>
    public static List<Transform> GetChildren(this Transform trans, bool onlyActive)
    {
        var result = new List<Transform>();
        foreach (var child in trans.Children)
            if (!onlyActive || child.Entity.ActiveSelf) result.Add(child);
        return result;
    }
}
