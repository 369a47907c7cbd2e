/*
 * Plays a set of drawings by swapping the mesh of the SVG component on its own entity, with the
 * frame worked out from accumulated time. SetAnimation comes before Play, which clamps to the
 * current set and doesn't start on an empty one; Update then advances until Stop. Visibility is
 * separate from playing, so a hidden loop still advances.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Kimo.SVG.Runtime;

/// <summary>
/// A vehicle's moving loop (turning wheels, puffs of smoke): cycles the drawings of its frame set on its own mesh,
/// stops on the frame it reached, and hides or shows its renderer.
/// </summary>
public sealed class GlobeMapMeshLoopAnimator : Component, IUpdate
{
    public float FramesPerSecond = 10f;

    private IReadOnlyList<KimoDabuSvgObject?> animation = Array.Empty<KimoDabuSvgObject?>();
    // Each drawing's view made once: the loop shows its frames over and over.
    private readonly Dictionary<KimoDabuSvgObject, KimoDabuSvgObjectData> views = new(ReferenceEqualityComparer.Instance);
    private SVGMeshComponent? mesh;
    private Renderer? meshRenderer;
    /// <summary>
    /// Seconds into the loop, already scaled by the play speed.
    /// </summary>
    private float time, speed;

    public IReadOnlyList<KimoDabuSvgObject?> Animation => animation;
    public int CurrentFrame { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool RendererVisible => meshRenderer is not { Enabled: false };

    protected override void Awake()
    {
        mesh = GetComponent<SVGMeshComponent>();
        meshRenderer = GetComponent<Renderer>();
    }

    public void SetAnimation(IReadOnlyList<KimoDabuSvgObject?>? frames)
    {
        // Neither redraws nor stops: a frame number that still fits is kept, while frame 5 with a
        // new set of 3 returns to 0.
        animation = frames ?? Array.Empty<KimoDabuSvgObject?>();
        if (CurrentFrame >= animation.Count) CurrentFrame = 0;
    }

    public void Play(int fromFrame, float playSpeed)
    {
        CurrentFrame = animation.Count > 0 ? Math.Clamp(fromFrame, 0, animation.Count - 1) : 0;
        // Starts the clock at the chosen frame, so frame 5 at 10 frames per second begins at 0.5
        // seconds.
        time = FramesPerSecond > 0f ? CurrentFrame / FramesPerSecond : 0f;
        speed = playSpeed;
        IsPlaying = animation.Count > 0;
        ShowFrame();
    }

    public void Stop() => IsPlaying = false;

    public void SetRendererVisible(bool visible)
    {
        if (meshRenderer is not null) meshRenderer.Enabled = visible;
    }

    public void Update()
    {
        if (!IsPlaying || FramesPerSecond <= 0f || animation.Count == 0) return;
        time += Time.DeltaTime * speed;
        // The remainder wraps the loop: 1.25 seconds at 10 frames per second is 12, which in a set
        // of 5 shows frame 2.
        int frame = (int)(time * FramesPerSecond) % animation.Count;
        if (frame == CurrentFrame) return;
        CurrentFrame = frame;
        ShowFrame();
    }

    private void ShowFrame()
    {
        // A null drawing leaves the previous one on the mesh, though CurrentFrame has already
        // moved on.
        if (mesh is null || CurrentFrame >= animation.Count || animation[CurrentFrame] is not { } drawing) return;
        mesh.SetMesh(ViewOf(drawing), false);
    }

    private KimoDabuSvgObjectData ViewOf(KimoDabuSvgObject drawing)
    {
        if (!views.TryGetValue(drawing, out var data)) views[drawing] = data = drawing.GetSVGData();
        return data;
    }
}
