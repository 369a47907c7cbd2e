using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Plugins.Utils;

/// <summary>Child lists and centres of transforms.</summary>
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

    /// <summary>
    /// The mean of the world-space bounds centres of the renderers on the object and its active descendants;
    /// the object's own world position when it has none.
    /// </summary>
    public static Vector3 GetCenter(this Transform trans)
    {
        var renderers = trans.Entity.GetComponentsInChildren<Renderer>();
        if (renderers.Count == 0) return trans.Position;
        var sum = Vector3.Zero;
        foreach (var renderer in renderers) sum += renderer.Bounds.Center;
        return sum / renderers.Count;
    }
}
