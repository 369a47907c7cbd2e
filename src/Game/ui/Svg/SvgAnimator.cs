/*
 * Turns a playback position into the drawing to show. SetAnimationData fills dataFrames and the
 * timing, RebuildFrames marks which neighbouring frames can follow each other by swapping the mesh
 * alone, and ClampFrame keeps the position in range. Jump and the playback steps both set
 * _currentFrame and then call AssignFrame, which picks the frame's data and hands it with a
 * quick-swap hint to SetReference. That hook, like Init, NullifyFrame and ResetMesh, is empty
 * here, so a subclass does the drawing.
 */
using Engine.Core;
using Engine.Rendering;

namespace PirnEngine;

/// <summary>
/// The timing of a flip-book of vector drawings: loops, reverse play, frame clamping, a start delay, events and a
/// delegate. It decides which frame shows; subclasses put it on a drawing.
/// </summary>
public partial class SvgAnimator : Component, IUpdate, IVisibilityReceiver, ITouchAnimator
{
    /// <summary>Longest frame time an update advances by: a stalled frame does not race through an animation.</summary>
    public const float MaxStepTime = 0.25f;
    public const int invalidIndex = -1;

    /// <summary>
    /// Directions of arrival from which a frame can be shown by changing only the mesh.
    /// </summary>
    [Flags]
    public enum MeshOnlySwapDir : byte { None = 0, Forward = 1, Reverse = 2 }

    public sealed class FrameData
    {
        /// <summary>
        /// Null for a blank frame, which still takes its turn in the timing.
        /// </summary>
        public KimoDabuSvgObjectData? SvgObjectData;
        public MeshOnlySwapDir MeshOnlySwapMask;
    }

    public delegate void SwitchFrameDelegate(int frame);
    public delegate void PlayCompleteDelegate();

    [SvgUpdate] public MeshAnimationAsset? _animationAsset;
    public string? _animationAssetPath;
    public bool _autoPlay;
    public int _defaultFrame;
    public bool startOnRandomFrame;
    /// <summary>
    /// Below 0 plays endlessly, 0 plays one pass, and a positive value adds that many passes to the
    /// first.
    /// </summary>
    public int _loop;
    private object? _delegate;
    public bool allowUpdateWhenOffscreen;

    private MeshAnimationAsset? _animation;
    private bool _reversed;
    private float _speedMultiplier = 1f;
    private float _accumulatedTime;
    /// <summary>
    /// Counts on across passes in a finite loop; CurrentIndex folds it into dataFrames.
    /// </summary>
    private int _currentFrame;
    private bool _isPlaying;
    protected FrameData[]? dataFrames;
    private float _interval, _duration, _fps;
    private int _animationId = -1;
    /// <summary>
    /// Index last handed to SetReference; invalidIndex rules out a quick swap for the next frame.
    /// </summary>
    protected int previousIndex = invalidIndex;

    public event SwitchFrameDelegate? OnSwitchFrame;
    public event PlayCompleteDelegate? OnPlayComplete;

    public MeshAnimationAsset? Animation { get => _animation; set => SetAnimation(value); }
    public MeshAnimationAsset? AnimationAsset { get => _animationAsset; set => _animationAsset = value; }
    public string? AnimationAssetPath { get => _animationAssetPath; set => _animationAssetPath = value; }
    public bool AutoPlay { get => _autoPlay; set => _autoPlay = value; }
    public int DefaultFrame { get => _defaultFrame; set => _defaultFrame = value; }
    public bool Reversed { get => _reversed; set => _reversed = value; }
    public float StartDelay { get; set; }
    public int Loop { get => _loop; set => _loop = Math.Max(value, -1); }
    public int CurrentFrame => _currentFrame;
    public float AccumulatedTime => _accumulatedTime;
    public bool IsPlaying => _isPlaying;
    public bool IsComplete { get; private set; }
    public float Duration => _duration;
    public float Fps => _fps;
    public float Interval => _interval;
    public int CurrentAnimationId => _animationId;
    public int FrameCount => dataFrames?.Length ?? 0;
    public bool HasAnimation => FrameCount > 0;
    /// <summary>
    /// A position, not an index: with 5 frames and a loop of 2 it is 5 * 2 + 4 = 14, the end of the
    /// third pass.
    /// </summary>
    public int LastFrame => FrameCount == 0 ? 0 : _loop < 1 ? FrameCount - 1 : FrameCount * _loop + FrameCount - 1;
    public int LastIndex => FrameCount == 0 ? 0 : FrameCount - 1;
    public int CurrentIndex => FrameCount == 0 ? 0 : _currentFrame % FrameCount;
    public IReadOnlyList<FrameData>? Frames => dataFrames;

