using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Physics2D;

// Where the water meets the object: the height of its water line, the height a floating thing rests at, and the
// line's place, width and visibility after each frame's movement.
public partial class PlaysetObjectWater
{
    /// <summary>Water meshes below this height draw nothing submerged (held things in shallow water).</summary>
    public const float NoWaterHeight = -100f;
    /// <summary>How far above the water line the big splash of a high fall stands.</summary>
    public const float SplashOffsetY = 0.435f;
    private const float DetachProbe = 0.05f;
    private const float NarrowBoxWidth = 4f;

    /// <summary>World y of the water line on the object.</summary>
    public float WaterLineHeight;
    /// <summary>World y at which the object rests in the water.</summary>
    public float CurWaterPosY;
    /// <summary>Where the leave-water effect is drawn; kept current while in water.</summary>
    public Vector3 DetachFromWaterEffectPos;
    /// <summary>The water line drawn on the object, or null (no water package, or out of water).</summary>
    public Entity? WaterLineInstance;
    public IWaterLineAnimator? WaterLineAnimator;

    /// <summary>Whether the water line shows now (it hides once the water is above everything the object carries).</summary>
    public bool IsWaterLineShown => WaterLineInstance.Alive() && WaterLineInstance!.ActiveSelf;

    // The owner turned for a moment to lie on its surface; the caller puts the angles back. No lambdas here: this
    // runs every frame for every object, and a closure would allocate each time.
    private static Vector3 TurnTo(PlaysetObject owner, float angle)
    {
        var t = owner.Transform;
        var angles = t.LocalEulerAngles;
        t.LocalEulerAngles = angles with { Z = angle };
        return angles;
    }

    private static void TurnBack(PlaysetObject owner, Vector3 angles) => owner.Transform.LocalEulerAngles = angles;

    /// <summary>
    /// Writes the water line's height into every mesh of the object; in shallow water what a hand holds is never
    /// drawn submerged.
    /// </summary>
    public void UpdateWaterShader(PlaysetObject owner, PlaysetObjectState state, bool isBeingTouched, bool forceDepthOffset)
    {
        if (!IsInWater) return;
        float height = UpdateWaterLineHeight(owner, state, isBeingTouched, forceDepthOffset);
        foreach (var mesh in owner.GetComponentsInChildren<IWaterShadedMesh>(includeInactive: true)) mesh.SetWaterHeight(height);
        if (waterCollider is not { isShallow: true }) return;
        foreach (var item in owner.GetComponentsInChildren<Item>(includeInactive: true))
        {
            if (item.HeldBy is null && item.Transform.Parent?.Entity.GetComponent<Hand>() is null) continue;
            foreach (var mesh in item.GetComponentsInChildren<IWaterShadedMesh>(includeInactive: true)) mesh.SetWaterHeight(NoWaterHeight);
        }
    }

    /// <summary>
    /// The water line: a floating thing's at its float depth above its bottom, kept inside the water; a sinking
    /// thing's at its bottom, or while a finger moves it, its bottom raised by the water's depth.
    /// </summary>
    public float UpdateWaterLineHeight(PlaysetObject owner, PlaysetObjectState state, bool isBeingTouched, bool forced)
    {
        var box = owner.WorldCollisionDetector?.GroundCollisionBox;
        var angles = TurnTo(owner, state.SurfaceRotation);
        float bottom = box?.GetBottomWorldPoint().Y ?? owner.Transform.Position.Y;
        TurnBack(owner, angles);
        if (waterCollider is not { } surface) return WaterLineHeight = bottom;
        if (IsCurrentlyFloatingOnWater) WaterLineHeight = WaterSortHeight(owner, state, bottom, surface);
        else if (!isBeingTouched && !forced) WaterLineHeight = bottom;
        else WaterLineHeight = WaterSortHeight(owner, state, bottom + (water?.WaterDepth ?? 0f), surface);
        return WaterLineHeight;
    }

    /// <summary>
    /// A height raised by the float depth and kept between the water's bottom (plus that depth) and its top; on
    /// deep water a narrow thing follows a sloped or uneven top under its corners.
    /// </summary>
    public float WaterSortHeight(PlaysetObject owner, PlaysetObjectState state, float height, SurfaceCollider surface)
    {
        var angles = TurnTo(owner, state.SurfaceRotation);
        try
        {
            var box = FloatBox(owner);
            float floatDepth = FloatDepth(box, surface);
            float raised = height + floatDepth;
            var bounds = surface.Bounds;
            float lower = bounds.Min.Y + floatDepth;
            float upper = bounds.Max.Y;
            if (box is not null && box.GetWorldWidth() < NarrowBoxWidth && !surface.isShallow)
                upper = TopUnderCorners(box, surface, raised, upper, lower);
            CurWaterPosY = owner.Transform.Position.Y;
            return MathF.Min(MathF.Max(raised, lower), upper);
        }
        finally { TurnBack(owner, angles); }
    }

    /// <summary>The height a floating thing moves to on a water collider: its float depth may not rise above the water's top.</summary>
    public float ModWaterHeight(PlaysetObject owner, PlaysetObjectState state, float height, SurfaceCollider surface)
    {
        var angles = TurnTo(owner, state.SurfaceRotation);
        try
        {
            var box = owner.WorldCollisionDetector?.GroundCollisionBox;
            CurWaterPosY = owner.Transform.Position.Y;
            if (box is null) return height;
            float offset = owner.Transform.Position.Y - box.GetBottomWorldPoint().Y;
            float bottom = height - offset;
            float test = bottom + FloatDepth(box, surface);
            float upper = TopUnderCorners(box, surface, test, surface.Bounds.Max.Y, float.NegativeInfinity);
            float result = offset + bottom;
            return upper < test ? result - (test - upper) : result;
        }
        finally { TurnBack(owner, angles); }
    }

