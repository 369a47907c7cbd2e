namespace Engine.Rendering;

/// <summary>
/// Where a renderer's draws lie in the last pass a camera built and what they were emitted from: while all of it stands
/// still the next pass copies them instead of asking the renderer again (a full room's renderers each touched about
/// 2 KB of their materials, slots and mesh to emit the same draws every frame).
/// </summary>
internal struct KeptDraws
{
    /// <summary>
    /// The camera's kept pass the draws are in, by number (0: none; not the pass itself, which would hold a room's whole
    /// draw list alive through a renderer of another scene), and which of its flushes.
    /// </summary>
    public int Pass;
    public int Generation;
    public int FirstItem, Items, FirstVertex, Vertices, FirstIndex, Indices;
    /// <summary>Every material's count of edits before and after the emission, when the two were the same (else -1).</summary>
    public long Edits;
    public int TransformVersion, OverridesVersion, GroupVersion, Globals;
    public int Layer, Order;
    public RectInt? Clip;
    public bool Unshaded;
    public string? Name;
    public DepthGroup? Group;
}
