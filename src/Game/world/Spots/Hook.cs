using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// A hook things hang on (a coat hook, a key hook, a notice board): a hung item turns to its hang angle, is pulled
/// onto the hook or into its hang area, rings, may get a pin stuck through it, and a decoration may hide while
/// something hangs. Its hang area is made on first use where none was authored.
/// </summary>
public class Hook : ComponentContainer
{
    public delegate void HangDelegate(ComponentContainer thing);

    private static List<Hook> allHooks = new();

    static Hook() => RunReset.Register(() => allHooks = new List<Hook>());

    public static IReadOnlyList<Hook> AllHooks => allHooks;

    /// <summary>Seconds an item takes to be pulled into the hang area.</summary>
    public const float MoveToPointTime = 0.2f;

    public const string TooManyChildrenMessage = "{0} has more children than MaxHangAmount allows!";
    public const string NotHangableChildMessage = "Only hangable Items are allowed as children of this Hook! '{0}' is not allowed! '{1}'";

    public int maxHangAmount = 1;
    /// <summary>Snap the item's hang pivot onto the hook; else only pull it inside the hang area.</summary>
    public bool moveHangablesToCenter = true;
    public bool canHangClothes = true;
    public bool CanHangMisc = true;
    public bool randomizeHangRotation;
    public RangeFloat hangRotationMinMax;
    public float hangRotation;
    public bool doesIgnoreBlockerAreas;
    public CollisionArea? hangArea;
    /// <summary>Switched off while something hangs, on again when it is taken off.</summary>
    public Entity? disableWhenHasObject;
    /// <summary>The pin stuck through hung items; no pins without one.</summary>
    public Engine.Templates.Template? pinPrefab;
    public PlayRandomClip? OnHangSound, OnUnhangSound;
    /// <summary>The effect made at the hook when an item has finished hanging.</summary>
    public Engine.Templates.Template? OnHangParticle;

    public HangDelegate? OnHangObject, OnUnhangObject;

    private bool subscribed;
    private Entity? spawnedHangParticle;

    public bool CanHangMoreStuff() => Transform.ChildCount < maxHangAmount;

    public bool CanHangClothes() => canHangClothes;

    public bool DoesIgnoreBlockerAreas() => doesIgnoreBlockerAreas;

    public CollisionArea GetHangArea() => HangArea;

    public void SetHangArea(CollisionArea? area) => hangArea = area;

