using Engine.Core;
using Engine.Rendering;
using Kimo.SVG.Runtime;

namespace PirnEngine;

/// <summary>A frame animator that puts each frame on the SVG mesh of its entity through the mesh's interface.</summary>
public class MeshAnimator : SvgAnimator, IDepthMeasuredAnimation
{
    private bool awakened;
    private SvgMeshInterface? svgMeshInterface;
    private Renderer? meshRenderer;
    private HDSceneManagerHook? editHook;

    protected override void Awake() => Init();

    protected override void Init()
    {
        if (awakened) return;
        awakened = true;
        svgMeshInterface = GetComponent<SvgMeshInterface>();
        if (Delegate is null) Delegate = Entity.GetComponent<IMeshAnimatorDelegate>();
        TrySetupAnimation();
    }

    protected override void Start()
    {
        if (AutoPlay) StartAuto();
        editHook = HDSceneManagerHook.TrySubscribe(this);
    }

    protected override void OnDestroy() => editHook?.Dispose();

    internal void StartAuto()
    {
        int frame = startOnRandomFrame && FrameCount > 0 ? Engine.GameRandom.Range(0, FrameCount) : 0;
        Play(frame, 1f);
    }

    bool IDepthMeasuredAnimation.HoldsAnimation => HasAnimation;

    IEnumerable<Bounds?> IDepthMeasuredAnimation.FrameBounds()
    {
        foreach (var frame in Frames ?? Array.Empty<FrameData>()) yield return frame.SvgObjectData?.mesh?.Bounds;
    }

    public Renderer? GetMeshRenderer() => meshRenderer ??= GetComponent<Renderer>();

    protected override void SetAnimation(MeshAnimationAsset? asset)
    {
        base.SetAnimation(asset);
        if (Animation is null) ResetMesh();
    }

    // A location's drawing service puts the mesh and its interface on the entity when the thing is placed, which
    // may come after this animator woke; the first frame to show finds it then.
    private SvgMeshInterface? Mesh => svgMeshInterface ??= GetComponent<SvgMeshInterface>();

    protected override void SetReference(KimoDabuSvgObjectData? data, bool supportsQuickMeshSwitch) => Mesh?.SetMesh(data, supportsQuickMeshSwitch);
    protected override void ResetMesh() => Mesh?.ResetMesh();
    protected override void UpdateColors() => Mesh?.UpdateColors();

    protected override void NullifyFrame()
    {
        Init();
        ResetMesh();
    }

    /// <summary>Colours the sub-meshes of one kind through the interface ("_Color").</summary>
    public void SetAlternateColor(Color color, SvgMeshInterface.UserType userType, bool cacheColor) =>
        Mesh?.SetColorOnSubMeshesWithUserType(color, userType, cacheColor);

    /// <summary>Shows a drawing that is not part of the animation and stops without telling anyone.</summary>
    public void AssignOverriddenFrame(SVGMeshResource.Reference? reference)
    {
        Init();
        InvalidatePreviousIndex();
        Mesh?.SetMesh(reference);
        Mesh?.UpdateColors();
        StopSilently();
    }
}

/// <summary>Stops auto-playing animators while the home designer edits and starts them again after.</summary>
internal sealed class HDSceneManagerHook : IDisposable
{
    private readonly MeshAnimator animator;
    private readonly IEditModeEvents manager;

    private HDSceneManagerHook(MeshAnimator animator, IEditModeEvents manager)
    {
        this.animator = animator;
        this.manager = manager;
    }

    public static HDSceneManagerHook? TrySubscribe(MeshAnimator animator)
    {
        if (EditModeEvents.Current is not { } manager) return null;
        var hook = new HDSceneManagerHook(animator, manager);
        manager.OnEditModeChanged += hook.Changed;
        if (animator.AutoPlay && manager.IsEditModeActive) animator.Stop();
        return hook;
    }

    private void Changed(bool active)
    {
        if (!active && animator.AutoPlay) animator.StartAuto();
    }

    public void Dispose() => manager.OnEditModeChanged -= Changed;
}
