using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;

/// <summary>
/// Gives a surface's polygon another outline while a step tappable stands on one step, and its own outline on every
/// other step; decided at the start and after each tap, so a loaded step has its outline at once.
/// </summary>
public sealed class ChangeSurfaceColliderOnStepTappableFrame : Component, ILateUpdate
{
    public WorldSurface? surface;
    /// <summary>The object whose first step tappable is followed.</summary>
    public ComponentContainer? componentContainer;
    public int changeIndex;
    /// <summary>Supplies the outline used at <see cref="changeIndex"/>.</summary>
    public PolygonCollider2D? secondaryCollider2D;

    private Vector2[]? cachedPrimaryColliderPoints;
    private StepTappableObject? stepTappable;
    private PolygonCollider2D? polygon;
    private int appliedFrame = -1;

    protected override void Start()
    {
        polygon = surface?.SurfaceCollider?.coll as PolygonCollider2D;
        if (polygon is null)
        {
            Log.Error("ChangeSurfaceColliderOnStepTappableFrame on " + Transform.HierarchyName() + ": its surface has no polygon collider to reshape.");
            return;
        }
        cachedPrimaryColliderPoints = polygon.Points;
        stepTappable = componentContainer?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        if (stepTappable is null) return;
        stepTappable.OnTapped += ChangeColliderPoints;
        ChangeColliderPoints(0);
    }

    protected override void OnDisable()
    {
        if (stepTappable is not null) stepTappable.OnTapped -= ChangeColliderPoints;
    }

    protected override void OnEnable()
    {
        if (stepTappable is null) return;
        stepTappable.OnTapped -= ChangeColliderPoints;
        stepTappable.OnTapped += ChangeColliderPoints;
        ChangeColliderPoints(0);
    }

    /// <summary>The outline for the step tappable's current step; the frames moved do not matter.</summary>
    public void ChangeColliderPoints(int framesMoved)
    {
        if (polygon is null || stepTappable is null || cachedPrimaryColliderPoints is null) return;
        appliedFrame = stepTappable.CurrentFrame;
        if (appliedFrame == changeIndex && secondaryCollider2D is not null) polygon.Points = secondaryCollider2D.Points;
        else polygon.Points = cachedPrimaryColliderPoints;
    }

    // A saved step is given back after the location's things have started, without a tap: follow it then.
    public void LateUpdate()
    {
        if (stepTappable is not null && stepTappable.CurrentFrame != appliedFrame) ChangeColliderPoints(0);
    }
}
