/*
 * Drives the robot from two sides: events from its tappables and slot surface, and a LateUpdate
 * that polls the slot each frame. Awake finds the parts, and OnEnable and OnDisable attach and
 * detach the handlers. Landing and head handlers set shared flags and timers, which LateUpdate
 * then turns into sinking and eye light. Folding and unfolding bypass that state and go straight
 * to Pose, which places each hand and whatever it holds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// A toy robot with two hands, a head and a crumpet slot: a thing put in the slot sinks into it after a short wait and
/// lights the eyes; the head switched off hides the slot (the eyes light again a second later if it holds something),
/// switched on it shows it again with the eyes dark. Tapping the robot folds it small, its hands then holding like a
/// baby's, and unfolds it. It saves nothing of its own: the fold and the head are its tappables' states, the slot's
/// thing is the slot's content. The eyes are a frame animator's two frames (0 dark, 1 lit).
/// </summary>
public sealed class ViraRevaz : Component, ILateUpdate
{
    /// <summary>
    /// Share of the sinking done per second, not a distance: 1 takes one second, 2 takes half a
    /// second.
    /// </summary>
    public float InsertSpeed = 1f;
    public float TimeBeforeInsert = 0.25f;
    /// <summary>
    /// Local Y offset at the end of the sinking; a negative value moves the thing down.
    /// </summary>
    public float InsertHeight = -0.4f;
    public float TimeBeforeFaceOn = 1f;

    [NonSerialized] public Item? viraRevaz;
    [NonSerialized] public Container? crumpetContainer;
    public EffectObject? head;
    public ThingAnimator? faceAnimator;
    public Hand? handRight, handLeft;
    public Vector2 handRightUnfoldedPos, handRightFoldedPos, handLeftUnfoldedPos, handLeftFoldedPos;
    [NonSerialized] public GlowInTheDark? faceGlower;

    /// <summary>
    /// Null until LateUpdate notices the slot's content, and null again on detach; while it is set,
    /// the branch that lights the eyes on arrival is skipped.
    /// </summary>
    [NonSerialized] public Item? attachedItem;
    [NonSerialized] public bool moveDown;
    [NonSerialized] public float originalY;
    /// <summary>
    /// timeWaited serves both the pause before sinking and the pause before the eyes relight, so
    /// whatever starts either one must zero it first.
    /// </summary>
    [NonSerialized] public float timeWaited, timeMoved;
    [NonSerialized] public bool waitThenAnimate;
    [NonSerialized] public Item? item;

    private TappableObject? foldTappable, headTappable;
    private ComponentContainer? slot;
    private WorldSurface? slotSurface;

    protected override void Awake()
    {
        viraRevaz = GetComponent<Item>() ?? Entity.GetComponentInParent<Item>();
        var surface = Entity.GetComponentsInChildren<SurfaceContainer>(includeInactive: true).FirstOrDefault();
        crumpetContainer = surface?.Container;
        // The slot's own container wakes after this, so its object is taken from the surface, not from the container.
        slotSurface = surface?.GetComponent<WorldSurface>();
        faceGlower = faceAnimator?.GetComponent<GlowInTheDark>();
    }

    protected override void OnEnable()
    {
        foldTappable = viraRevaz?.Tappable;
        if (foldTappable is not null)
        {
            foldTappable.OnTurnedOn += OnFold;
            foldTappable.OnTurnedOff += OnUnfold;
        }
        slot = slotSurface;
        if (slot is not null)
        {
            slot.OnDetachPre += OnDetachFromContainer;
            slot.OnObjectLandedOnThis += OnLandedInContainer;
        }
        headTappable = head?.Tappable;
        if (headTappable is not null)
        {
            headTappable.OnTurnedOn += OnTurnedOn;
            headTappable.OnTurnedOff += OnTurnedOff;
        }
    }

    protected override void OnDisable()
    {
        if (foldTappable is not null)
        {
            foldTappable.OnTurnedOn -= OnFold;
            foldTappable.OnTurnedOff -= OnUnfold;
        }
        if (slot is not null)
        {
            slot.OnDetachPre -= OnDetachFromContainer;
            slot.OnObjectLandedOnThis -= OnLandedInContainer;
        }
        if (headTappable is not null)
        {
            headTappable.OnTurnedOn -= OnTurnedOn;
            headTappable.OnTurnedOff -= OnTurnedOff;
        }
        foldTappable = headTappable = null;
        slot = null;
    }

    /// <summary>
    /// Only an explicit Off counts as off: with no head, or a head without a tappable, the slot
    /// stays shown.
    /// </summary>
    private bool HeadOn => head?.Tappable is not { TappableState: TappableObject.StateEnum.Off };

    /// <summary>
    /// Records the resting height before any sinking, since every later height is computed from
    /// originalY.
    /// </summary>
    public void OnLandedInContainer(ComponentContainer attachObject)
    {
        timeWaited = 0f;
        timeMoved = 0f;
        originalY = attachObject.Transform.LocalPosition.Y;
        moveDown = true;
    }

    /// <summary>
    /// The cast selects the public overload; without it this method would call itself endlessly.
    /// </summary>
    private void OnLandedInContainer(PlaysetObject landed) => OnLandedInContainer((ComponentContainer)landed);

    public void OnDetachFromContainer(ComponentContainer detaching)
    {
        attachedItem = null;
        moveDown = false;
    }

    public void LateUpdate()
    {
        if (crumpetContainer is not { } box) return;
        UpdateSlotVisibility(box);
        if (attachedItem is null)
        {
            if (!box.HasContent) return;
            // Here a thing lands at the end of its arc before this step first sees it: a sinking already begun goes on.
            bool landed = moveDown;
            // ResetStuff clears moveDown, hence the copy taken before it and put back after.
            // Content that arrived without a landing event has moveDown false, so it lights the
            // eyes but does not sink.
            ResetStuff();
            moveDown = landed;
            TurnOnEyeLights();
            attachedItem = box.Self?.Entity.GetComponentsInChildren<Item>(includeInactive: true).FirstOrDefault();
        }
        float dt = Time.DeltaTime;
        if (moveDown && attachedItem is { } sinking)
        {
            if (timeWaited < TimeBeforeInsert)
            {
                timeWaited += dt;
                return;
            }
            timeMoved += dt * InsertSpeed;
            // Computed from the start height rather than added up per frame, so the end is exact
            // whatever the frame rate. With originalY 0.5 and InsertHeight -0.4, timeMoved 0.5
            // gives 0.3, and 1 or more gives 0.1.
            SetLocalY(sinking, originalY + InsertHeight * Math.Clamp(timeMoved, 0f, 1f));
            if (timeMoved >= 1f) moveDown = false;
        }
        if (waitThenAnimate)
        {
            if (timeWaited < TimeBeforeFaceOn) timeWaited += dt;
            else TurnOnEyeLights();
        }
    }

    /// <summary>
    /// Compares the head with the container every frame instead of relying on head events, so a
    /// state set without an event is followed too. A filled slot is switched through its contents,
    /// an empty one through the container itself.
    /// </summary>
    private void UpdateSlotVisibility(Container box)
    {
        bool headOn = HeadOn;
        if (!headOn && box.IsEnabled())
        {
            if (box.HasContent) box.SetContentsActive(false, true, false);
            else box.SetEnabled(false);
        }
        else if (headOn && !box.IsEnabled())
        {
            if (box.HasContent)
            {
                box.SetContentsActive(true, true, false);
                foreach (var content in box.ListContents()) content.Entity.SetActive(true);
            }
            else box.SetEnabled(true);
        }
    }

    private static void SetLocalY(ComponentContainer thing, float y)
    {
        var p = thing.Transform.LocalPosition;
        thing.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>
    /// The eyes stay dark afterwards because attachedItem is kept, so LateUpdate does not treat the
    /// content as newly arrived.
    /// </summary>
    public void OnTurnedOn(bool silently, bool remotely) => ResetStuff();

    public void OnTurnedOff(bool silently, bool remotely)
    {
        bool holds = crumpetContainer is { HasContent: true };
        // ResetStuff is about to cancel the sinking, which would leave the thing stuck halfway, so
        // it is put at its final depth first.
        if (holds && moveDown && attachedItem is { } sinking) SetLocalY(sinking, originalY + InsertHeight);
        ResetStuff();
        // Must follow ResetStuff, which clears this flag and zeroes the timer the delay counts on.
        if (holds) waitThenAnimate = true;
    }

    public void ResetStuff()
    {
        moveDown = false;
        timeWaited = 0f;
        timeMoved = 0f;
        waitThenAnimate = false;
        faceAnimator?.Jump(0);
        faceGlower?.SetGlow(false);
    }

    public void TurnOnEyeLights()
    {
        faceAnimator?.Jump(1);
        faceGlower?.SetGlow(true);
        waitThenAnimate = false;
    }

    public void OnFold(bool silently, bool remotely)
    {
        if (handLeft is not null) TrySetBabyRotationForHeldItem(handLeft);
        if (handRight is not null) TrySetBabyRotationForHeldItem(handRight);
        // Comes after both hands are posed, so the thickness is worked out with hands and held
        // items in their new places.
        viraRevaz?.DepthSorting?.CalculateBaseThickness();
    }

    public void OnUnfold(bool silently, bool remotely)
    {
        if (handLeft is not null) SetAdultRotationForHeldItem(handLeft);
        if (handRight is not null) SetAdultRotationForHeldItem(handRight);
        viraRevaz?.DepthSorting?.CalculateBaseThickness();
    }

    public void TrySetBabyRotationForHeldItem(Hand hand) => Pose(hand, folded: true);

    public void SetAdultRotationForHeldItem(Hand hand) => Pose(hand, folded: false);

    private void Pose(Hand hand, bool folded)
    {
        hand.SetBabysHand(folded);
        bool left = hand.HandOrientation == Hand.Orientation.Left;
        var at = left ? (folded ? handLeftFoldedPos : handLeftUnfoldedPos) : (folded ? handRightFoldedPos : handRightUnfoldedPos);
        var hp = hand.Transform.LocalPosition;
        // Only X and Y come from the authored positions; the hand keeps its own Z.
        hand.Transform.LocalPosition = new Vector3(at.X, at.Y, hp.Z);
        for (int k = 0; k < hand.Transform.ChildCount; k++)
        {
            if (hand.Transform.GetChild(k).Entity.GetComponent<Item>() is not { } held) continue;
            item = held;
            var a = held.Attachable;
            // Angles are in degrees. The baby angle needs both a folded robot and UseBabyRotation;
            // otherwise the ordinary angle for that hand applies, and an item without an
            // Attachable gets 0.
            float angle = a is null ? 0f
                : folded && a.UseBabyRotation ? (left ? a.BabyHeldRotationLeftHand : a.BabyHeldRotationRightHand)
                : left ? a.HeldRotationLeftHand : a.HeldRotationRightHand;
            held.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            held.Transform.LocalPosition = Vector3.Zero;
            // The general holding pivot wins even when folded; the baby pivot is used only if that
            // one is missing.
            var pivot = a?.HoldingPivotTransform ?? (folded && a is { UseBabyTransform: true } ? a.BabyHoldingPivotTransform : null);
            // Shifts the item so its pivot, not its origin, lies on the hand: pivot at X 3 and
            // hand at X 2 move it by -1. Rotation and zeroed position must be set first, since the
            // pivot's world position is read here.
            if (pivot is not null) held.Transform.Position -= pivot.Position - hand.Transform.Position;
        }
        item = null;
    }
}
