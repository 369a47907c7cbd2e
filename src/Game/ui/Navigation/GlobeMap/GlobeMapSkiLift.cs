/*
 * Moves a cabin along a straight line by a progress share from 0 to 1, and turns it round at each
 * end once the station animation there has reached its last frame. Update drives the cycle: it
 * moves, flags the turn, waits, flips the direction and moves again. LateUpdate then records the
 * direction, so UpdateRenderer can recognise a flip only within the frame it happens. Enabled
 * lifts are listed in a static list, and the pole animators paused with them are shared by all
 * lifts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// A lift cabin that shuttles between two points; at each end it hides while the station's animation plays in full,
/// then sets off the other way. Lifts and their poles pause together.
/// </summary>
public sealed class GlobeMapSkiLift : Component, IUpdate, ILateUpdate
{
    public static readonly List<GlobeMapSkiLift> AllGlobeMapSkiLifts = new();
    public static readonly List<GlobeMapFrameAnimator> additionalAnimatorsToPause = new();

    static GlobeMapSkiLift() => Engine.RunReset.Register(() => { AllGlobeMapSkiLifts.Clear(); additionalAnimatorsToPause.Clear(); });

    public Vector2 localPositionStart, localPositionTarget;
    /// <summary>
    /// Share of the path covered per second, whatever its length: 0.5 takes two seconds from end to
    /// end.
    /// </summary>
    public float speed = 1f;
    public GlobeMapFrameAnimator? startAnimator, targetAnimator;
    /// <summary>The cabin's picture (hidden while a station animates).</summary>
    public Entity? cabin;
    public float progress;
    public bool isMovingForward = true;

    private bool isChangingDirection, wasMovingForward = true, isPaused;
    private GlobeMapFrameAnimator? currentAnimator;
    private int currentFrame;

    public bool IsChangingDirection => isChangingDirection;
    public bool CabinVisible => cabin is null || cabin.ActiveSelf;

    protected override void Awake()
    {
        startAnimator?.SetVisible(false);
        targetAnimator?.SetVisible(false);
        UpdateRenderer(false);
    }

    protected override void OnEnable() => AllGlobeMapSkiLifts.Add(this);

    protected override void OnDisable() => AllGlobeMapSkiLifts.Remove(this);

    /// <summary>
    /// Depends on the current direction, so during a turn it names the station just reached only
    /// until isMovingForward flips.
    /// </summary>
    private GlobeMapFrameAnimator? EndReached => isMovingForward ? targetAnimator : startAnimator;

    public void Update()
    {
        if (isPaused) return;
        if (isChangingDirection)
        {
            // Without a station at this end there is nothing to wait for, and the cabin turns on
            // the next update.
            if (EndReached is { } station && !station.IsAtLastFrame) return;
            isChangingDirection = false;
            isMovingForward = !isMovingForward;
            UpdateRenderer(false);
        }
        var at = Vector2.Lerp(localPositionStart, localPositionTarget, Math.Clamp(progress, 0f, 1f));
        Transform.LocalPosition = new Vector3(at, Transform.LocalPosition.Z);
        progress += (isMovingForward ? speed : -speed) * Time.DeltaTime;
        if (progress < 0f || progress > 1f)
        {
            // Overshoot must go: from 1.05, a return step of 0.02 would leave 1.03, still out of
            // range, and trigger another turn at once.
            progress = Math.Clamp(progress, 0f, 1f);
            isChangingDirection = true;
            UpdateRenderer(true);
        }
    }

    private void UpdateRenderer(bool changing)
    {
        if (changing)
        {
            cabin?.SetActive(false);
            if (EndReached is { } station)
            {
                station.Play(0, 1f);
                station.SetVisible(true);
            }
            return;
        }
        cabin?.SetActive(true);
        // Hides the station being left, in the one frame where the two directions differ.
        if (isMovingForward && !wasMovingForward) startAnimator?.SetVisible(false);
        if (!isMovingForward && wasMovingForward) targetAnimator?.SetVisible(false);
    }

    public void LateUpdate() => wasMovingForward = isMovingForward;

    public void Pause(bool pause)
    {
        if (pause)
        {
            foreach (var a in new[] { startAnimator, targetAnimator })
                if (a is { IsPlaying: true })
                {
                    // Remembered with its frame so that resuming continues the station animation;
                    // restarting it would prolong the wait in Update.
                    currentAnimator = a;
                    currentFrame = a.CurrentFrame;
                    a.Stop();
                }
            foreach (var pole in additionalAnimatorsToPause) pole.Stop();
        }
        else
        {
            if (currentAnimator is not null)
            {
                currentAnimator.Play(currentFrame, 1f);
                currentAnimator = null;
            }
            foreach (var pole in additionalAnimatorsToPause) pole.Play(pole.CurrentFrame, 1f);
        }
        isPaused = pause;
    }

    /// <summary>
    /// Leaves progress alone, so the next update that moves the cabin overwrites this position.
    /// </summary>
    public void MoveToStartPosition() => Transform.LocalPosition = new Vector3(localPositionStart, 0f);
    public void MoveToTargetPosition() => Transform.LocalPosition = new Vector3(localPositionTarget, 0f);
    public void SetLocalPositionStartToCurrentPosition() => localPositionStart = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    public void SetLocalPositionTargetToCurrentPosition() => localPositionTarget = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
}
