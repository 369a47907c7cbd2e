using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Physics2D;

/// <summary>
/// Finds where a let-go object could come to rest: the surfaces that already hold its ground box, the surface under
/// its centre and what a box swept along the vertical meets, filtered by layers, attach rules, scene blockers and
/// depth. The object is moved to test candidate places and always put back before a query returns.
/// </summary>
public partial class CollisionDetector : KimoComponent
{
    /// <summary>One landing candidate: the collider and where the ground box's bottom would rest.</summary>
    public sealed class CollisionHit(Collider2D collider, Vector2 point)
    {
        public Collider2D collisionCollider = collider;
        public Vector2 collisionPoint = point;
    }

    public enum LeftOrRight { Left = 0, Right = 1 }

    public delegate void RayCastHitDelegate(CollisionHit[] hits, bool goingUp);

    /// <summary>Layer of ordinary surfaces.</summary>
    public const int NormalLayer = SurfaceCollider.Layers.Normal;
    /// <summary>How far inside an edge clamping puts the ground box, as a share of its width.</summary>
    public const float ClampOffset = 0.05f;
    private const float RayLowering = 0.05f;
    private const float CastHeight = 0.01f;
    private const float BlockerReach = 0.05f;
    private const float BelowBlocker = 0.001f;

    // The location's clamp area, shared by all detectors until the background switches areas or goes.
    private static CollisionArea? clampArea;

    static CollisionDetector() => RunReset.Register(RuntimeInitialization);

    /// <summary>The object this detector belongs to; set when woken (or by its playset object).</summary>
    public ComponentContainer? Owner;
    /// <summary>The object's ground box: its bottom is what rests on a surface.</summary>
    public CollisionArea? GroundCollisionBox;
    /// <summary>An area whose width replaces the ground box's in width tests; may be absent.</summary>
    public CollisionArea? AltWidthCollisionBox;
    /// <summary>The layers of surfaces this object may land on.</summary>
    public int LayerMask = Physics2D.AllLayers;
    /// <summary><see cref="LayerMask"/> as it was when the detector was woken.</summary>
    public int OriginalLayerMask = Physics2D.AllLayers;

    /// <summary>Receives the landing candidates, in order, and whether the object moves up to them.</summary>
    public event RayCastHitDelegate? OnBoxCastHit;

    private Transform? Obj => MyTransform ?? Owner?.Transform;
    private PlaysetObject? Playset => Owner as PlaysetObject;

    public override void Awake(ComponentContainer owner)
    {
        OriginalLayerMask = LayerMask;
        Owner = owner;
        base.Awake(owner);
    }

    /// <summary>Forgets the cached clamp area (at program start and when the background switches areas or goes).</summary>
    public static void RuntimeInitialization() => clampArea = null;

    public static void CleanUp() => clampArea = null;

    public CollisionArea? GetWidthTestArea() => AltWidthCollisionBox ?? GroundCollisionBox;

    public int GetLayerMask() => LayerMask;

    public void ResetToOriginalLayermask() => LayerMask = OriginalLayerMask;

    /// <summary>Adds (<paramref name="setState"/>) or removes the layers, in the original mask too when asked.</summary>
    public void ModifyLayermask(int layersToChange, bool setState, bool applyToOriginal)
    {
        LayerMask = setState ? LayerMask | layersToChange : LayerMask & ~layersToChange;
        if (applyToOriginal) OriginalLayerMask = setState ? OriginalLayerMask | layersToChange : OriginalLayerMask & ~layersToChange;
    }

    /// <summary>Whether the entity's layer is in the mask; layer 31 never is, its bit being negative.</summary>
    public static bool IsInLayerMask(Entity entity, int mask) => ((1 << entity.Layer) & mask) > 0;

    public static bool IsInLayerMask(int layerFlag, int mask) => (layerFlag & mask) > 0;

    /// <summary>Whether the owner may attach to the world object: the surface's own rule, then its tag lists.</summary>
    public bool IsAllowedToAttach(ComponentContainer? attachToCC)
    {
        if (attachToCC is null) return true;
        if (attachToCC is WorldSurface surface && Playset is { } po && !surface.IsAllowedToAttach(po, Character.AgeSetting.None)) return false;
        var tags = Owner?.TagBehaviour;
        if (attachToCC.AcceptableTagsBehaviour is { } acceptable)
            return tags is not null && MatchesAny(tags.Tags, acceptable.AcceptableTags);
        if (attachToCC.UnAcceptableTagsBehaviour is { } unacceptable && tags is not null)
            return !MatchesAny(tags.Tags, unacceptable.UnAcceptableTags);
        return true;
    }

