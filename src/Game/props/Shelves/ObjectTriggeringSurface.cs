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
    // The last look's things and its test, kept: the surface looks every frame, and a steady frame allocates nothing.
    private readonly List<ComponentContainer> lookedAt = new();
    private Predicate<ComponentContainer>? notLookedAt;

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
        var now = WaterfallPuzzle.ThingsOn(this, lookedAt);
        bool left = resting.RemoveWhere(notLookedAt ??= t => !lookedAt.Contains(t)) > 0;
        bool arrived = false;
        for (int i = 0; i < now.Count; i++) arrived |= resting.Add(now[i]);
        if (left) SetTriggerShown(false);
        else if (arrived) SetTriggerShown(true);
    }

    private void SetTriggerShown(bool shown)
    {
        if (TriggerSceneObject.Alive()) TriggerSceneObject!.Entity.SetActive(shown);
    }
}
