using System.Numerics;
using Engine.Core;
using Kimo.SVG.Runtime;

/// <summary>
/// Picks a vehicle's picture from its direction of travel: back, front or side view, mirrored as needed, and shows a
/// looping animation (wheels, smoke) only while it moves.
/// </summary>
public sealed class GlobeMapVehicleAnimationController : Component, IUpdate
{
    public const int FRAME_INDEX_BACK = 0, FRAME_INDEX_FRONT = 1, FRAME_INDEX_SIDE = 2, FRAME_INDEX_LEFT = 2, FRAME_INDEX_RIGHT = 3;
    public const float MIN_ANGLE_DEVIANCE_FROM_HORIZONTAL_TO_ANIMATE_AT = 10f;

    public enum Loop { None, Back, Front, RightAndLeft, Right, Left }

    /// <summary>The still views: back, front, side (or left), and right when the set has four.</summary>
    public List<KimoDabuSvgObject?> Frames = new();
    /// <summary>The moving loops' frame sets by direction; an empty set is none.</summary>
    public List<KimoDabuSvgObject?> loopingAnimationBack = new(), loopingAnimationFront = new(), loopingAnimationRightAndLeft = new(),
        loopingAnimationRight = new(), loopingAnimationLeft = new();
    /// <summary>Shown while the vehicle moves (wheels, smoke); may be unset.</summary>
    public GlobeMapMeshLoopAnimator? loopingAnimator;

    private SVGMeshComponent? mesh;
    private readonly Func<Loop, bool> hasLoop;
    // Each still view's data made once: the vehicle turns back and forth between them.
    private readonly Dictionary<KimoDabuSvgObject, KimoDabuSvgObjectData> views = new(ReferenceEqualityComparer.Instance);

    public GlobeMapVehicleAnimationController() => hasLoop = HasLoop;
    private Vector3 previousPosition;
    private bool hasFramesForLeftAndRight;

    public int CurrentFrame { get; private set; } = -1;
    public Loop CurrentLoopingAnimation { get; private set; }
    public bool IsLooping => loopingAnimator is { IsPlaying: true, RendererVisible: true };

    protected override void Start()
    {
        mesh = GetComponent<SVGMeshComponent>();
        hasFramesForLeftAndRight = Frames.Count == 4;
        ShowFrame(0);
        previousPosition = Transform.Position;
    }

    /// <summary>The frame, looping animation and x scale for a direction (degrees: 0 up, +90 right, ±180 down).</summary>
    public static (int Frame, Loop Loop, float XScale) FrameForAngle(float angle, float timeMod, bool hasLeftRight, Func<Loop, bool> hasLoop)
    {
        float a = MathF.Abs(angle);
        if (timeMod >= 0f)
        {
            if (a < 80f) return (FRAME_INDEX_BACK, Loop.Back, angle < 0f ? -1f : 1f);
            if (a > 100f) return (FRAME_INDEX_FRONT, Loop.Front, angle < 0f ? 1f : -1f);
            bool left = angle < 0f;
            int frame = left || !hasLeftRight ? FRAME_INDEX_SIDE : FRAME_INDEX_RIGHT;
            float x = hasLeftRight || left ? 1f : -1f;
            var loop = hasLoop(Loop.RightAndLeft) ? Loop.RightAndLeft : left ? (hasLoop(Loop.Left) ? Loop.Left : Loop.None) : (hasLoop(Loop.Right) ? Loop.Right : Loop.None);
            return (frame, loop, x);
        }
        if (a >= 80f) return (FRAME_INDEX_BACK, Loop.Back, angle >= 0f ? -1f : 1f);
        return (FRAME_INDEX_FRONT, Loop.Front, angle >= 0f ? 1f : -1f);
    }

    private bool HasLoop(Loop loop) => LoopFrames(loop).Count > 0;

    public IReadOnlyList<KimoDabuSvgObject?> LoopFrames(Loop loop) => loop switch
    {
        Loop.Back => loopingAnimationBack,
        Loop.Front => loopingAnimationFront,
        Loop.RightAndLeft => loopingAnimationRightAndLeft,
        Loop.Right => loopingAnimationRight,
        Loop.Left => loopingAnimationLeft,
        _ => Array.Empty<KimoDabuSvgObject?>(),
    };

    public void SetAnimationFrameBasedOnAngle(float angle, float timeMod)
    {
        var (frame, loop, x) = FrameForAngle(angle, timeMod, hasFramesForLeftAndRight || Frames.Count == 4, hasLoop);
        // A turn while moving swaps the loop's frames too, so the wheels never face the old way.
        if (loop != CurrentLoopingAnimation && loopingAnimator is { IsPlaying: true } playing) playing.SetAnimation(LoopFrames(loop));
        CurrentLoopingAnimation = loop;
        ShowFrame(frame);
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = MathF.Abs(s.X) * x };
    }

    private void ShowFrame(int frame)
    {
        CurrentFrame = frame;
        if (mesh is null || frame < 0 || frame >= Frames.Count || Frames[frame] is not { } drawing) return;
        if (!views.TryGetValue(drawing, out var data)) views[drawing] = data = drawing.GetSVGData();
        mesh.SetMesh(data, false);
    }

    public void Update()
    {
        if (loopingAnimator is null || !loopingAnimator.Alive()) return;
        var p = Transform.Position;
        if (Vector3.Distance(p, previousPosition) <= 1e-6f)
        {
            loopingAnimator.Stop();
            loopingAnimator.SetRendererVisible(false);
        }
        else if (!loopingAnimator.IsPlaying)
        {
            loopingAnimator.SetAnimation(LoopFrames(CurrentLoopingAnimation));
            loopingAnimator.Play(loopingAnimator.CurrentFrame, 1f);
            loopingAnimator.SetRendererVisible(loopingAnimator.IsPlaying);
        }
        previousPosition = p;
    }
}