    private static bool MatchesAny(List<Yavo.Tag> tags, List<Yavo.Tag> set)
    {
        foreach (var tag in tags)
            if (set.Contains(tag)) return true;
        return false;
    }

    /// <summary>
    /// The landing search: down, then up, then both again after clamping the object into the location. The first pass
    /// that finds candidates hands them on; without any, the object only sorts its depth again.
    /// </summary>
    public bool SmartCollide()
    {
        if (GroundCollisionBox is null || Obj is null) return false;
        bool goingUp = false;
        var hits = SmartCollideInternal(false, false);
        if (hits.Count == 0) { hits = SmartCollideInternal(false, true); goingUp = true; }
        if (hits.Count == 0) { hits = SmartCollideInternal(true, false); goingUp = false; }
        if (hits.Count == 0) { hits = SmartCollideInternal(true, true); goingUp = true; }
        if (hits.Count == 0)
        {
            Owner?.DepthSorting?.Sort();
            return false;
        }
        OnBoxCastHit?.Invoke(hits.ToArray(), goingUp);
        return true;
    }

    /// <summary>One pass of the search, measured with the object as it will rest; the object is put back afterwards.</summary>
    public List<CollisionHit> SmartCollideInternal(bool tryClamp, bool tryUpwards)
    {
        var found = new List<CollisionHit>();
        var t = Obj;
        var ground = GroundCollisionBox;
        if (t is null || ground is null) return found;
        var position = t.Position;
        var scale = t.LocalScale;
        var rotation = t.LocalRotation;
        try
        {
            if (Playset is { } po)
            {
                CSTransform.SetLocalEulerAngleZ(t, po.StatePart.SurfaceRotation);
                if (po.View is { } view) t.LocalScale = view.GetOriginalRootObjectScale();
            }
            bool clamped = false;
            if (tryClamp)
            {
                // Without a background there is nothing to clamp into, and the unclamped passes already searched here.
                if (!ClampIntoLocation(t, ground, out clamped)) return found;
            }
            var centre = ground.GetWorldCenter();
            var bottomCentre = ground.GetBottomCenterWorldPoint();
            float width = ground.GetWorldWidth();
            var cast = Physics2D.BoxCastAll(bottomCentre, new Vector2(width, CastHeight), 0f, tryUpwards ? Vector2.UnitY : -Vector2.UnitY, float.PositiveInfinity, LayerMask);

            bool rayCandidate = AddHoldingSurfaces(found, ground, tryUpwards);
            if (!rayCandidate) AddSurfacesUnderCentre(found, centre);
            AddCastHits(found, cast, t, ground, tryUpwards);
            if (!clamped) FilterBlockedAndHidden(found, t, ground);
            return found;
        }
        finally
        {
            t.Position = position;
            t.LocalScale = scale;
            t.LocalRotation = rotation;
        }
    }

    // Moves the object inside the location's clamp area when its bottom corners are not both in it. False without an area.
    private static bool ClampIntoLocation(Transform t, CollisionArea ground, out bool clamped)
    {
        clamped = false;
        var background = ScrollingBackground.GetInstance();
        if (background is null) return false;
        if (clampArea is null || !clampArea.Entity.Alive()) clampArea = background.GetClampArea();
        if (clampArea is null) return false;
        var bl = ground.GetBottomLeftWorldPoint();
        var br = ground.GetBottomRightWorldPoint();
        if (clampArea.Contains(new Vector3(bl, 0f)) && clampArea.Contains(new Vector3(br, 0f))) return true;
        float up = clampArea.GetBottomWorldPoint().Y - br.Y;
        if (up > 0f) t.Position += new Vector3(0f, up, 0f);
        float right = background.GetLeftMostClampX() - bl.X;
        if (right > 0f) t.Position += new Vector3(right + ClampOffset, 0f, 0f);
        else
        {
            float left = background.GetRightMostClampX() - br.X;
            if (left < 0f) t.Position -= new Vector3(MathF.Abs(left) + ClampOffset, 0f, 0f);
        }
        clamped = true;
        return true;
    }

