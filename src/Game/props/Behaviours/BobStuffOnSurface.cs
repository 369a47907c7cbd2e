/*
 * Moves the playset objects parented to the surface, one step per LateUpdate. RefreshHierarchy
 * counts all descendants and, when the number has changed, attaches newcomers, detaches leavers or
 * looks up faces again. An attached thing goes into one of two collections: bobbingObjects, moved
 * by a sine or a bounce, or sinkingObjects, lowered to a height fixed when it was attached. Setup
 * measures a bobber's rest place before its first movement, within the collider bounds that
 * OnEnable stored. Rest heights are those of a thing's bottom, and YOffset converts between them
 * and its transform.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.Timing;

/// <summary>
/// Makes everything lying on its surface move: things float and bob (or bounce) on water, and things that do not
/// float sink slowly to the bottom of the surface's collider. It takes in each thing put on the surface and lets go
/// of each that leaves it or is destroyed.
/// </summary>
public partial class BobStuffOnSurface : BobBehaviour, ILateUpdate
{
    /// <summary>
    /// Decides where Setup puts a thing's resting bottom: inside the collider with a margin of one
    /// height, or at its top edge. Neither applies unless height is above 0.
    /// </summary>
    public enum ClampModeEnum { ClampWithinCollider = 0, ClampToTop = 1 }

    public enum BobModeEnum { Bob = 0, Bounce = 1 }

    public ClampModeEnum ClampMode = ClampModeEnum.ClampWithinCollider;
    public BobModeEnum BobMode = BobModeEnum.Bob;
    /// <summary>Holds the faces of bobbing characters and pets in <see cref="FacialExpression"/>, their blinking stopped.</summary>
    public bool ForceFacialExpression;
    public CharacterExpression FacialExpression = CharacterExpression.Neutral;
    /// <summary>
    /// While false, things that do not float are attached as bobbers too, and LateUpdate skips the
    /// sinking pass.
    /// </summary>
    public bool isSinkingEnabled;
    public float sinkSpeed = 1f;
    /// <summary>The surface whose children bob; the container on the bob transform when none is set.</summary>
    public ComponentContainer? surface;
    public Collider2D? collider;

    private readonly List<Bobber> bobbingObjects = new();
    private readonly Dictionary<Transform, float> sinkingObjects = new();
    private int childCount;
    private float gravity, velocityMin, velocityMax, startupTime;
    private Vector3 localBoundsMin, localBoundsMax;

    /// <summary>The things bobbing now.</summary>
    public IEnumerable<PlaysetObject> Bobbing => bobbingObjects.Select(b => b.PlaysetObject);

    /// <summary>The things sinking (or sunk), with the local height they sink to.</summary>
    public IReadOnlyDictionary<Transform, float> Sinking => sinkingObjects;

    public override void OnValidate()
    {
        base.OnValidate();
        surface ??= bobTransform?.Entity.GetComponent<ComponentContainer>();
        collider ??= bobTransform?.Entity.GetComponent<Collider2D>();
    }

    protected override void Awake()
    {
        base.Awake();
        if (BobMode != BobModeEnum.Bounce) return;
        // A launch speed of sqrt(-2 * gravity * height) peaks at height: gravity -30 and height
        // 0.6 give 6, so bounce speeds lie between 5.4 and 6.6. They are worked out once, so later
        // changes of height or speed do not reach them. Max keeps the root from a negative number.
        gravity = Physics2D.Gravity.Y * 3f * speed;
        float v = MathF.Sqrt(MathF.Max(0f, -2f * gravity * height));
        velocityMax = 1.1f * v;
        velocityMin = 0.9f * v;
    }

    protected override void OnEnable()
    {
        startupTime = Time.TimeSinceStart;
        if (collider is null) return;
        // Read in world space and stored relative to this transform, so the limits used by Setup
        // and GetLocalSinkPosY travel with it.
        var b = collider.Bounds;
        localBoundsMin = Transform.InverseTransformPoint(new Vector3(b.Min, 0f));
        localBoundsMax = Transform.InverseTransformPoint(new Vector3(b.Max, 0f));
    }

    private Transform? SurfaceTransform => surface?.Transform ?? bobTransform;

    public virtual void LateUpdate()
    {
        // Runs ahead of the ShouldBob test, so things are still taken in and let go while the
        // movement is paused.
        RefreshHierarchy();
        if (!ShouldBob()) return;
        float dt = Time.DeltaTime;
        for (int i = bobbingObjects.Count - 1; i >= 0; i--)
        {
            var bobber = bobbingObjects[i];
            var po = bobber.PlaysetObject;
            if (!po.Alive()) { bobbingObjects.RemoveAt(i); continue; }
            // A thing held, falling or already reparented is left alone, and Setup below waits for
            // this test so as not to measure a rest place in mid-air.
            if (po.Transform.Parent != SurfaceTransform || po.IsFalling || po.IsBeingTouched) continue;
            if (!bobber.HasBeenSetup)
            {
                // Things met in the first second after enabling get a random phase, so they do not
                // swing in step; later ones start at phase 0, where the sine adds no offset.
                Setup(bobber, Time.TimeSinceStart - startupTime < 1f);
                if (ForceFacialExpression) HoldFace(bobber, true);
            }
            bobber.BobTime += dt * speed;
            float x = bobber.OriginLocalX, y;
            if (BobMode == BobModeEnum.Bob)
            {
                float s = MathF.Sin(bobber.BobTime) * height;
                x -= s;
                y = bobber.OriginLocalY - s;
            }
            else
            {
                float vy = bobber.BounceVelocityY + gravity * dt;
                y = po.Transform.LocalPosition.Y + bobber.YOffset + dt * vy;
                if (y < bobber.OriginLocalY)
                {
                    // The overshoot is mirrored above the rest height: rest 1 and y 0.9 give 1.1.
                    // The limits keep the repeated random factors from making the bounce die out
                    // or grow.
                    vy *= -GameRandom.Range(0.9f, 1.1f);
                    y = 2f * bobber.OriginLocalY - y;
                    if (vy < velocityMin) vy = velocityMin;
                    else if (vy > velocityMax) vy = velocityMax;
                }
                bobber.BounceVelocityY = vy;
            }
            if (bobX) CSTransform.SetLocalX(po.Transform, x);
            if (bobY) CSTransform.SetLocalY(po.Transform, y - bobber.YOffset);
        }
        if (!isSinkingEnabled) return;
        // Destroyed things leave through their destroy handler; any left are dropped by the next refresh.
        foreach (var (t, target) in sinkingObjects)
        {
            if (!t.Alive()) continue;
            float ly = t.LocalPosition.Y;
            // Max stops the last step on the target: from 1.01 towards 1, a step of 0.02 lands on
            // 1.
            if (ly > target) CSTransform.SetLocalY(t, MathF.Max(target, ly - 0.02f * sinkSpeed));
        }
    }

    private void RefreshHierarchy()
    {
        if (SurfaceTransform is not { } st) return;
        int n = GetChildCount(st);
        if (n == childCount) return;
        childCount = n;
        if (bobbingObjects.Count + sinkingObjects.Count == st.ChildCount)
        {
            // The same things, only their insides changed (a hat put on a bobbing character): find its faces again.
            foreach (var bobber in bobbingObjects)
            {
                if (!bobber.PlaysetObject.Alive()) continue;
                bobber.faces.Clear();
                bobber.blinks.Clear();
                AddHierarchy(bobber, bobber.PlaysetObject);
                if (bobber.HasBeenSetup && ForceFacialExpression) HoldFace(bobber, true);
            }
            return;
        }
        for (int i = bobbingObjects.Count - 1; i >= 0; i--)
        {
            var po = bobbingObjects[i].PlaysetObject;
            if (!po.Alive() || po.Transform.Parent != st) OnDetachFromSurface(po);
        }
        foreach (var t in sinkingObjects.Keys.ToList())
            if (!t.Alive() || t.Entity.GetComponent<PlaysetObject>() is not { } po || t.Parent != st)
            {
                if (t.Alive() && t.Entity.GetComponent<PlaysetObject>() is { } gone) OnDetachFromSurface(gone);
                else sinkingObjects.Remove(t);
            }
        foreach (var child in st.Children.ToList())
            if (child.Entity.GetComponent<PlaysetObject>() is { } po) OnAttachToSurface(po);
    }

    /// <summary>
    /// Counts descendants at all depths: two children, one of them wearing a hat, give 2 + 1 = 3.
    /// That is how a change inside a thing gets noticed.
    /// </summary>
    private static int GetChildCount(Transform t)
    {
        int n = t.ChildCount;
        // By index: this runs every frame, and the children list's enumerator would be boxed.
        for (int i = 0; i < t.ChildCount; i++) n += GetChildCount(t.GetChild(i));
        return n;
    }

    private void OnAttachToSurface(ComponentContainer cc)
    {
        if (cc is not PlaysetObject po || bobbingObjects.Any(b => b.PlaysetObject == po) || sinkingObjects.ContainsKey(po.Transform)) return;
        if (po.View is { } view)
        {
            // Removing first keeps the handler subscribed once, even if it was already there.
            view.OnDestroyDelegate -= ObjectDestroyed;
            view.OnDestroyDelegate += ObjectDestroyed;
        }
        if (po.ShouldIFloat() || !isSinkingEnabled)
        {
            bobbingObjects.Add(new Bobber(po));
            po.GetComponent<AnimateOnBobSurface>()?.Animate(true);
        }
        else sinkingObjects[po.Transform] = GetLocalSinkPosY(po);
        if (po is Character character) character.CharacterAnimations?.OnFullBodyLegacyAnimationBegan("Bobbing");
    }

    private void OnDetachFromSurface(ComponentContainer cc)
    {
        if (cc is not PlaysetObject po) return;
        if (po.View is { } view) view.OnDestroyDelegate -= ObjectDestroyed;
        // The same test as in OnAttachToSurface picks the collection to remove from, so the two
        // conditions must change together.
        if (po.ShouldIFloat() || !isSinkingEnabled)
        {
            int i = bobbingObjects.FindIndex(b => b.PlaysetObject == po);
            if (i < 0) return;
            if (po.Alive()) po.GetComponent<AnimateOnBobSurface>()?.Animate(false);
            // Gives back the blinking flags saved by AddBlinks, and has to come before RemoveAt,
            // which drops the bobber holding them.
            if (ForceFacialExpression) SetBlinkingStopped(bobbingObjects[i], false);
            bobbingObjects.RemoveAt(i);
        }
        else sinkingObjects.Remove(po.Transform);
        if (po is Character character) character.CharacterAnimations?.OnFullBodyLegacyAnimationEnded("Bobbing");
    }

    private void ObjectDestroyed(PlaysetObject po) => OnDetachFromSurface(po);

    private static float BottomOffsetY(PlaysetObject po) =>
        po.WorldCollisionDetector?.GroundCollisionBox is { } box ? box.GetOffsetToBottom().Y : 0f;

    private void Setup(Bobber bobber, bool randomPhase)
    {
        var po = bobber.PlaysetObject;
        bobber.HasBeenSetup = true;
        bobber.OriginLocalX = po.Transform.LocalPosition.X;
        bobber.YOffset = BottomOffsetY(po);
        // With the transform at 2 and an offset of -0.5 the resting bottom is 1.5; LateUpdate
        // subtracts the offset again to return to 2.
        bobber.OriginLocalY = po.Transform.LocalPosition.Y + bobber.YOffset;
        bobber.BobTime = randomPhase ? GameRandom.Range(0f, 10f) : 0f;
        if (height > 0f)
        {
            if (ClampMode == ClampModeEnum.ClampToTop) bobber.OriginLocalY = localBoundsMax.Y;
            else if (collider is not null)
            {
                // Leaves room for the full swing: with bounds 0 to 2 and height 0.3, an origin of
                // 1.9 becomes 1.7 and one of 0.1 becomes 0.3.
                if (bobber.OriginLocalY > localBoundsMax.Y - height) bobber.OriginLocalY = localBoundsMax.Y - height;
                else if (bobber.OriginLocalY < localBoundsMin.Y + height) bobber.OriginLocalY = localBoundsMin.Y + height;
            }
        }
        if (BobMode == BobModeEnum.Bounce) bobber.BounceVelocityY = GameRandom.Range(velocityMin, velocityMax);
        bobber.faces.AddRange(po.GetComponentsInChildren<FaceAnimator>(includeInactive: true));
        AddBlinks(bobber, po.GetComponentsInChildren<PlaysetObject>(includeInactive: true));
    }

    /// <summary>The local height a sinking thing comes to rest at: the collider's bottom under it, less its own bottom offset.</summary>
    public float GetLocalSinkPosY(PlaysetObject po)
    {
        float bottom;
        switch (collider)
        {
            case BoxCollider2D:
                bottom = localBoundsMin.Y;
                break;
            case PolygonCollider2D polygon:
            {
                float x = po.Transform.Position.X - (collider.Bounds.Min.X + collider.Bounds.Max.X) / 2f;
                // Stays infinite when no edge spans x; the target is then above the thing, and
                // LateUpdate leaves it where it is.
                bottom = float.PositiveInfinity;
                var p = polygon.Points;
                for (int i = 1; i < p.Length; i++)
                {
                    float lo = MathF.Min(p[i - 1].X, p[i].X), hi = MathF.Max(p[i - 1].X, p[i].X);
                    if (x < lo || x > hi) continue;
                    float span = p[i].X - p[i - 1].X;
                    // The fraction along the edge: from (0, 0) to (4, 2), x = 1 gives 0.25 and a
                    // height of 0.5. A vertical edge has no span and uses its first point.
                    float k = span == 0f ? 0f : Math.Clamp((x - p[i - 1].X) / span, 0f, 1f);
                    bottom = MathF.Min(bottom, p[i - 1].Y + (p[i].Y - p[i - 1].Y) * k);
                }
                break;
            }
            default:
                // A missing collider ends here too: the error is logged and 0 serves as the
                // bottom.
                Log.Error("unknown collider type: " + (collider?.GetType().Name ?? "null"));
                bottom = 0f;
                break;
        }
        return bottom - BottomOffsetY(po);
    }
}