    /// <summary>The authored hang area, or a quarter-unit box around the hook made now.</summary>
    public CollisionArea HangArea
    {
        get
        {
            if (hangArea is null)
            {
                hangArea = Entity.AddComponent<CollisionArea>();
                hangArea.TestType = CollisionArea.AreaTestType.BOX;
                hangArea.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.125f, -0.125f), new Vector2(0.25f, 0.25f));
            }
            return hangArea;
        }
    }

    protected override void Awake()
    {
        if (OnHangSound is not null) MyComponents.Add(OnHangSound);
        if (OnUnhangSound is not null) MyComponents.Add(OnUnhangSound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!allHooks.Contains(this)) allHooks.Add(this);
        if (subscribed) return;
        subscribed = true;
        OnAttachPost += HangObject;
        OnDetachPost += UnhangObject;
    }

    protected override void OnDisable()
    {
        allHooks.Remove(this);
        if (subscribed)
        {
            subscribed = false;
            OnAttachPost -= HangObject;
            OnDetachPost -= UnhangObject;
        }
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        // Things saved hanging show their pins again.
        foreach (var item in ChildItems())
            if (item.Attachable is { Hangable: true }) TryAttachPin(item);
        foreach (var problem in Validate()) Log.Error(problem);
    }

    private List<Item> ChildItems()
    {
        var items = new List<Item>();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Entity.GetComponent<Item>() is { } item) items.Add(item);
        return items;
    }

    /// <summary>A thing attached to the hook hangs; one restored from a save stays where it was saved.</summary>
    public virtual void HangObject(ComponentContainer newObject)
    {
        if (newObject.LoadedThis != LoadType.LOADING && newObject is Item item) Hang(item);
        disableWhenHasObject?.SetActive(false);
        OnHangObject?.Invoke(newObject);
    }

    /// <summary>The extra angle: at random from the range when asked, else the fixed one.</summary>
    public float GetHangRotation(Random? random = null) =>
        randomizeHangRotation ? hangRotationMinMax.Random(random ?? GameRandom.Source) : hangRotation;

    /// <summary>The angle a hung item turns to: its own hang angle plus the hook's, less for taller items.</summary>
    public float TargetAngle(Item item)
    {
        float height = item.Attachable?.AttachDetectionArea?.GetHeight() ?? 1f;
        if (height <= 0f) height = 1f;
        return (item.Attachable?.HangRotation ?? 0f) + GetHangRotation() / height;
    }

    /// <summary>Turns the item and brings it onto the hook or into its hang area; it rings and gets its pin when it has settled.</summary>
    public void Hang(Item item)
    {
        float angle = TargetAngle(item);
        if (moveHangablesToCenter && item.View is not null && item.Entity.ActiveInHierarchy)
            item.MoveToPivotAndRotate(angle, item.Attachable?.HangTransform, null);
        else if (moveHangablesToCenter) SpotPlacement.PlaceImmediately(item, item.Attachable?.HangTransform, angle);
        else
        {
            if (PullIn(item) is { } offset && offset != Vector2.Zero)
            {
                var start = item.Attachable?.HangTransform is { } pivot ? pivot.Position : item.Transform.Position;
                var from = new Vector2(start.X, start.Y);
                var itemStart = new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
                item.StartCountedCoroutine(MoveToPoint(item, from, from + offset, itemStart - from));
            }
            if (item.View is not null && item.Entity.ActiveInHierarchy) item.StartCountedCoroutine(item.LerpAngle(angle, item.View.RotateLerpTime));
        }
        if (Entity.ActiveInHierarchy) StartCountedCoroutine(WaitForSettle(item));
        else OnFinishAttach(item);
        if (item.ClothingComponent is { } clothing) clothing.IsHanging = true;
        if (item.GetComponentInChildren<ItemAnimator>(includeInactive: true) is { } animator) animator.Animate(ItemAnimator.StateEnum.Hanging);
    }

    /// <summary>How far the item must move so both top corners of its area lie in the hang area; none without a hang area.</summary>
    public Vector2? PullIn(Item item)
    {
        var area = item.Attachable?.AttachDetectionArea;
        if (item.WorldCollisionDetector?.AltWidthCollisionBox is { } alt && (area is null || alt.GetWorldWidth() > area.GetWorldWidth())) area = alt;
        if (area is null) return null;
        var hang = HangArea;
        var topLeft = area.GetTopLeftWorldPoint();
        var topRight = area.GetTopRightWorldPoint();
        if (hang.Contains(new Vector3(topLeft, 0f)) && hang.Contains(new Vector3(topRight, 0f))) return Vector2.Zero;
        var hangTopLeft = hang.GetTopLeftWorldPoint();
        var hangTopRight = hang.GetTopRightWorldPoint();
        float dy = topLeft.Y > hangTopLeft.Y ? hangTopLeft.Y - topLeft.Y : 0f;
        float dx = 0f;
        if (topLeft.X < hangTopLeft.X) dx = hangTopLeft.X - topLeft.X;
        if (topRight.X > hangTopRight.X) dx = hangTopRight.X - topRight.X;
        return new Vector2(dx, dy);
    }

    /// <summary>
    /// Moves the item's point from start to goal in <see cref="MoveToPointTime"/>; leaving the scene it ends after one
    /// frame. It stops when the hook has no parent any more.
    /// </summary>
    public IEnumerator MoveToPoint(Item item, Vector2 start, Vector2 goal, Vector2 pointToItem = default)
    {
        float elapsed = loadingManager is { IsLeavingScene: true } ? MoveToPointTime - 0.01f : 0f;
        while (elapsed < MoveToPointTime && Transform.Parent is not null)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, MoveToPointTime);
            var at = Vector2.Lerp(start, goal, elapsed / MoveToPointTime) + pointToItem;
            item.Transform.Position = new Vector3(at, item.Transform.Position.Z);
            yield return null;
        }
    }

    private IEnumerator WaitForSettle(Item item)
    {
        while (item.Alive() && (item.IsFalling || item.IsRotating)) yield return null;
        if (item.Alive()) OnFinishAttach(item);
    }

    /// <summary>The hung item has settled: the hang sound, the effect, its pin.</summary>
    public void OnFinishAttach(Item item)
    {
        OnHangSound?.Play();
        if (OnHangParticle is not null)
        {
            if (spawnedHangParticle.Alive()) Entity.Destroy(spawnedHangParticle!);
            spawnedHangParticle = Engine.Templates.Templates.Instantiate(OnHangParticle, null, Transform.Position, Quaternion.Identity);
            if (spawnedHangParticle is not null)
                foreach (var system in spawnedHangParticle.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)) system.Play();
        }
        TryAttachPin(item);
    }

    /// <summary>A new pin through the item, at a random frame, in the middle of the topmost edge where the item crosses the hang area.</summary>
    public void TryAttachPin(Item item, Random? random = null)
    {
        if (pinPrefab is null) return;
        RemoveAllPins(item);
        if (Engine.Templates.Templates.Instantiate(pinPrefab, null, Vector3.Zero, Quaternion.Identity) is not { } pin) return;
        pin.Transform.SetParent(item.Transform, keepWorld: true);
        if (pin.GetComponent<ComponentContainer>() is { } pinCC)
        {
            pinCC.MySaveState ??= new SaveState();
            pinCC.MySaveState.ignoreSerialize = true;
        }
        if (pin.GetComponentInChildren<ThingAnimator>(includeInactive: true) is { } animator)
            animator.Jump((random ?? GameRandom.Source).Next(animator.LastFrame + 1));
        if (hangArea is not null && item.Attachable?.AttachDetectionArea is { } detection && hangArea.GetPolygonIntersection(detection) is { Count: >= 2 } points)
        {
            var at = GetPinPosition(points);
            pin.Transform.Position = new Vector3(at, pin.Transform.Position.Z);
        }
        item.DepthSorting?.CalculateInstanceThickness();
        item.DepthSorting?._PendingS();
    }

    /// <summary>Destroys the object's pin (an object carries at most one).</summary>
    public void RemoveAllPins(ComponentContainer thing)
    {
        for (int i = 0; i < thing.Transform.ChildCount; i++)
        {
            if (thing.Transform.GetChild(i).Entity.GetComponent<ComponentContainer>() is not { } child || !IsPin(child)) continue;
            // Off the thing at once: a new pin made this frame must not find the old one still there.
            child.Entity.SetActive(false);
            child.Transform.SetParent(null, keepWorld: true);
            YavoDestroyer.Destroy(child.Entity);
            return;
        }
    }

    public static bool IsPin(ComponentContainer thing) => thing.TagBehaviour?.Tags.Contains(Tag_NoticeBoardPin) == true
        || thing.GetComponent<Yavo.TagBehaviour>()?.Tags.Contains(Tag_NoticeBoardPin) == true;

    /// <summary>The tag that makes a container a pin.</summary>
    public const Yavo.Tag Tag_NoticeBoardPin = Yavo.Tag.NoticeBoardPin;

    /// <summary>The midpoint of the first two points, highest first, then leftmost first.</summary>
    public static Vector2 GetPinPosition(IReadOnlyList<Vector2> points)
    {
        var ordered = points.OrderByDescending(p => p.Y).ThenBy(p => p.X).ToList();
        return (ordered[0] + ordered[1]) / 2f;
    }

    /// <summary>A thing taken off: its pin goes, the decoration comes back, the unhang sound.</summary>
    public virtual void UnhangObject(ComponentContainer thing)
    {
        RemoveAllPins(thing);
        disableWhenHasObject?.SetActive(true);
        OnUnhangObject?.Invoke(thing);
        OnUnhangSound?.Play();
        if (thing is not Item item) return;
        if (item.ClothingComponent is { } clothing) clothing.IsHanging = false;
        if (item.GetComponentInChildren<ItemAnimator>(includeInactive: true) is { } animator && animator.State == ItemAnimator.StateEnum.Hanging)
            animator.Animate(ItemAnimator.StateEnum.Default);
    }

    /// <summary>The first item on the hook comes off and falls (a tap-to-spawn prop on a hook).</summary>
    public void RemoteUnhang()
    {
        if (GetComponentsInChildren<Item>(includeInactive: false).FirstOrDefault() is not { } item) return;
        UnhangObject(item);
        item.DetachFromParent(false);
        item.BoxCastDown();
    }

    /// <summary>What is wrong with the hook's children: too many, or ones that may not hang.</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        if (Transform.ChildCount > maxHangAmount) problems.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, TooManyChildrenMessage, Transform.HierarchyName()));
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.Entity.GetComponent<Item>() is { Attachable.Hangable: true }) continue;
            if (child.Entity.GetComponent<ComponentContainer>() is { } cc && IsPin(cc)) continue;
            problems.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, NotHangableChildMessage, child.HierarchyName(), Entity.Scene?.Name));
        }
        return problems;
    }
}
