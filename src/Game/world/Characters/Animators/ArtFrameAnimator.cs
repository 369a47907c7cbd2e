using Engine.Core;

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

    protected override void Start()
    {
        if (ShownPath is null && FramePaths.Count > 0) JumpToFrame(0);
    }

    public bool IsFrameNull(int index) => index < 0 || index >= FramePaths.Count || string.IsNullOrEmpty(FramePaths[index]);

    public void JumpToFrame(int frame)
    {
        if (FramePaths.Count == 0) return;
        CurrentFrame = Math.Clamp(frame, 0, FramePaths.Count - 1);
        Show(FramePaths[CurrentFrame]);
    }

    public void AssignOverriddenFrame(string? svgPath) => Show(svgPath);

    private void Show(string? path)
    {
        ShownPath = path;
        if (shown is not null) shown.SetActive(false);
        shown = null;
        if (string.IsNullOrEmpty(path)) return;
        if (!drawings.TryGetValue(path, out var drawing))
        {
            drawing = new Entity(Entity.Name + " " + Path.GetFileName(path));
            drawing.Transform.SetParent(Transform, keepWorld: false);
            if (DI.TryGet(out IWorldArtService art)) art.ShowDrawing(drawing, path, SortingOrder);
            OnDrawingMade?.Invoke(drawing);
            drawings[path] = drawing;
        }
        drawing.SetActive(true);
        shown = drawing;
    }
}