    // Surfaces that already hold a bottom corner, lowered by a ray from the other corner; true when a ray found one.
    private bool AddHoldingSurfaces(List<CollisionHit> found, CollisionArea ground, bool tryUpwards)
    {
        bool rayCandidate = false;
        var colliders = WorldSurface.WorldColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var sc = colliders[i];
            var col = sc.GetCollider2D();
            if (col is null || sc.Owner is not { } owner || !IsInLayerMask(owner.Entity, LayerMask)) continue;
            if (!IsAllowedToAttach(sc.GetWorldSurface())) continue;
            var bl = ground.GetBottomLeftWorldPoint();
            var br = ground.GetBottomRightWorldPoint();
            bool holdsLeft = col.OverlapPoint(bl), holdsRight = col.OverlapPoint(br);
            if (holdsLeft && holdsRight) found.Add(new CollisionHit(col, bl));
            if (holdsLeft && !tryUpwards && RaycastDownwards(br, col, out var h) && h.Y < bl.Y && CheckFuturePoint(col, new Vector3(h, 0f), LeftOrRight.Left))
            {
                found.Add(new CollisionHit(col, h));
                rayCandidate = true;
            }
            if (holdsRight && !tryUpwards && RaycastDownwards(bl, col, out h) && h.Y < br.Y && CheckFuturePoint(col, new Vector3(h, 0f), LeftOrRight.Right))
            {
                found.Add(new CollisionHit(col, h));
                rayCandidate = true;
            }
        }
        return rayCandidate;
    }

    // Surfaces (other than ordinary ones) that contain the ground box's centre and would hold both its corners there.
    private void AddSurfacesUnderCentre(List<CollisionHit> found, Vector2 centre)
    {
        int mask = LayerMask & ~(1 << NormalLayer);
        var colliders = WorldSurface.WorldColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var sc = colliders[i];
            var col = sc.GetCollider2D();
            if (col is null || !IsInLayerMask(col.Entity, mask) || !IsAllowedToAttach(sc.GetWorldSurface()) || !col.OverlapPoint(centre)) continue;
            GetLowerCorners(col, new Vector3(centre, 0f), out var bl, out var br);
            if (col.OverlapPoint(bl) && col.OverlapPoint(br) && !Has(found, col)) found.Add(new CollisionHit(col, centre));
        }
    }

    /// <summary>
    /// Slack in comparing a surface's width with a thing's: a top sized through its piece's scale comes back a hair
    /// narrower than the thing it was made for, and would refuse it.
    /// </summary>
    public const float WidthTolerance = 1e-4f;

    private void AddCastHits(List<CollisionHit> found, RaycastHit2D[] cast, Transform t, CollisionArea ground, bool tryUpwards)
    {
        float localWidth = ground.GetWidth();
        foreach (var hit in cast)
        {
            var k = hit.Collider!;
            if (k.Bounds.Size.X + WidthTolerance < localWidth || k.Entity.Layer == SurfaceCollider.Layers.IgnoreRaycast) continue;
            if (k.Transform == t || k.Transform.IsChildOf(t)) continue;
            if (k.GetComponentInParent<WorldSurface>() is null && k.GetComponent<Trash>() is null && Container.On(k.Transform) is null) continue;
            if (k.GetComponent<ComponentContainer>() is { } cc && !IsAllowedToAttach(cc)) continue;
            var point = hit.Point;
            if (!tryUpwards)
            {
                GetLowerCorners(k, t.Position, out var bl, out var br);
                bool otherSide = false;
                if (RaycastDownwards(br, k, out var h1) && point.Y > h1.Y + RayLowering)
                {
                    point = h1;
                    otherSide = CheckFuturePoint(k, new Vector3(h1, 0f), LeftOrRight.Left);
                }
                if (RaycastDownwards(bl, k, out var h2) && point.Y > h2.Y + RayLowering)
                {
                    point = h2;
                    if (!CheckFuturePoint(k, new Vector3(h2, 0f), LeftOrRight.Right) && !otherSide) continue;
                }
            }
            if (!Has(found, k)) found.Add(new CollisionHit(k, point));
        }
    }

    // Drops candidates hidden under a scene blocker or a bigger object unless a surface carries the blocker's bottom.
    private void FilterBlockedAndHidden(List<CollisionHit> found, Transform t, CollisionArea ground)
    {
        var set = new HashSet<CollisionArea>();
        for (int i = found.Count - 1; i >= 0; i--)
        {
            var candidate = found[i];
            var saved = t.Position;
            Place(t, candidate.collisionCollider, candidate.collisionPoint);
            float z = candidate.collisionCollider.Transform.Position.Z;
            bool removed = false;
            set.Clear();
            if (SceneBlocker.DoesOverlapWithSceneBlockers(ground, z, set) && !CheckBlockerBottomAndUpdateCollisionHit(LowestYInAreaSet(set), candidate))
                removed = true;
            set.Clear();
            if (Playset is { DepthSorting.SortArea: { } sortArea } po && DepthSort.SmallerThanOtherObject(po, sortArea, z, ref set)
                && !CheckBlockerBottomAndUpdateCollisionHit(LowestYInAreaSet(set), candidate))
                removed = true;
            if (removed) found.RemoveAt(i);
            t.Position = saved;
        }
    }

    private static bool Has(List<CollisionHit> found, Collider2D collider)
    {
        foreach (var c in found)
            if (c.collisionCollider == collider) return true;
        return false;
    }

    private void Place(Transform t, Collider2D collider, Vector2 point)
    {
        var p = GetClampedPosition(collider, point);
        t.Position = new Vector3(p, t.Position.Z);
    }

    /// <summary>The lowest bottom of the areas, or the water line for an object in water.</summary>
    public float LowestYInAreaSet(HashSet<CollisionArea> testAreas)
    {
        if (testAreas.Count == 0) throw new InvalidOperationException("No areas in the set!");
        if (Playset is { } po && po.IsInWater()) return po.GetCurWaterPosY();
        float lowest = float.PositiveInfinity;
        foreach (var area in testAreas) lowest = MathF.Min(lowest, area.GetBottomWorldPoint().Y);
        return lowest;
    }

    /// <summary>
    /// With the object placed at the candidate: when a surface reaches under both ends of the ground box at the blocker's
    /// bottom <paramref name="y"/>, the candidate moves there, just below the blocker, and the answer is true.
    /// </summary>
    public bool CheckBlockerBottomAndUpdateCollisionHit(float y, CollisionHit hit)
    {
        var ground = GroundCollisionBox;
        if (ground is null) return false;
        float left = ground.GetLeftmostWorldPoint().X, right = ground.GetRightmostWorldPoint().X;
        float testY = y;
        if (Playset is { } po && po.IsInWater()) testY = y - ground.GetWorldHeight() * po.WaterPart.WaterFloatHeight;
        var colliders = WorldSurface.WorldColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var sc = colliders[i];
            var col = sc.GetCollider2D();
            if (col is null || sc.Owner is not { } owner || !IsInLayerMask(owner.Entity, LayerMask)) continue;
            var b = col.Bounds.Expand(BlockerReach);
            if (!(b.Min.X <= left && b.Max.X >= right && b.Min.Y <= y && b.Max.Y >= y)) continue;
            bool holdsLeft = col.OverlapPoint(new Vector2(left, testY - BlockerReach)) || col.OverlapPoint(new Vector2(left, testY + BlockerReach));
            bool holdsRight = col.OverlapPoint(new Vector2(right, testY - BlockerReach)) || col.OverlapPoint(new Vector2(right, testY + BlockerReach));
            if (!holdsLeft || !holdsRight) continue;
            hit.collisionCollider = col;
            hit.collisionPoint = new Vector2((left + right) / 2f, testY - BelowBlocker);
            return true;
        }
        return false;
    }

    /// <summary>The highest point straight below <paramref name="origin"/> on the collider; false when the ray misses it.</summary>
    public bool RaycastDownwards(Vector2 origin, Collider2D collider, out Vector2 highestHitPoint)
    {
        float highest = float.NegativeInfinity;
        foreach (var hit in Physics2D.RaycastAll(origin, -Vector2.UnitY, float.PositiveInfinity, LayerMask))
            if (hit.Collider == collider) highest = MathF.Max(highest, hit.Point.Y);
        highestHitPoint = new Vector2(origin.X, highest);
        return float.IsFinite(highest);
    }

    /// <summary>Whether, placed at the point, the ground box's far bottom corner on that side would be on the collider.</summary>
    public bool CheckFuturePoint(Collider2D collider, Vector3 testPos, LeftOrRight dir)
    {
        var t = Obj;
        var ground = GroundCollisionBox;
        if (t is null || ground is null) return false;
        var saved = t.Position;
        Place(t, collider, new Vector2(testPos.X, testPos.Y));
        float x = dir == LeftOrRight.Right ? ground.GetRightmostWorldPoint().X : ground.GetLeftmostWorldPoint().X;
        float y = ground.GetBottomWorldPoint().Y;
        t.Position = saved;
        return collider.OverlapPoint(new Vector2(x, y));
    }

    /// <summary>The ground box's bottom corners with the object placed for the collider at the point.</summary>
    public void GetLowerCorners(Collider2D collider, Vector3 testPoint, out Vector2 bottomLeft, out Vector2 bottomRight)
    {
        bottomLeft = bottomRight = default;
        var t = Obj;
        var ground = GroundCollisionBox;
        if (t is null || ground is null) return;
        var saved = t.Position;
        Place(t, collider, new Vector2(testPoint.X, testPoint.Y));
        bottomLeft = ground.GetBottomLeftWorldPoint();
        bottomRight = ground.GetBottomRightWorldPoint();
        t.Position = saved;
    }
}
