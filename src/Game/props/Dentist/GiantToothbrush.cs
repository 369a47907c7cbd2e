using Engine.Core;

/// <summary>A giant toothbrush: its bristles brush the big mouth's teeth, so it tells the mouth of them each time it is enabled.</summary>
public sealed class GiantToothbrush : Component
{
    /// <summary>Authored: the bristles' area.</summary>
    public CollisionArea? brushArea;

    protected override void OnEnable()
    {
        if (HasStarted && brushArea is not null) BigMouthPuzzle.AddBrushArea(brushArea);
    }

    // A template sets the area after the component woke: the first registration waits for the start.
    protected override void Start()
    {
        if (brushArea is not null) BigMouthPuzzle.AddBrushArea(brushArea);
    }
}