    /// <summary>Keeps only engine objects that implement the delegate.</summary>
    public IMeshAnimatorDelegate? Delegate
    {
        get => _delegate as IMeshAnimatorDelegate;
        set => _delegate = value is EngineObject ? value : null;
    }

    protected virtual void SetAnimation(MeshAnimationAsset? asset)
    {
        _animation = asset;
        SetAnimationData(asset?.BuildAnimationData());
    }

    protected virtual void Init() { }
    protected virtual void NullifyFrame() { }
    protected virtual void UpdateColors() { }
    protected virtual void SetReference(KimoDabuSvgObjectData? data, bool supportsQuickMeshSwitch) { }
    protected virtual void ResetMesh() { }

    /// <summary>Loads the animation's asset on first need and names it by the stored path.</summary>
    protected void TrySetupAnimation()
    {
        if (_animation is not null || _animationAsset is null) return;
        SetAnimation(_animationAsset);
        _animationAsset.Path = _animationAssetPath;
    }

    public void InvalidatePreviousIndex() => previousIndex = invalidIndex;

    /// <summary>Loads frames and their timing; the current frame number is kept and its frame put on the drawing.</summary>
    public void SetAnimationData(AnimationData? data)
    {
        if (data is null)
        {
            // Playing state and frame number stay; while dataFrames is null, Jump only calls
            // NullifyFrame and Step advances nothing.
            dataFrames = null;
            _interval = _duration = _fps = 0f;
            _animationId = -1;
            ResetMesh();
            return;
        }
        _interval = data.Interval;
        _duration = data.Duration;
        _fps = data.Fps;
        _animationId = data.Id;
        RebuildFrames(data.Frames ?? []);
        // The old index belongs to the replaced frames, so the next one must be set in full; a
        // kept frame number past the end wraps, 7 among 3 frames showing index 1.
        previousIndex = invalidIndex;
        AssignFrame();
        if (FrameCount == 0) ResetMesh();
    }

    private void RebuildFrames(KimoDabuSvgObjectData?[] frames)
    {
        // Animations of equal length reuse the array and its FrameData objects, so a list taken
        // earlier from Frames shows the new data.
        if (dataFrames is null || dataFrames.Length != frames.Length) dataFrames = new FrameData[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            dataFrames[i] ??= new FrameData();
            dataFrames[i].SvgObjectData = frames[i];
            dataFrames[i].MeshOnlySwapMask = MeshOnlySwapDir.None;
        }
        // Marking needs a frame with data to compare from; if there is none, no mask is set.
        int s = Array.FindIndex(frames, f => f is not null);
        if (s < 0) return;
        Mark(s, +1, MeshOnlySwapDir.Forward);
        Mark(s, -1, MeshOnlySwapDir.Reverse);
    }

