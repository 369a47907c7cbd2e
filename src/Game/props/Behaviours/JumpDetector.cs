using System.Collections;
using Engine;
using Engine.Core;

/// <summary>
/// Makes a dragged item jump over obstacles (a pony over the barn's hay bales): while the child drags it, its jump
/// area is tested against every collision area holder of the scene; touching one it shows its jump frame, tilts and
/// plays its jump sound, and lands once it touches none, or when let go. Nothing is saved.
/// </summary>
public sealed class JumpDetector : Component
{
    public const float TIME_BETWEEN_JUMPCHECKS = 0.1f;

    public CollisionArea? JumpDetectionArea;
    /// <summary>Frame 0 standing, frame 1 jumping; may be none.</summary>
    public ThingAnimator? Animator;
    public bool RotateOverJump;
    /// <summary>A part turned on its own, outside the item's scale transform; may be none.</summary>
    public Transform? ExtraRotationTransform;
    /// <summary>Degrees of tilt while jumping; the other way when the item is mirrored.</summary>
    public int Rotation;
    public PlayRandomClip OnJumpSound = new();

    private Item? ownerItem;
    private TouchInputParser? touch;
    private Scale? scale;
    private bool didJump, isJumping;
    private float lastTimeJumped;
    private float originalExtraTransformRotation;

    public bool IsJumping => isJumping;

    protected override void Awake()
    {
        ownerItem = GetComponent<Item>();
        OnJumpSound.MyTransform = Transform;
    }

    protected override void Start()
    {
        if (ExtraRotationTransform is not null) originalExtraTransformRotation = ExtraRotationTransform.LocalEulerAngles.Z;
    }

    protected override void OnEnable()
    {
        touch = GetComponent<TouchInputParser>();
        if (touch is not null)
        {
            touch.OnHold += OnHold;
            touch.OnMove += OnMove;
            touch.OnRelease += OnRelease;
        }
        scale = ownerItem?.ScaleComponent;
        if (scale is not null) scale.OnMirrored += OnMirrored;
    }

    protected override void OnDisable()
    {
        if (touch is not null)
        {
            touch.OnHold -= OnHold;
            touch.OnMove -= OnMove;
            touch.OnRelease -= OnRelease;
        }
        if (scale is not null) scale.OnMirrored -= OnMirrored;
        touch = null;
        scale = null;
    }

    public void OnHold(TouchParserManager.VTouch t, bool insideTouchArea)
    {
        if (Engine.Timing.Time.TimeSinceStart - lastTimeJumped >= TIME_BETWEEN_JUMPCHECKS) LookForJumps();
    }

    public void OnMove(TouchParserManager.VTouch t, bool insideTouchArea) => OnHold(t, insideTouchArea);

    // Let go over an obstacle it stands again, but still counts as jumping until it has left the obstacle once.
    public void OnRelease(TouchParserManager.VTouch t, bool insideTouchArea)
    {
        Animator?.Jump(0);
        if (RotateOverJump) RotateAllTheThings(originalExtraTransformRotation);
    }

    public void OnMirrored(bool mirrored)
    {
        didJump = false;
        isJumping = false;
    }

    public void LookForJumps()
    {
        if (Animator is null && !RotateOverJump) return;
        didJump = false;
        if (JumpDetectionArea is not null)
            foreach (var holder in CollisionAreaHolder.AllAreaHolders)
            {
                if (holder.Area is null || !holder.Area.Touches(JumpDetectionArea) || FoundJumpInHierarchy(holder.Transform)) continue;
                if (!isJumping) Jump(true);
                didJump = true;
            }
        if (!didJump && isJumping) Jump(false);
    }

    /// <summary>Whether another holder lies down the chain of first children: such a holder is not an obstacle itself.</summary>
    public static bool FoundJumpInHierarchy(Transform t)
    {
        for (var child = t.Children.FirstOrDefault(); child is not null; child = child.Children.FirstOrDefault())
            if (child.Entity.GetComponent<CollisionAreaHolder>() is not null) return true;
        return false;
    }

    public void Jump(bool shouldJump)
    {
        isJumping = shouldJump;
        Animator?.Jump(shouldJump ? 1 : 0);
        if (RotateOverJump)
        {
            float angle = shouldJump ? (ownerItem?.ScaleComponent is { Mirrored: true } ? -Rotation : Rotation) : 0f;
            RotateAllTheThings(angle);
        }
        if (!shouldJump) return;
        OnJumpSound.Play();
        lastTimeJumped = Engine.Timing.Time.TimeSinceStart;
    }

    public void RotateAllTheThings(float angle)
    {
        if (ownerItem is null) return;
        ownerItem.StartCountedCoroutine(ownerItem.LerpAngle(angle, 0.2f, useWorldSpace: false, rotateScaleTransform: true));
        if (ExtraRotationTransform is { } extra)
            ownerItem.StartCountedCoroutine(LerpAngleOfChildrenOutsideScaleTransform(extra, angle == 0f ? originalExtraTransformRotation : angle, 0.2f));
    }

    public static IEnumerator LerpAngleOfChildrenOutsideScaleTransform(Transform transformToRotate, float angle, float lerpTime)
    {
        float start = transformToRotate.LocalEulerAngles.Z;
        float elapsed = 0f;
        if (DI.TryGet(out ILoadingManager? loading) && loading is { IsLeavingScene: true }) elapsed = lerpTime - 0.01f;
        float d = Engine.Tweens.Tween.DeltaAngle(start, angle);
        while (elapsed < lerpTime)
        {
            elapsed = MathF.Min(elapsed + Engine.Timing.Time.DeltaTime, lerpTime);
            var e = transformToRotate.LocalEulerAngles;
            transformToRotate.LocalEulerAngles = e with { Z = start + d * (elapsed / lerpTime) };
            yield return null;
        }
    }
}
