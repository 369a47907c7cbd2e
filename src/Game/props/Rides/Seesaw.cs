using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// A plank on a pivot with a seat surface at each end: it tips towards the heavier end, a thing's weight being the area
/// of its ground box. While it moves its seats take nothing; the seats stay upright.
/// </summary>
public sealed class Seesaw : ComponentContainer, IUpdate
{
    public const float ROTATION_DEGREES = 20f;
    public const float DURATION = 0.5f;
    // Our seats may leave a thing let go on them unattached, so what rests in a seat's area is looked for this often.
    private const float RestingCheckInterval = 0.2f;

    public WorldSurface? leftSurface, rightSurface;
    public Transform? plank;
    public PlayRandomClip SeesawTipping = new() { Enabled = false };
    public PlayRandomClip SeesawLanding = new() { Enabled = false };
    /// <summary>Authored: what a square unit of ground box weighs; our ground boxes are a tenth of a unit high.</summary>
    public float weightPerArea = 1f;

    [NonSerialized] public float leftWeight, rightWeight;
    /// <summary>1 tipped to the left, −1 to the right, 0 level.</summary>
    [NonSerialized] public int currentState;
    [NonSerialized] public float duration, elapsedTime;
    private Quaternion start = Quaternion.Identity, end = Quaternion.Identity;
    private bool playSound, firstFrame;
    private float sinceRestingCheck, polledLeft, polledRight;
    private readonly List<PlaysetObject> scratch = new();
    private readonly List<PlaysetObject> loose = new();
    private readonly List<ComponentContainer> weighed = new();

    /// <summary>How many tips have started, for the tests.</summary>
    public int TipsStarted { get; private set; }

    /// <summary>Whether the plank is moving now.</summary>
    public bool IsTipping => duration != 0f;

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var surface in Surfaces())
        {
            surface.OnObjectLandedOnThis += Landed;
            surface.OnDetachPost += Detached;
        }
    }

    protected override void OnDisable()
    {
        foreach (var surface in Surfaces())
        {
            surface.OnObjectLandedOnThis -= Landed;
            surface.OnDetachPost -= Detached;
        }
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        WeighBoth();
        polledLeft = leftWeight;
        polledRight = rightWeight;
        DecideTip(silent: true);
    }

    private IEnumerable<WorldSurface> Surfaces()
    {
        if (leftSurface is not null) yield return leftSurface;
        if (rightSurface is not null) yield return rightSurface;
    }

    private void Landed(PlaysetObject _) => Reweigh();

    private void Detached(ComponentContainer _) => Reweigh();

    private void Reweigh()
    {
        WeighBoth();
        DecideTip(silent: false);
    }

    private void WeighBoth()
    {
        leftWeight = Weigh(leftSurface);
        rightWeight = Weigh(rightSurface);
    }

    /// <summary>The whole-number weight of a seat: the ground-box areas of what is on it, halves to the even number.</summary>
    public float Weigh(WorldSurface? surface)
    {
        if (surface is null) return 0f;
        float sum = 0f;
        // Into a kept list: the seats are weighed five times a second.
        weighed.Clear();
        surface.Entity.GetComponentsInChildren(weighed, includeInactive: true);
        foreach (var cc in weighed)
            if (cc is PlaysetObject po) sum += Area(po);
        weighed.Clear();
        return RoundWeight(sum * weightPerArea);
    }

    /// <summary>The whole number nearest to the sum, halves going to the even number.</summary>
    public static float RoundWeight(float sum) => MathF.Round(sum, MidpointRounding.ToEven);

    private static float Area(PlaysetObject po) =>
        po.WorldCollisionDetector?.GroundCollisionBox is { } box ? box.BoxTestRect.Size.X * box.BoxTestRect.Size.Y : 0f;

    // Bodies whose feet rest in the seat's area without being its children (a landing that attached nothing).
    private List<PlaysetObject> RestingOn(WorldSurface surface)
    {
        scratch.Clear();
        if (surface.SurfaceCollider?.OverlapDetectionArea is not { } area || Entity.Scene is not { } scene) return scratch;
        // Only a thing at the room's top can rest there unattached; one with a parent is on its seat, in a hand or elsewhere.
        loose.Clear();
        scene.FindAtRoots(loose);
        foreach (var body in loose)
        {
            if (body.HeldBy is not null || body.IsFalling || body.IsBeingTouched) continue;
            if (area.Contains(body.Transform.Position)) scratch.Add(body);
        }
        return scratch;
    }

    /// <summary>Tips towards the heavier seat, or back to level; a nearly balanced load tips slower.</summary>
    public void DecideTip(bool silent)
    {
        float a = leftWeight == 0f && rightWeight == 0f ? 0f : (leftWeight - rightWeight) / (leftWeight + rightWeight);
        int state = MathF.Sign(a);
        if (state == currentState) return;
        currentState = state;
        TipsStarted++;
        duration = (1f - MathF.Abs(a)) * DURATION + 0.25f;
        elapsedTime = 0f;
        start = plank?.Rotation ?? Quaternion.Identity;
        end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, state * ROTATION_DEGREES * MathF.PI / 180f);
        playSound = !silent;
        firstFrame = true;
    }

    public void Update()
    {
        if (duration == 0f)
        {
            sinceRestingCheck += Time.DeltaTime;
            if (sinceRestingCheck < RestingCheckInterval) return;
            sinceRestingCheck = 0f;
            // A thing that came to rest on a seat without being attached is taken onto it, so it rides the plank.
            TakeOnto(leftSurface);
            TakeOnto(rightSurface);
            float left = Weigh(leftSurface), right = Weigh(rightSurface);
            if (left == polledLeft && right == polledRight) return;
            polledLeft = left;
            polledRight = right;
            Reweigh();
            return;
        }
        if (firstFrame)
        {
            firstFrame = false;
            if (playSound) SeesawTipping.Play();
            foreach (var surface in Surfaces()) surface.SetIsEnabled(false);
        }
        if (plank is not null) plank.Rotation = Quaternion.Slerp(start, end, MathF.Min(elapsedTime / duration, 1f));
        elapsedTime += Time.DeltaTime;
        KeepSeatsUpright();
        if (plank is null || MathF.Abs(Quaternion.Dot(plank.Rotation, end)) >= 0.999999f)
        {
            if (currentState != 0 && playSound) SeesawLanding.Play();
            KeepSeatsUpright();
            foreach (var surface in Surfaces()) surface.SetIsEnabled(true);
            duration = 0f;
        }
    }

    // The seats one by one rather than through an iterator: the look every few frames and the tip's every frame
    // allocate nothing.
    private void TakeOnto(WorldSurface? seat)
    {
        if (seat is null) return;
        foreach (var body in RestingOn(seat).ToArray()) seat.AttachChild(body, false);
    }

    private void KeepSeatsUpright()
    {
        if (leftSurface is not null) leftSurface.Transform.Rotation = Quaternion.Identity;
        if (rightSurface is not null) rightSurface.Transform.Rotation = Quaternion.Identity;
    }
}
