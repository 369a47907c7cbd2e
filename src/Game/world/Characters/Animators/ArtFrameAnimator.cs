using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Frames of a face part or limb drawn through the world's art service: each drawing is made once on a child of
/// its own and only the shown one is active, so switching frames never rebuilds a mesh.
/// </summary>
public sealed class ArtFrameAnimator : Component, IFrameAnimator
{
    private readonly Dictionary<string, Entity> drawings = new(StringComparer.Ordinal);
    private Entity? shown;

    /// <summary>Content paths of the animation's frames, in order.</summary>
    public List<string> FramePaths = new();

    /// <summary>Drawing order of the part (back to front).</summary>
    public int SortingOrder;

    /// <summary>Told of each frame's drawing when it is made, so its owner can colour it.</summary>
    public Action<Entity>? OnDrawingMade;

    public int CurrentFrame { get; private set; } = -1;

    public string? ShownPath { get; private set; }

    public int FrameCount => FramePaths.Count;

    /// <summary>Identity of the animation given last through <see cref="SetAnimation"/>; null without one.</summary>
    public string? AnimationId { get; private set; }

    /// <summary>False hides the part without forgetting its drawing.</summary>
    public bool RendererEnabled
    {
        get => rendererEnabled;
        set
        {
            rendererEnabled = value;
            shown?.SetActive(value);
        }
    }

    private bool rendererEnabled = true;
    private readonly Dictionary<byte, Color32> alternateColors = new();

    /// <summary>Colours asked for per kind of sub-mesh (its user type); kept across animation changes.</summary>
    public IReadOnlyDictionary<byte, Color32> AlternateColors => alternateColors;

    /// <summary>Takes another animation and shows its first frame; the same animation again changes nothing, none clears the part.</summary>
    public void SetAnimation(PartAnimation? animation)
    {
        if (animation is not null && AnimationId == animation.Id && FramePaths.SequenceEqual(animation.Frames.Select(f => f ?? ""))) return;
        AnimationId = animation?.Id;
        FramePaths.Clear();
        if (animation is not null) FramePaths.AddRange(animation.Frames.Select(f => f ?? ""));
        CurrentFrame = -1;
        if (FramePaths.Count == 0) Show(null);
        else JumpToFrame(0);
    }

    /// <summary>Colours the sub-meshes of one kind; the colour is kept for drawings shown later.</summary>
    public void SetAlternateColor(byte userType, Color32 color) => alternateColors[userType] = color;

    protected override void Start()
    {
        started = true;
        if (ShownPath is null && FramePaths.Count > 0) JumpToFrame(0);
        if (aheadAtStart is null) return;
        foreach (var path in aheadAtStart) MakeDrawingAhead(path);
        aheadAtStart = null;
    }

    // Drawings asked for ahead before this part's own first one: made after it, in the order a later show would have.
    private List<string>? aheadAtStart;
    private bool started;

    public bool IsFrameNull(int index) => index < 0 || index >= FramePaths.Count || string.IsNullOrEmpty(FramePaths[index]);

    public void JumpToFrame(int frame)
    {
        if (FramePaths.Count == 0) return;
        CurrentFrame = Math.Clamp(frame, 0, FramePaths.Count - 1);
        Show(FramePaths[CurrentFrame]);
    }

    public void AssignOverriddenFrame(string? svgPath) => Show(svgPath);

    /// <summary>Drops the drawings made so far (the shown one too); they are made again when shown next.</summary>
    public void ReleaseVectorData()
    {
        foreach (var drawing in drawings.Values)
            if (drawing.Alive()) Entity.Destroy(drawing);
        drawings.Clear();
        shown = null;
        ShownPath = null;
        CurrentFrame = -1;
    }

    /// <summary>
    /// Makes the drawings of every frame not made yet, hidden, so a frame first shown later (a clock's digit) makes
    /// nothing in its frame; only the shown one is ever active, so what is drawn is the same.
    /// </summary>
    public void MakeDrawingsAhead()
    {
        foreach (var path in FramePaths) MakeDrawingAhead(path);
    }

    /// <summary>Makes the drawing of one frame ahead, hidden, when it is not made yet (see <see cref="MakeDrawingAhead"/>).</summary>
    public void MakeFrameAhead(int frame)
    {
        if ((uint)frame < (uint)FramePaths.Count) MakeDrawingAhead(FramePaths[frame]);
    }

    /// <summary>
    /// Makes the drawing of a path ahead, hidden, when it is not made yet: one a steady frame shows later on its own
    /// (a face's blink) then makes nothing in it, nor its first draw.
    /// </summary>
    public void MakeDrawingAhead(string? path)
    {
        if (string.IsNullOrEmpty(path) || drawings.ContainsKey(path)) return;
        if (!started)
        {
            (aheadAtStart ??= new List<string>()).Add(path);
            return;
        }
        var drawing = Drawing(path);
        drawing.SetActive(false);
        if (DI.TryGet(out IWorldArtService art)) art.MakeReadyToDraw(drawing);
    }

    private void Show(string? path)
    {
        ShownPath = path;
        if (shown is not null) shown.SetActive(false);
        shown = null;
        if (string.IsNullOrEmpty(path)) return;
        if (!drawings.TryGetValue(path, out var drawing)) drawing = Drawing(path);
        drawing.SetActive(rendererEnabled);
        shown = drawing;
    }

    private Entity Drawing(string path)
    {
        var drawing = new Entity(Entity.Name + " " + (CombinedFrame.IsCombined(path) ? "combined" : Path.GetFileName(path)));
        drawing.Transform.SetParent(Transform, keepWorld: false);
        // A combined frame is one mesh of its drawings, made by the art service like any other.
        if (DI.TryGet(out IWorldArtService art)) art.ShowDrawing(drawing, path, SortingOrder);
        OnDrawingMade?.Invoke(drawing);
        drawings[path] = drawing;
        return drawing;
    }
}
