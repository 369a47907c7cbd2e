using Engine.Core;
using Engine.Routines;

/// <summary>
/// The arcade's claw crane: two held buttons move the claw along its rail with a little inertia, a third starts a
/// grab that takes the prize nearest under the claw out of the basket and drops it down the chute. The wrist hangs
/// like a pendulum and the motor hum follows the claw. It saves nothing of its own: the prizes are saved in the
/// basket and a held one under the grab point, which the machine drops at once when the location loads.
/// </summary>
public sealed partial class AmusementParkClawMachine : ComponentContainer, IUpdate
{
    public enum EState { Idle = 0, MoveLeft = 1, MoveRight = 2, Grab = 3 }

    /// <summary>The largest rail speed either way, in local units a second.</summary>
    public const float CLAW_MAX_SPEED = 1.0f;

    public TouchInputParser? buttonMoveLeft;
    public TouchInputParser? buttonMoveRight;
    public TouchInputParser? buttonGrab;
    /// <summary>Frame 0 up, frame 1 pressed; each on its button's object.</summary>
    public ThingAnimator? buttonMoveLeftAnimator;
    public ThingAnimator? buttonMoveRightAnimator;
    public ThingAnimator? buttonGrabAnimator;
    /// <summary>The point between the fingers; a grabbed prize becomes its child.</summary>
    public ComponentContainer? grabbedItemContainer;
    public SurfaceContainer? itemsBasket;
    public Transform? clawArm;
    public Transform? clawWrist;
    public Transform? clawFront;
    public Transform? clawBack;
    /// <summary>The rail's length, centred on where the arm starts.</summary>
    public float clawHorizontalMovementSpan;
    public float clawLowestYPos;
    /// <summary>The arm's local x over the prize chute.</summary>
    public float clawArmDispenseXPos;
    public float clawFrontOpenRotation;
    public float clawBackOpenRotation;
    public AudioParameters loopSfx = new();
    public AudioParameters clawRotateLeft = new();
    public AudioParameters grabSfx = new();
    public AudioParameters dropSfx = new();
    /// <summary>What a prize let go over the chute falls onto (the ledge): a save during a grab puts the prize there at once.</summary>
    public SurfaceCollider? prizeLedge;

    public EState state = EState.Idle;
    public bool clawPhysicsEnabled = true;
    public float clawSpeed;
    public float clawWristAngularSpeed;
    public float clawMinX;
    public float clawMaxX;
    public float clawHighestYPos;

    private Routine? runningSequence;
    private AudioParams? loopAudioParams;

    /// <summary>The playing motor hum, made on first use and kept.</summary>
    public AudioParams? LoopAudioParams => loopAudioParams;

    /// <summary>Whether a grab or drop sequence runs now.</summary>
    public bool IsSequenceRunning => runningSequence is { IsRunning: true };

    private Container? Basket => itemsBasket?.Container;

    protected override void OnEnable()
    {
        base.OnEnable();
        YavoSerialization.GoingToSaveWorld += OnWillSaveWorld;
    }

    protected override void OnDisable()
    {
        YavoSerialization.GoingToSaveWorld -= OnWillSaveWorld;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        float x = clawArm?.LocalPosition.X ?? 0f;
        clawMinX = x - 0.5f * clawHorizontalMovementSpan;
        clawMaxX = x + 0.5f * clawHorizontalMovementSpan;
        clawHighestYPos = clawArm?.LocalPosition.Y ?? 0f;
        // Wired once for the machine's life: the buttons belong to it. A finger that moves a little on a button
        // still holds it.
        if (buttonMoveLeft is not null)
        {
            buttonMoveLeft.OnPick += (_, _) => HandleHoldMoveButton(EState.MoveLeft);
            buttonMoveLeft.OnHold += (_, _) => HandleHoldMoveButton(EState.MoveLeft);
            buttonMoveLeft.OnMove += (_, _) => HandleHoldMoveButton(EState.MoveLeft);
            buttonMoveLeft.OnRelease += HandleReleaseMoveButton;
            buttonMoveLeft.OnForceRelease += HandleReleaseMoveButton;
        }
        if (buttonMoveRight is not null)
        {
            buttonMoveRight.OnPick += (_, _) => HandleHoldMoveButton(EState.MoveRight);
            buttonMoveRight.OnHold += (_, _) => HandleHoldMoveButton(EState.MoveRight);
            buttonMoveRight.OnMove += (_, _) => HandleHoldMoveButton(EState.MoveRight);
            buttonMoveRight.OnRelease += HandleReleaseMoveButton;
            buttonMoveRight.OnForceRelease += HandleReleaseMoveButton;
        }
        if (buttonGrab is not null) buttonGrab.OnPick += PressGrabButton;
        // A prize still in the claw from the last visit goes down the chute at once.
        if (HeldItem() is { } held)
        {
            state = EState.Grab;
            runningSequence = StartCountedCoroutine(DropSequence(held));
        }
    }

