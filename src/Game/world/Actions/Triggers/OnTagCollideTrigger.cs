using Engine.Core;
using Engine.Timing;

namespace ActionSystem.Triggers;

/// <summary>Fires while a dragged object overlaps any tagged object, at most once per <see cref="delay"/>.</summary>
public sealed class OnTagCollideTrigger : Trigger
{
    public CollisionArea? detectionArea;
    public TouchInputParser? touchInputParser;
    public float delay;
    public bool deactivateDuringHdEditMode;

    private double lastTrigger;
    private readonly List<CollisionArea> tagCollisionAreas = new();
    private TouchInputParser? subscribed;

    public IReadOnlyList<CollisionArea> Candidates => tagCollisionAreas;

    public override string Description => "When " + NameOf(detectionArea) + " touches a tagged object";

    protected override void OnEnable()
    {
        detectionArea ??= GetComponent<CollisionArea>();
        touchInputParser ??= GetComponent<TouchInputParser>();
        if (touchInputParser is not { } parser || subscribed is not null) return;
        subscribed = parser;
        parser.OnPick += Gather;
        parser.OnMove += Test;
        parser.OnRelease += Clear;
    }

    protected override void OnDisable()
    {
        if (subscribed is not { } parser) return;
        parser.OnPick -= Gather;
        parser.OnMove -= Test;
        parser.OnRelease -= Clear;
        subscribed = null;
    }

    private void Gather(TouchParserManager.VTouch touch, bool inside) => GatherCandidates();

    /// <summary>The gathering at pick-up. The list is not emptied first: a second pick before a release adds the candidates again.</summary>
    public void GatherCandidates()
    {
        // The tagged things, not the world: a pick in a room full of toys stays as quick as in an empty one.
        foreach (var container in ComponentContainer.Tagged)
        {
            // A container destroyed before it woke never told the set it went.
            if (!container.Alive())
            {
                ComponentContainer.Tagged.Remove(container);
                continue;
            }
            if (!container.IsActiveAndEnabled || container.Entity.Scene is not { IsLoaded: true } || container.TagBehaviour is not { Tags.Count: > 0 }) continue;
            tagCollisionAreas.AddRange(container.Entity.GetComponents<CollisionArea>());
        }
    }

    private void Clear(TouchParserManager.VTouch touch, bool inside) => tagCollisionAreas.Clear();

    private void Test(TouchParserManager.VTouch touch, bool inside) => TestOverlaps();

    /// <summary>The test of each move of the touch.</summary>
    public void TestOverlaps()
    {
        if (deactivateDuringHdEditMode && PirnEngine.EditModeEvents.Current is { IsEditModeActive: true }) return;
        if (tagCollisionAreas.Count == 0) return;
        double now = Time.TimeSinceStartPrecise;
        if (lastTrigger > now - delay) return;
        foreach (var area in tagCollisionAreas.ToArray())
        {
            if (!area.Alive() || detectionArea is null || !detectionArea.Touches(area)) continue;
            var context = NewContext();
            context[ActionContextKeys.CollisionArea] = area;
            context[ActionContextKeys.ComponentContainer] = area.GetComponent<ComponentContainer>();
            lastTrigger = now;
            DoTrigger(context);
        }
    }
}
