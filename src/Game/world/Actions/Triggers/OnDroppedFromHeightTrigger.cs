/*
 * Measures a fall as the height at release minus the height at landing. OnEnable records a first
 * height, then hooks the landing event of the object's view and, if there is a touch parser, its
 * release event. Released refreshes the height, and Landed compares it and fires.
 */
using Engine.Core;
namespace ActionSystem.Triggers;

/// <summary>Fires when an object lands on a surface after falling at least <see cref="triggerHeight"/> since its release.</summary>
public sealed class OnDroppedFromHeightTrigger : Trigger
{
    public PlaysetObject? fallObject;
    public float triggerHeight = 2.5f;

    private PlaysetObject? subscribed;
    private TouchInputParser? parser;
    private float releaseHeight;

    public override string Description => string.Format("When {0} lands after falling {1} units", NameOf(fallObject), triggerHeight);

    protected override void OnEnable()
    {
        fallObject ??= GetComponent<PlaysetObject>();
        if (fallObject is not { } obj || subscribed is not null) return;
        subscribed = obj;
        // The baseline for a landing that comes before any release, or for an object without a
        // touch parser.
        releaseHeight = obj.Transform.Position.Y;
        if (obj.View is { } view) view.OnObjectLandedOnSurface += Landed;
        parser = obj.GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnRelease += Released;
    }

    protected override void OnDisable()
    {
        if (subscribed is { View: { } view }) view.OnObjectLandedOnSurface -= Landed;
        if (parser is not null) parser.OnRelease -= Released;
        subscribed = null;
        parser = null;
    }

    private void Released(TouchParserManager.VTouch touch, bool inside)
    {
        if (subscribed.Alive()) releaseHeight = subscribed!.Transform.Position.Y;
    }

    /// <summary>The landing: a fall of exactly the trigger height counts.</summary>
    public void Landed(WorldSurface surface)
    {
        // With triggerHeight 2.5, a release at Y 4 and a landing at Y 1.5 give 2.5 and fire; a
        // landing at Y 2 gives 2 and does not.
        if (!subscribed.Alive() || releaseHeight - subscribed!.Transform.Position.Y < triggerHeight) return;
        var context = NewContext();
        context[ActionContextKeys.ComponentContainer] = surface;
        DoTrigger(context);
    }
}
