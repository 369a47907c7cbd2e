using Engine.Core;

/// <summary>
/// A surface that shows a scene object while something is put on it (a mat that lights a sign): a thing arriving
/// shows it, a thing taken off hides it again, even when others stay. Things the landing only lays on the surface,
/// without attaching them, are noticed by looking at what rests on it each frame.
/// </summary>
public sealed class ObjectTriggeringSurface : WorldSurface, IUpdate
{
    public SceneObject? TriggerSceneObject;

    private readonly HashSet<ComponentContainer> resting = new();

    public bool TriggerShown => TriggerSceneObject is { } trigger && trigger.Entity.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        SetTriggerShown(false);
    }

    public override void AttachThing(ComponentContainer? thing)
    {
        base.AttachThing(thing);
        if (thing is null) return;
        resting.Add(thing);
        SetTriggerShown(true);
    }

    public override void DetachThing(ComponentContainer? thing)
    {
        base.DetachThing(thing);
        if (thing is null) return;
        resting.Remove(thing);
        SetTriggerShown(false);
    }

    public void Update() => LookAtRestingThings();

    /// <summary>Compares what lies on the surface now with the last look: a newcomer shows the object, a leaver hides it.</summary>
    public void LookAtRestingThings()
    {
        var now = WaterfallPuzzle.ThingsOn(this);
        bool left = resting.RemoveWhere(t => !now.Contains(t)) > 0;
        bool arrived = false;
        foreach (var thing in now) arrived |= resting.Add(thing);
        if (left) SetTriggerShown(false);
        else if (arrived) SetTriggerShown(true);
    }

    private void SetTriggerShown(bool shown)
    {
        if (TriggerSceneObject.Alive()) TriggerSceneObject!.Entity.SetActive(shown);
    }
}
