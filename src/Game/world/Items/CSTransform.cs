/*
 * Static helpers that change part of a transform's position, rotation or scale in one call. Each
 * setter asks Ok first, then reads the whole vector, swaps in the given coordinates with a "with"
 * copy and assigns the result back, because a coordinate of a struct returned by a property can't
 * be assigned on its own. Nothing is stored between calls, and a skipped call gives the caller no
 * sign. Reset stands apart: it has no such check.
 */
using System.Numerics;
using Engine.Core;

/// <summary>Sets one or two coordinates of a transform and keeps the others (read from the same property); a missing transform is left alone.</summary>
public static class CSTransform
{
    /// <summary>
    /// The null test must come first, as it shields the Entity access; the setters' "t!" relies on
    /// it too.
    /// </summary>
    private static bool Ok(Transform? t) => t is not null && t.Entity.Alive();

    /// <summary>
    /// Both coordinates go in with one assignment: (1, 2, 5) given 4 and 6 becomes (4, 6, 5).
    /// </summary>
    public static void SetXAndY(Transform? t, float x, float y) { if (Ok(t)) t!.Position = t.Position with { X = x, Y = y }; }
    public static void SetX(Transform? t, float x) { if (Ok(t)) t!.Position = t.Position with { X = x }; }
    public static void SetY(Transform? t, float y) { if (Ok(t)) t!.Position = t.Position with { Y = y }; }
    public static void SetZ(Transform? t, float z) { if (Ok(t)) t!.Position = t.Position with { Z = z }; }
    /// <summary>
    /// Relative to the parent: under an unrotated, unscaled parent at X 10, a value of 2 lands at
    /// world X 12.
    /// </summary>
    public static void SetLocalX(Transform? t, float x) { if (Ok(t)) t!.LocalPosition = t.LocalPosition with { X = x }; }
    public static void SetLocalY(Transform? t, float y) { if (Ok(t)) t!.LocalPosition = t.LocalPosition with { Y = y }; }
    public static void SetLocalZ(Transform? t, float z) { if (Ok(t)) t!.LocalPosition = t.LocalPosition with { Z = z }; }
    public static void SetLocalXAndY(Transform? t, Vector2 xy) { if (Ok(t)) t!.LocalPosition = t.LocalPosition with { X = xy.X, Y = xy.Y }; }
    public static void SetLocalXAndY(Transform? t, float x, float y) => SetLocalXAndY(t, new Vector2(x, y));
    /// <summary>
    /// The angle replaces the old one rather than adding to it, so passing 30 twice leaves 30.
    /// </summary>
    public static void SetLocalEulerAngleX(Transform? t, float angle) { if (Ok(t)) t!.LocalEulerAngles = t.LocalEulerAngles with { X = angle }; }
    public static void SetLocalEulerAngleY(Transform? t, float angle) { if (Ok(t)) t!.LocalEulerAngles = t.LocalEulerAngles with { Y = angle }; }
    public static void SetLocalEulerAngleZ(Transform? t, float angle) { if (Ok(t)) t!.LocalEulerAngles = t.LocalEulerAngles with { Z = angle }; }
    public static void SetWorldEulerAngleX(Transform? t, float angle) { if (Ok(t)) t!.WorldEulerAngles = t.WorldEulerAngles with { X = angle }; }
    public static void SetWorldEulerAngleY(Transform? t, float angle) { if (Ok(t)) t!.WorldEulerAngles = t.WorldEulerAngles with { Y = angle }; }
    public static void SetWorldEulerAngleZ(Transform? t, float angle) { if (Ok(t)) t!.WorldEulerAngles = t.WorldEulerAngles with { Z = angle }; }
    public static void SetLocalScaleX(Transform? t, float x) { if (Ok(t)) t!.LocalScale = t.LocalScale with { X = x }; }
    public static void SetLocalScaleY(Transform? t, float y) { if (Ok(t)) t!.LocalScale = t.LocalScale with { Y = y }; }
    public static void SetLocalScaleZ(Transform? t, float z) { if (Ok(t)) t!.LocalScale = t.LocalScale with { Z = z }; }
    public static void SetLocalScaleXAndY(Transform? t, float x, float y) { if (Ok(t)) t!.LocalScale = t.LocalScale with { X = x, Y = y }; }
    /// <summary>
    /// Needs no check here, since the overload it forwards to makes it.
    /// </summary>
    public static void SetLocalScaleXAndY(Transform? t, Vector2 xy) => SetLocalScaleXAndY(t, xy.X, xy.Y);

    /// <summary>Back to the origin, unrotated, unit scale; a transform is required.</summary>
    public static void Reset(Transform t)
    {
        // Local values, so the transform lands on its parent's origin, not the world's; a null one
        // throws here.
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }
}
