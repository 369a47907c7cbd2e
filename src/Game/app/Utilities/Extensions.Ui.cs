using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;

public static partial class Extensions
{
    /// <summary>The string without as many leading characters as the prefix has; the prefix itself is not compared.</summary>
    public static string RemovePrefix(this string s, string prefix) =>
        prefix.Length >= s.Length ? string.Empty : s.Substring(prefix.Length);

    /// <summary>Wraps the string in a rich-text colour tag "&lt;color=#RRGGBBAA&gt;".</summary>
    public static string Color(this string s, Engine.Rendering.Color color) =>
        "<color=#" + Hex(color.R) + Hex(color.G) + Hex(color.B) + Hex(color.A) + ">" + s + "</color>";

    /// <summary>RRGGBB of the colour, without alpha.</summary>
    public static string ToHex(this Engine.Rendering.Color color) => Hex(color.R) + Hex(color.G) + Hex(color.B);

    public static Engine.Rendering.Color WithAlpha(this Engine.Rendering.Color color, float alpha) => color with { A = alpha };

    // Channels clamp to [0, 1] and round half to even, as two upper-case digits.
    private static string Hex(float channel)
    {
        float c = float.IsNaN(channel) ? 0f : Math.Clamp(channel, 0f, 1f);
        int v = (int)Math.Round(c * 255f, MidpointRounding.ToEven);
        return v.ToString("X2", CultureInfo.InvariantCulture);
    }

    public static Vector3 ReplaceXY(this Vector3 v, Vector2 xy) => new(xy.X, xy.Y, v.Z);
    public static Vector3 ReplaceX(this Vector3 v, float x) => v with { X = x };
    public static Vector3 ReplaceY(this Vector3 v, float y) => v with { Y = y };
    public static Vector3 ReplaceZ(this Vector3 v, float z) => v with { Z = z };
    public static Vector2 Abs(this Vector2 v) => Vector2.Abs(v);
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The mask with the bits added (add set) or removed.</summary>
    public static int AddOrRemoveLayers(this int mask, int layerBits, bool add) => add ? mask | layerBits : mask & ~layerBits;

    /// <summary>32 characters "0" or "1", the highest bit first.</summary>
    public static string GetBinaryString(this int mask)
    {
        var sb = new StringBuilder(32);
        for (int bit = 31; bit >= 0; bit--) sb.Append(((mask >> bit) & 1) == 1 ? '1' : '0');
        return sb.ToString();
    }

    /// <summary>
    /// Whether the ray hits this one collider, with the hit. The engine tests a single collider directly, so
    /// no other object is moved to a spare layer for the test and none can be hit by mistake.
    /// </summary>
    public static bool Raycast(this Collider2D collider, Vector2 origin, Vector2 direction, float maxDistance, out RaycastHit2D hit) =>
        collider.Raycast(origin, direction, maxDistance, out hit);

    /// <summary>The names from the root down to the transform, joined by "/".</summary>
    public static string HierarchyName(this Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent) names.Add(t.Entity.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Whether the reference itself is null; a destroyed object still referenced is not null here.</summary>
    public static bool IsNull(this EngineObject? obj) => obj is null;

    /// <summary>The transform itself when its name matches, else the first match depth first in sibling order.</summary>
    public static Transform? FindRecursively(this Transform transform, string name)
    {
        foreach (var t in transform.DepthFirst())
            if (t.Entity.Name == name) return t;
        return null;
    }

    /// <summary>Whether the screen point lies inside the camera's view, leaving out the outermost one-percent border.</summary>
    public static bool IsScreenPosInsideCameraView(this Camera camera, Vector2 screenPosition)
    {
        var v = camera.ScreenToViewportPoint(screenPosition);
        return v.X >= 0.01f && v.X <= 0.99f && v.Y >= 0.01f && v.Y <= 0.99f;
    }
}
