using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>
/// An item that breaks when a child lets it go high enough above where it lands: the broken form (or, for a wrapped
/// present, what it wraps) is left in its place with a crash and a burst of bits. The height counts from the last
/// release of a finger, so a thing that only ever fell by itself never breaks.
/// </summary>
public sealed class BreakableWhenDropped : Component, IAuthoredCheck
{
    /// <summary>Authored, optional: the crash.</summary>
    public PlayRandomClip? breakingSound;
    /// <summary>Authored, optional: the bits that fly.</summary>
    public Template? breakingParticles;
    /// <summary>Authored, optional: the broken item left behind.</summary>
    public KimoPrefabReference brokenPrefab = new();
    /// <summary>Authored, required: the item that is dropped.</summary>
    public Item? ownerItem;
    public float breakHeight = 2.5f;
    /// <summary>The world height of the last release; far below any room until the first one.</summary>
    public float releaseHeight = -100f;

    private Item? subscribed;
    private TouchInputParser? parser;

    public IEnumerable<string> AuthoredProblems()
    {
        if (ownerItem is null) yield return string.Format("BreakableWhenDropped script on {0} needs an ownerItem to work", Entity.Name);
    }

    protected override void OnEnable() => Subscribe();
    protected override void Start() => Subscribe();
    protected override void OnDisable() => Unsubscribe();
    protected override void OnDestroy() => Unsubscribe();

    // The owner's view and touch parser may be wired after this wakes, so the start tries again.
    private void Subscribe()
    {
        if (subscribed is not null || ownerItem is not { View: { } view } item) return;
        subscribed = item;
        breakingSound?.Awake(item);
        view.OnObjectLandedOnSurface += Landed;
        parser = item.GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnRelease += Released;
    }

    private void Unsubscribe()
    {
        if (subscribed?.View is { } view) view.OnObjectLandedOnSurface -= Landed;
        if (parser is not null) parser.OnRelease -= Released;
        subscribed = null;
        parser = null;
    }

    private void Released(TouchParserManager.VTouch touch, bool inside) => releaseHeight = Transform.Position.Y;

    /// <summary>A landing after a fall of at least <see cref="breakHeight"/> since the last release breaks the item.</summary>
    public void Landed(WorldSurface surface)
    {
        if (ownerItem is null || releaseHeight - Transform.Position.Y < breakHeight) return;
        Break();
    }

    /// <summary>Leaves the broken form (or the wrapped item) falling where the owner was, with bits and a crash, and removes the owner.</summary>
    public void Break()
    {
        if (ownerItem is not { } owner || !owner.Alive()) return;
        var at = owner.Transform.Position;
        if (brokenPrefab.HasReference)
        {
            Item? result = null;
            if (owner.WrappingComponent is { Enabled: true, ContainedItem: { } wrapped } && wrapped.GetComponent<Item>() is { } inside)
            {
                inside.DetachFromParent(false);
                wrapped.SetActive(true);
                YavoExtensions.MarkSavedActive(inside);
                inside.Transform.Position = at;
                owner.WrappingComponent.WrappedObjects.Clear();
                result = inside;
            }
            else if (LocationTemplates.Resolve(brokenPrefab.KimoPrefabGUID, out var problem) is { } template)
                result = PlaySpawn.SavedItem(template, brokenPrefab.KimoPrefabGUID, Entity.Scene, at, null);
            else Log.Error(Entity.Name + " has no broken form at " + (problem ?? brokenPrefab.KimoPrefabGUID));
            if (result is not null)
            {
                result.Transform.Rotation = Quaternion.Identity;
                result.BoxCastDown();
            }
        }
        if (breakingParticles is not null) FeatureEffects.Spawn(breakingParticles, at, null, 0f);
        breakingSound?.Play();
        Unsubscribe();
        YavoDestroyer.Destroy(owner.Entity);
    }
}