    // Visits every frame once from s in the step's direction, cyclically, ending on s itself.
    private void Mark(int s, int step, MeshOnlySwapDir flag)
    {
        int n = dataFrames!.Length;
        var previous = dataFrames[s].SvgObjectData;
        for (int k = 1; k <= n; k++)
        {
            // Adding n keeps the index from going negative: one step back from 0 among 4 frames,
            // -1 becomes 3.
            int i = ((s + step * k) % n + n) % n;
            var frame = dataFrames[i];
            // A blank frame is marked and leaves previous alone, so the next drawing is compared
            // with the last one before the gap.
            if (frame.SvgObjectData is not { } data) { frame.MeshOnlySwapMask |= flag; continue; }
            if (Match(previous, data)) frame.MeshOnlySwapMask |= flag;
            previous = data;
        }
    }

    /// <summary>
    /// Textures, user types and render flags must agree in order, since a mesh-only swap leaves the
    /// materials as they are.
    /// </summary>
    private static bool Match(KimoDabuSvgObjectData? a, KimoDabuSvgObjectData? b) =>
        a is not null && b is not null && a.texture.SequenceEqual(b.texture) && a.userTypePerSubMesh.AsSpan().SequenceEqual(b.userTypePerSubMesh)
        && a.renderFlagsPerSubMesh.AsSpan().SequenceEqual(b.renderFlagsPerSubMesh);

    /// <summary>
    /// The unsigned cast turns a negative index into a huge one, so one comparison covers both
    /// ends.
    /// </summary>
    public bool IsFrameNull(int index) => dataFrames is null || (uint)index >= (uint)dataFrames.Length || dataFrames[index].SvgObjectData is null;

    /// <summary>The mesh bounds of every loaded frame with data, in frame order.</summary>
    public List<Bounds> GetBounds() =>
        dataFrames?.Where(f => f.SvgObjectData?.mesh is not null).Select(f => f.SvgObjectData!.mesh!.Bounds).ToList() ?? new List<Bounds>();

    /// <summary>A frame number brought into the animation: within one pass for endless play, else between 0 and the last frame.</summary>
    public int ClampFrame(int f)
    {
        int n = FrameCount;
        if (n == 0) return 0;
        if (_loop < 0)
        {
            int r = f % n;
            // Reverse play also lifts non-negative remainders by n: with 4 frames, 2 gives 6 and
            // -1 gives 3, and CurrentIndex maps them to 2 and 3.
            return _reversed || r < 0 ? r + n : r;
        }
        return f < 0 ? 0 : Math.Min(f, LastFrame);
    }

    /// <summary>Shows a frame at once without changing whether or which way it plays.</summary>
    public void Jump(int frame, float accumulatedTime)
    {
        if (dataFrames is null)
        {
            NullifyFrame();
            return;
        }
        _accumulatedTime = accumulatedTime;
        _currentFrame = ClampFrame(frame);
        // Raised before the drawing changes, whereas Step raises it afterwards.
        OnSwitchFrame?.Invoke(_currentFrame);
        AssignFrame();
    }

    void ITouchAnimator.JumpToFrame(int frame) => Jump(frame, 0f);

    protected void AssignFrame()
    {
        Init();
        int n = FrameCount;
        if (n == 0) return;
        int i = CurrentIndex;
        bool quick = false;
        if (previousIndex != invalidIndex)
        {
            int p = previousIndex, last = LastIndex;
            // Masks compare only adjacent frames, with the ends joined; a longer jump gets a full
            // set.
            bool neighbour = Math.Abs(i - p) <= 1 || (i == 0 && p == last) || (i == last && p == 0);
            if (neighbour)
            {
                // With 5 frames, 4 to 0 counts as forward and 0 to 4 as backward, unless reverse
                // play makes both backward.
                bool backward = _reversed || (i == last && p == 0) || (i < p && !(i == 0 && p == last));
                quick = (dataFrames![i].MeshOnlySwapMask & (backward ? MeshOnlySwapDir.Reverse : MeshOnlySwapDir.Forward)) != 0;
            }
        }
        previousIndex = i;
        SetReference(dataFrames![i].SvgObjectData, quick);
    }
}