    /// <summary>Every frame a move button is held: starts moving that way when idle and speeds the claw up.</summary>
    public void HandleHoldMoveButton(EState leftOrRight)
    {
        if (state == EState.Idle)
        {
            state = leftOrRight;
            (leftOrRight == EState.MoveLeft ? buttonMoveLeftAnimator : buttonMoveRightAnimator)?.Jump(1);
            EnsureLoop();
        }
        if (state != leftOrRight) return;
        float dv = 5f * Engine.Timing.Time.DeltaTime;
        clawSpeed = Math.Clamp(clawSpeed + (leftOrRight == EState.MoveLeft ? -dv : dv), -CLAW_MAX_SPEED, CLAW_MAX_SPEED);
    }

    /// <summary>Either move button let go: the move ends and the claw coasts to a stop.</summary>
    public void HandleReleaseMoveButton(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (state is not (EState.MoveLeft or EState.MoveRight)) return;
        state = EState.Idle;
        buttonMoveLeftAnimator?.Jump(0);
        buttonMoveRightAnimator?.Jump(0);
    }

    /// <summary>The grab button pressed: starts one grab when idle, nothing otherwise.</summary>
    public void PressGrabButton(TouchParserManager.VTouch? touch, bool insideTouchArea)
    {
        if (state != EState.Idle) return;
        if (IsSequenceRunning)
        {
            StopCountedCoroutine(runningSequence);
            FinalizeGrab();
        }
        state = EState.Grab;
        buttonGrabAnimator?.Jump(1);
        runningSequence = StartCountedCoroutine(GrabSequence());
    }

    /// <summary>The end of a grab or a drop: the machine is idle again and the wrist swings freely.</summary>
    public void FinalizeGrab()
    {
        state = EState.Idle;
        clawPhysicsEnabled = true;
        runningSequence = null;
        buttonGrabAnimator?.Jump(0);
    }

    /// <summary>
    /// Before a world save: a prize in the claw is let go over the chute at once and the claw is home again, so the
    /// prize is saved won and nothing hangs from a claw that the location does not save.
    /// </summary>
    public void OnWillSaveWorld(bool pauseSaving)
    {
        if (HeldItem() is not { } held) return;
        StopCountedCoroutine(runningSequence);
        CSTransform.SetLocalX(clawArm, clawArmDispenseXPos);
        CSTransform.SetLocalY(clawArm, clawHighestYPos);
        CSTransform.SetLocalEulerAngleZ(clawArm, -90f);
        CSTransform.SetLocalEulerAngleZ(clawWrist, 98f);
        float chuteX = grabbedItemContainer!.Transform.Position.X;
        held.DetachFromParent(false);
        if (prizeLedge is { } ledge)
        {
            // Stood on the ledge where the fall would end, wholly on it, so the save finds it there and not mid-air.
            var bounds = ledge.Bounds;
            float half = 0.5f * (held.WorldCollisionDetector?.GroundCollisionBox?.GetWorldWidth() ?? 0f);
            float x = bounds.Size.X > 2f * half ? Math.Clamp(chuteX, bounds.Min.X + half, bounds.Max.X - half) : bounds.Center.X;
            CSTransform.SetXAndY(held.Transform, x, bounds.Max.Y);
            held.MoveToCollider(new System.Numerics.Vector2(x, bounds.Max.Y), ledge);
        }
        else held.BoxCastDown();
        CSTransform.SetLocalX(clawArm, clawMinX);
        CSTransform.SetLocalEulerAngleZ(clawArm, 0f);
        CSTransform.SetLocalEulerAngleZ(clawWrist, 0f);
        SetClawSpacing(0f);
        SetLoopVolume(0f);
        FinalizeGrab();
    }

    // The first child of the grab point, when it is an item.
    private Item? HeldItem() =>
        grabbedItemContainer is { } grabPoint && grabPoint.Transform.ChildCount > 0 ? grabPoint.Transform.GetChild(0).Entity.GetComponent<Item>() : null;

    private void EnsureLoop()
    {
        if (loopAudioParams is not null) return;
        loopAudioParams = AudioParams.Create(Transform, loopSfx);
        if (loopAudioParams is not null) ISoundPlayer.Shared.PlayClip(loopAudioParams);
    }

    private static void PlayOnce(AudioParameters sound, Transform at)
    {
        if (string.IsNullOrEmpty(sound.AudioClipPath) && sound.Clip is null) return;
        if (AudioParams.Create(at, sound) is { } played) ISoundPlayer.Shared.PlayClip(played);
    }

    private void SetLoopVolume(float volume)
    {
        if (loopAudioParams is not null) loopAudioParams.SourceVolume = volume;
    }
}
