/*
 * Shows an animation clip as a run of still poses, so opening and closing advance at the clip's
 * own frame rate. Open and Close only set a direction and reset the timer; Update then moves
 * currentFrame one step per elapsed interval and samples the clip there, until the next frame
 * would leave the range. The instant and stepping methods show their pose at once and leave the
 * direction Undefined, which also ends a run in progress.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Timing;

// Playing an engine animation clip frame by frame, sampled at fixed frame times: one clip forwards to open and
// backwards to close, or an open clip and a close clip, each played forwards.
public sealed partial class MeshStateAnimator : IUpdate
{
    public enum MeshAnimationMode { SingleClipForwardThenReverse = 0, SeparateOpenAndCloseClips = 1 }
    /// <summary>
    /// The numbers matter: with a single clip, Update adds the direction to the frame number.
    /// </summary>
    public enum AnimationDirection { Undefined = 0, Forward = 1, Backward = -1 }

    /// <summary>Frame rate and last frame number of a clip, set with the scene object.</summary>
    public sealed class DebugAnimationInfo
    {
        public float Fps = 12f;
        /// <summary>
        /// Inclusive: 10 means frames 0 to 10, eleven poses.
        /// </summary>
        public int Frames;
        public float AnimationLength;
    }

    public MeshAnimationMode meshAnimationMode;
    public MotionClip? animationClip, openAnimationClip, closeAnimationClip;
    public DebugAnimationInfo animationClipInfo = new(), openAnimationClipInfo = new(), closeAnimationClipInfo = new();
    /// <summary>
    /// Swaps the two ends; with separate clips, Open then plays the close clip.
    /// </summary>
    public bool switchDirection;
    public int currentFrame;
    public AnimationDirection currentDirection;
    public float timer;
    private ClipPlayer? animationComponent;

    public int CurrentFrame => currentFrame;
    public AnimationDirection CurrentDirection => currentDirection;

    protected override void Awake() => animationComponent = GetComponent<ClipPlayer>();

    public void Open() => StartRun(switchDirection ? AnimationDirection.Backward : AnimationDirection.Forward);
    public void Close() => StartRun(switchDirection ? AnimationDirection.Forward : AnimationDirection.Backward);

    public void OpenInstantly() => ShowEnd(!switchDirection);
    public void CloseInstantly() => ShowEnd(switchDirection);

    public void StepNextFrame() => Step(AnimationDirection.Forward, 1);
    public void StepPreviousFrame() => Step(AnimationDirection.Forward, -1);
    public void StepNextFrameClose() => Step(AnimationDirection.Backward, 1);
    public void StepPreviousFrameClose() => Step(AnimationDirection.Backward, -1);

    private void StartRun(AnimationDirection direction)
    {
        CheckMode();
        currentDirection = direction;
        timer = 0f;
        // Separate clips each start at frame 0. A single clip keeps its frame, so a Close during
        // opening turns back from the pose reached.
        if (meshAnimationMode == MeshAnimationMode.SeparateOpenAndCloseClips) currentFrame = 0;
    }

    // The open pose is the last frame and the closed pose the first, both of the open (or single) clip.
    private void ShowEnd(bool open)
    {
        CheckMode();
        // Forward is set briefly so that Info and CurrentClip pick the open clip.
        currentDirection = AnimationDirection.Forward;
        currentFrame = open ? Info.Frames : 0;
        ShowFrame(currentFrame);
        currentDirection = AnimationDirection.Undefined;
    }

    /// <summary>
    /// Wraps at both ends: with a last frame of 10, one past 10 gives 0 and one before 0 gives 10.
    /// </summary>
    private void Step(AnimationDirection clip, int by)
    {
        CheckMode();
        currentDirection = clip;
        int last = Info.Frames;
        currentFrame += by;
        if (currentFrame > last) currentFrame = 0;
        else if (currentFrame < 0) currentFrame = last;
        ShowFrame(currentFrame);
        currentDirection = AnimationDirection.Undefined;
    }

    public void Update()
    {
        if (currentDirection == AnimationDirection.Undefined) return;
        var info = Info;
        // A rate of zero or less gives an endless interval, so the run never advances.
        float interval = info.Fps > 0f ? 1f / info.Fps : float.PositiveInfinity;
        timer += Time.DeltaTime;
        if (timer < interval) return;
        // The remainder carries over: at 12 fps (about 0.083 s), a 0.1 s update shows one frame
        // and keeps about 0.017 s.
        timer -= interval;
        int next = meshAnimationMode == MeshAnimationMode.SingleClipForwardThenReverse ? currentFrame + (int)currentDirection : currentFrame + 1;
        if (next < 0 || next > info.Frames)
        {
            // currentFrame stays on the last valid frame, where a single clip's next run begins.
            currentDirection = AnimationDirection.Undefined;
            return;
        }
        currentFrame = next;
        ShowFrame(next);
    }

    private DebugAnimationInfo Info => CheckMode() == MeshAnimationMode.SingleClipForwardThenReverse ? animationClipInfo
        : currentDirection == AnimationDirection.Backward ? closeAnimationClipInfo : openAnimationClipInfo;

    private MotionClip? CurrentClip => meshAnimationMode == MeshAnimationMode.SingleClipForwardThenReverse ? animationClip
        : currentDirection switch { AnimationDirection.Backward => closeAnimationClip, AnimationDirection.Forward => openAnimationClip, _ => null };

    private MeshAnimationMode CheckMode() => meshAnimationMode is MeshAnimationMode.SingleClipForwardThenReverse or MeshAnimationMode.SeparateOpenAndCloseClips
        ? meshAnimationMode : throw new ArgumentOutOfRangeException(nameof(meshAnimationMode), meshAnimationMode, "Unknown mesh animation mode.");

    /// <summary>The frame shown last (for tests and tools): −1 before any.</summary>
    public int LastShownFrame { get; private set; } = -1;

    private void ShowFrame(int frame)
    {
        var info = Info;
        if (CurrentClip is not { } clip || info.Fps <= 0f) return;
        // Frame 6 at 12 fps samples the clip at 0.5 s.
        clip.SampleOn(Entity, frame / info.Fps);
        LastShownFrame = frame;
    }
}
