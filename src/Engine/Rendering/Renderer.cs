using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Base of every component that draws. Each frame, every camera asks each live renderer in its culling
/// mask to emit triangles through a <see cref="DrawContext"/>; draws are sorted by world z (farther
/// first), then sorting layer, then order in layer, then emission order.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Sorting layer index; higher draws later (on top) at equal z.</summary>
    public int SortingLayer;

    /// <summary>Order within the sorting layer; higher draws later.</summary>
    public int SortingOrder;

    /// <summary>
    /// A rectangle in target pixels (origin top left) outside which this renderer draws nothing; null clips
    /// only to the camera's viewport. Rectangular masks use it where a stencil would be overkill.
    /// </summary>
    public RectInt? ClipRect;

    /// <summary>Drawn in its own colours under a camera's shade (a night): it glows in the dark.</summary>
    public bool Unshaded;

    /// <summary>Shared material; null draws with the default unlit one.</summary>
    public Material? Material;

    private Material? _instance;
    private PropertyTable? _overrides;
    private int _overridesVersion;

    /// <summary>What this renderer emitted into a camera's last pass and what that rested on (see <see cref="DrawContext"/>).</summary>
    internal KeptDraws Kept;

    /// <summary>
    /// Whether this kind of renderer emits the same draws while its own inputs (<see cref="OwnInputsAsKept"/>), its
    /// transform's version, sorting, clip, name, depth group, property block, the camera and every material stand still,
    /// so a frame may keep the draws it emitted in the last one.
    /// </summary>
    internal virtual bool KeepsDraws => false;

    /// <summary>Whether what only this kind of renderer reads to emit is as it was when its draws were kept.</summary>
    internal virtual bool OwnInputsAsKept => false;

    /// <summary>Takes note of what <see cref="OwnInputsAsKept"/> compares, as of an emission.</summary>
    internal virtual void KeepOwnInputs() { }

    /// <summary>Counts the changes of this renderer's property block.</summary>
    internal int OverridesVersion => _overridesVersion;
    private readonly List<Camera> _visibleTo = new();

    /// <summary>Emits this renderer's geometry for one camera.</summary>
    public abstract void Emit(DrawContext context);

    /// <summary>
    /// Asks the processor early for what <see cref="Emit"/> reads beyond the renderer itself, a few draws ahead of it:
    /// step 0 what the renderer points to, step 1 what that points to (asked for a few draws later, once step 0's has come).
    /// </summary>
    internal virtual void AskAhead(int step) { }

    /// <summary>The shared material (the same as <see cref="Material"/>); edits reach every renderer using it.</summary>
    public Material? SharedMaterial { get => Material; set => Material = value; }

    /// <summary>
    /// This renderer's own copy of its material, made from the shared one on first access (and again after
    /// a new shared material is assigned); edits reach this renderer only.
    /// </summary>
    public Material MaterialInstance
    {
        get
        {
            if (_instance is null || !ReferenceEquals(Material, _instance))
            {
                _instance = (Material ?? Material.Default).Instance();
                Material = _instance;
            }
            return _instance;
        }
        set
        {
            _instance = value;
            Material = value;
        }
    }

    /// <summary>Whether the material in use is this renderer's own instance.</summary>
    public bool HasMaterialInstance => _instance is not null && ReferenceEquals(Material, _instance);

    /// <summary>Copies a block's values over this renderer's material for its draws only; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        _overridesVersion++;
        if (block is null || block.IsEmpty) { _overrides = null; return; }
        (_overrides ??= new PropertyTable()).CopyFrom(block.Table);
    }

    /// <summary>Copies this renderer's override values into the block (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (_overrides is null) into.Clear();
        else into.Table.CopyFrom(_overrides);
    }

    public bool HasPropertyBlock => _overrides is not null;

    internal PropertyTable? PropertyOverrides => _overrides;

    /// <summary>Box around the geometry in local space; null when unknown (never culled by bounds).</summary>
    public virtual Bounds? LocalBounds => null;

    /// <summary>Axis-aligned box around the geometry in world space (a point at the position when unknown).</summary>
    public Bounds Bounds => LocalBounds is { } b ? b.Transformed(Transform.WorldMatrix) : new Bounds(Transform.Position, Transform.Position);

    /// <summary>Whether some camera saw this renderer when it last drew.</summary>
    public bool IsVisible => _visibleTo.Count > 0;

    /// <summary>Cameras that saw this renderer when they last drew.</summary>
    public IReadOnlyList<Camera> VisibleTo => _visibleTo;

    /// <summary>
    /// Makes the room the list of cameras that see it takes when one first does, now: a renderer made ahead and hidden
    /// (a face's blink) is then first seen in a steady frame without making it.
    /// </summary>
    public void MakeRoomToBeSeen() => _visibleTo.EnsureCapacity(1);

    /// <summary>Raised when a camera starts seeing this renderer.</summary>
    public event Action<Renderer, Camera>? BecameVisible;

    /// <summary>Raised when a camera stops seeing this renderer (culled, hidden, or the camera went away).</summary>
    public event Action<Renderer, Camera>? BecameInvisible;

    protected virtual void OnBecameVisible(Camera camera) { }
    protected virtual void OnBecameInvisible(Camera camera) { }

    internal void SetVisibleTo(Camera camera, bool visible)
    {
        if (visible == _visibleTo.Contains(camera)) return;
        if (visible) _visibleTo.Add(camera);
        else _visibleTo.Remove(camera);
        if (IsDestroyed) return;
        if (visible) OnBecameVisible(camera);
        else OnBecameInvisible(camera);
        (visible ? BecameVisible : BecameInvisible)?.Invoke(this, camera);
        var components = Entity.Components;
        for (int i = 0; i < components.Count; i++) // by index: a receiver may add components
        {
            if (components[i] is not IVisibilityReceiver r || components[i].IsDestroyed) continue;
            if (visible) r.OnBecameVisible(this, camera);
            else r.OnBecameInvisible(this, camera);
        }
    }
}
