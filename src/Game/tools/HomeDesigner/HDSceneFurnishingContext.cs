using Engine.Core;

/// <summary>
/// The furnishing state of a home-designer room: the surfaces furniture may stand on, the walls and floors a child
/// may paint, and what takes room on them now.
/// </summary>
public class HDSceneFurnishingContext
{
    private readonly List<HDFurnishableSurface> allSurfaces = new();
    private readonly List<HDPaintableSurface> allPaintableSurfaces = new();
    private readonly List<ISurfaceObstructor> activeObstructors = new();

    public IReadOnlyList<HDFurnishableSurface> AllSurfaces => allSurfaces;
    public IReadOnlyList<HDPaintableSurface> AllPaintableSurfaces => allPaintableSurfaces;

    /// <summary>The obstructors as added, one that went twice standing twice; destroyed ones are dropped by <see cref="ListActiveObstructors"/>.</summary>
    public IReadOnlyList<ISurfaceObstructor> ActiveObstructors => activeObstructors;

    private readonly List<HDDraggableComponent> beingDragged = new();

    /// <summary>The drags in progress, in the order they began.</summary>
    public IReadOnlyList<HDDraggableComponent> BeingDragged => beingDragged;

    public bool IsDraggingInProgress => beingDragged.Count > 0;

    /// <summary>Raised when the last drag in progress ends.</summary>
    public event Action? OnLastDragEnded;

    public void RegisterStartDrag(HDDraggableComponent obj) => beingDragged.Add(obj);

    public void RegisterEndDrag(HDDraggableComponent obj)
    {
        beingDragged.Remove(obj);
        if (beingDragged.Count == 0) OnLastDragEnded?.Invoke();
    }

    /// <summary>Raised with the obstructor that was added or removed.</summary>
    public event Action<ISurfaceObstructor>? OnActiveObstructorsChange;

    /// <summary>Takes the room's surfaces; surfaces that appear later are not added.</summary>
    public void Initialize(IEnumerable<HDFurnishableSurface> surfaces, IEnumerable<HDPaintableSurface>? paintableSurfaces = null)
    {
        allSurfaces.Clear();
        allSurfaces.AddRange(surfaces);
        allPaintableSurfaces.Clear();
        if (paintableSurfaces is not null) allPaintableSurfaces.AddRange(paintableSurfaces);
    }

    /// <summary>Adds the obstructor (it may stand in the list more than once) and tells the listeners.</summary>
    public void AddActiveObstructor(ISurfaceObstructor ob)
    {
        activeObstructors.Add(ob);
        OnActiveObstructorsChange?.Invoke(ob);
    }

    /// <summary>Removes one entry of the obstructor, if any, and tells the listeners either way.</summary>
    public void RemoveActiveObstructor(ISurfaceObstructor ob)
    {
        activeObstructors.Remove(ob);
        OnActiveObstructorsChange?.Invoke(ob);
    }

    /// <summary>The obstructors that still exist; destroyed ones are dropped first.</summary>
    public IReadOnlyList<ISurfaceObstructor> ListActiveObstructors()
    {
        activeObstructors.RemoveAll(ob => ob is null || ob is Component { IsDestroyed: true });
        return activeObstructors;
    }
}