    private float FloatDepth(CollisionArea? box, SurfaceCollider surface) =>
        surface.isShallow ? surface.GetWaterDepth() : (box?.GetWorldHeight() ?? 0f) * WaterFloatHeight;

    private static CollisionArea? FloatBox(PlaysetObject owner) =>
        owner.GetComponent<RaftOnWater>()?.alternateWorldCollisionArea ?? owner.WorldCollisionDetector?.GroundCollisionBox;

    // Straight down from each bottom corner at the given height, where that point is out of the water: a top
    // found above the lower bound lowers the upper one.
    private static float TopUnderCorners(CollisionArea box, SurfaceCollider surface, float at, float upper, float lower)
    {
        if (surface.coll is not { } coll) return upper;
        upper = TopUnder(coll, box.GetBottomLeftWorldPoint().X, at, upper, lower);
        return TopUnder(coll, box.GetBottomRightWorldPoint().X, at, upper, lower);
    }

    private static float TopUnder(Collider2D coll, float x, float at, float upper, float lower)
    {
        var from = new Vector2(x, at);
        if (coll.OverlapPoint(from)) return upper;
        if (coll.Raycast(from, -Vector2.UnitY, float.PositiveInfinity, out var hit) && hit.Point.Y > lower) upper = MathF.Min(upper, hit.Point.Y);
        return upper;
    }

    /// <summary>
    /// After the frame's movement: the water line and the leave-water point stand level at the water line under
    /// the object's middle, as wide as what it carries; the line hides when the water covers everything.
    /// </summary>
    public void LateUpdateWaterLineAndFXPos(PlaysetObject owner, PlaysetObjectState state)
    {
        if (!IsInWater || !WaterLineInstance.Alive()) return;
        var line = WaterLineInstance!.Transform;
        var widthBox = owner.WorldCollisionDetector?.AltWidthCollisionBox ?? owner.WorldCollisionDetector?.GroundCollisionBox;
        float x = widthBox?.GetWorldCenter().X ?? owner.Transform.Position.X;
        DetachFromWaterEffectPos = new Vector3(x, WaterLineHeight, line.Position.Z);
        line.Position = DetachFromWaterEffectPos;
        line.WorldEulerAngles = line.WorldEulerAngles with { Z = 0f };
        if (SplashInstance.Alive())
        {
            SplashInstance!.Transform.Position = new Vector3(x, WaterLineHeight + SplashOffsetY, line.Position.Z);
            SplashInstance.Transform.WorldEulerAngles = SplashInstance.Transform.WorldEulerAngles with { Z = 0f };
        }
        var angles = TurnTo(owner, state.SurfaceRotation);
        float top = TopOfHierarchy(owner);
        TurnBack(owner, angles);
        WaterLineInstance.SetActive(WaterLineHeight <= top);
        var template = ResourcePackageWater.Instance?.WaterLine?.Root.Scale ?? Vector3.One;
        float width = MathF.Max(HierarchyWidth(owner), template.X);
        // The sign of the x scale says which way the drag bends the line; the size is the hierarchy's.
        float sign = line.LocalScale.X < 0f ? -1f : 1f;
        line.LocalScale = new Vector3(sign * width, line.LocalScale.Y == 0f ? template.Y : line.LocalScale.Y, template.Z);
    }

    // The highest top of the ground boxes of the object and of everything stacked on it.
    private static float TopOfHierarchy(PlaysetObject owner)
    {
        float top = owner.WorldCollisionDetector?.GroundCollisionBox?.GetTopCenterWorldPoint().Y ?? owner.Transform.Position.Y;
        var attached = owner.DepthSorting?.AttachedBases;
        if (attached is null || attached.Count == 0) return top;
        foreach (var b in attached)
            if (b is PlaysetObject p && p.WorldCollisionDetector?.GroundCollisionBox is { } box) top = MathF.Max(top, box.GetTopCenterWorldPoint().Y);
        return top;
    }

    /// <summary>
    /// While a finger holds the object in water: once either bottom corner, lifted a little, is out of the
    /// water, the object leaves it.
    /// </summary>
    public bool TryDetachingFromWater(PlaysetObject owner, PlaysetObjectState state)
    {
        if (!IsInWater || waterCollider?.coll is not { } coll || owner.WorldCollisionDetector?.GroundCollisionBox is not { } box) return false;
        var angles = TurnTo(owner, state.SurfaceRotation);
        bool outside = !coll.OverlapPoint(box.GetBottomLeftWorldPoint() + new Vector2(0f, DetachProbe))
            || !coll.OverlapPoint(box.GetBottomRightWorldPoint() + new Vector2(0f, DetachProbe));
        TurnBack(owner, angles);
        if (!outside) return false;
        DetachFromWater(owner, silently: false, immediately: false);
        return true;
    }

    /// <summary>Something came to stand on the object in water: it is drawn submerged too, and may make the object sink.</summary>
    public void UpdateWaterWhenThingAttach(ComponentContainer addedThing, PlaysetObject waterOwner, ILoadingManager? loadingManager)
    {
        if (!IsInWater) return;
        float height = waterCollider is { isShallow: true } ? NoWaterHeight : WaterLineHeight;
        foreach (var mesh in addedThing.GetComponentsInChildren<IWaterShadedMesh>(includeInactive: true))
        {
            mesh.UpdateWaterShader(true);
            mesh.SetWaterHeight(height);
        }
        IsCurrentlyFloatingOnWater = ShouldIFloat(waterOwner);
        if (!IsCurrentlyFloatingOnWater && loadingManager is not { IsTransitioning: true }) waterOwner.BoxCastDown();
    }
}
