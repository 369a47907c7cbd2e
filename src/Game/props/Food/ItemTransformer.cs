using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;

/// <summary>
/// A machine that turns what lies in it into other things: with its switch in the working state, after
/// <see cref="transformationTime"/> every item on its surface or in its containers that carries a
/// <see cref="TransformableItem"/> (and one of the tags, when any are listed) is replaced, at its place and scale, by
/// the template its rule names. Nothing is saved: the new items are ordinary spawned items.
/// </summary>
public sealed class ItemTransformer : Component, IAuthoredCheck
{
    /// <summary>One chosen item and the parent it had when the change began.</summary>
    public sealed class ItemToTransform
    {
        public TransformableItem transformableItem = null!;
        public Transform? parent;
    }

    /// <summary>Authored, optional: the surface whose things are changed.</summary>
    public WorldSurface? transformationSurface;
    /// <summary>Authored: the containers whose contents are changed; something put in restarts the change.</summary>
    public List<SurfaceContainer> transformationContainers = new();
    /// <summary>Authored: the switch.</summary>
    public EffectObject? trigger;
    public float transformationTime = 2f;
    /// <summary>Authored, optional: where the working effect plays.</summary>
    public Transform? particlePositionTransform;
    public ParticleSystem? transformingParticle;
    public TappableObject.StateEnum transformOnSwitchToState = TappableObject.StateEnum.On;
    /// <summary>Authored: when not empty, only items with one of these tags change.</summary>
    public List<Yavo.Tag> affectItemsWithTag = new();
    /// <summary>Authored: the new item drops onto what lies below instead of taking the old one's parent.</summary>
    public bool findNewSurfaceAfterTransforming;

    private Engine.Routines.Routine? transformRoutine;
    private TappableObject? listenedSwitch;
    private readonly List<Container> listenedContainers = new();
    private bool placingNewItems;

    /// <summary>Whether a change is waiting for its time.</summary>
    public bool IsWorking => transformRoutine is { IsRunning: true };

    private TappableObject? Switch => trigger?.Tappable;

    protected override void OnEnable()
    {
        if (listenedSwitch is null && Switch is { } tap)
        {
            tap.OnTurnedOn += OnTurnedOn;
            tap.OnTurnedOff += OnTurnedOff;
            listenedSwitch = tap;
        }
        if (listenedContainers.Count > 0) return;
        foreach (var holder in transformationContainers)
            if (holder?.Container is { } container)
            {
                container.OnAddContent += HandleAddContent;
                listenedContainers.Add(container);
            }
    }

    // A change already waiting goes on: only the object's deactivation stops it.
    protected override void OnDisable()
    {
        if (listenedSwitch is not null)
        {
            listenedSwitch.OnTurnedOn -= OnTurnedOn;
            listenedSwitch.OnTurnedOff -= OnTurnedOff;
            listenedSwitch = null;
        }
        foreach (var container in listenedContainers) container.OnAddContent -= HandleAddContent;
        listenedContainers.Clear();
    }

    public void OnTurnedOn(bool silently, bool remotely)
    {
        if (transformOnSwitchToState == TappableObject.StateEnum.On) StartTransformation();
        else StopTransformation();
    }

    public void OnTurnedOff(bool silently, bool remotely)
    {
        if (transformOnSwitchToState == TappableObject.StateEnum.Off) StartTransformation();
        else StopTransformation();
    }

    /// <summary>Something put in restarts the whole wait, itself included, while the switch is in the working state.</summary>
    public void HandleAddContent(ComponentContainer added)
    {
        // Its own new items going into the tray neither cut the change short nor start another.
        if (placingNewItems) return;
        StopTransformation();
        if (Switch is { } tap && tap.State == transformOnSwitchToState) StartTransformation();
    }

    public void StopTransformation()
    {
        transformRoutine?.Stop();
        transformRoutine = null;
    }

    /// <summary>The candidates: the surface's things, then every active thing in each container, in order.</summary>
    public List<ComponentContainer> GetAttachedThings()
    {
        var things = new List<ComponentContainer>();
        if (transformationSurface is not null) things.AddRange(transformationSurface.GetAttachedThings());
        foreach (var holder in transformationContainers)
        {
            if (holder is null) continue;
            foreach (var thing in holder.Entity.GetComponentsInChildren<PlaysetObject>())
                if (thing.Entity.ActiveInHierarchy && !things.Contains(thing)) things.Add(thing);
        }
        return things;
    }

    public void StartTransformation()
    {
        var chosen = new List<ItemToTransform>();
        foreach (var thing in GetAttachedThings())
        {
            if (thing is not Item item || item.GetComponent<TransformableItem>() is not { } rule) continue;
            if (affectItemsWithTag.Count > 0 && (item.TagBehaviour is not { } tags || !tags.Tags.Exists(affectItemsWithTag.Contains))) continue;
            chosen.Add(new ItemToTransform { transformableItem = rule, parent = item.Transform.Parent });
        }
        if (chosen.Count == 0) return;
        transformRoutine?.Stop();
        transformRoutine = StartRoutine(TransformItem(chosen));
    }

    private IEnumerator TransformItem(List<ItemToTransform> items)
    {
        if (transformingParticle is not null)
        {
            if (particlePositionTransform is not null) transformingParticle.Transform.SetParent(particlePositionTransform, keepWorld: false);
            transformingParticle.Play();
        }
        yield return new Engine.Routines.WaitSeconds(transformationTime);
        transformingParticle?.Stop(true, StopBehavior.StopEmitting);
        placingNewItems = true;
        try
        {
            foreach (var entry in items) TransformOne(entry);
        }
        finally { placingNewItems = false; }
    }

    // One recorded item: destroyed and replaced, unless it left its parent meanwhile.
    private void TransformOne(ItemToTransform entry)
    {
        var old = entry.transformableItem;
        if (!old.Alive() || old.Entity.IsDestroyed || old.GetComponent<Item>() is not { } item) return;
        if (item.Transform.Parent != entry.parent) return;
        var at = item.Transform.Position;
        var scale = item.Transform.LocalScale;
        // The effect is copied before its item goes.
        Entity? effectCopy = old.TransformParticles is { } effect ? Entity.Instantiate(effect.Entity) : null;
        effectCopy?.SetActive(false);
        item.DetachFromParent(false);
        YavoDestroyer.Destroy(item.Entity);
        if (SpawnNewItem(old, at, scale, entry.parent) is { } made) SpawnParticles(effectCopy, made.Transform);
        else if (effectCopy is not null) YavoDestroyer.Destroy(effectCopy);
    }

    /// <summary>The new item at the old one's place and scale, under the parent (or dropped onto what lies below).</summary>
    public Item? SpawnNewItem(TransformableItem old, Vector3 at, Vector3 localScale, Transform? parent)
    {
        var reference = old.PrefabReference;
        if (LocationTemplates.Resolve(reference.KimoPrefabGUID, out var problem) is not { } template)
        {
            Log.Error($"{Entity.Name}: {old.Entity.Name} turns into no template ({problem ?? reference.KimoPrefabGUID})");
            return null;
        }
        if (PlaySpawn.SavedItem(template, reference.KimoPrefabGUID, Entity.Scene, at, null) is not { } made) return null;
        made.Transform.Position = at;
        made.Transform.Rotation = Quaternion.Identity;
        made.Transform.LocalScale = localScale;
        if (findNewSurfaceAfterTransforming) made.BoxCastDown();
        else if (parent?.Entity.GetComponent<ComponentContainer>() is { } holder) holder.AttachChild(made, false);
        else made.DetachFromParent(false);
        return made;
    }

    /// <summary>The effect copied under the new item and played; nothing without one.</summary>
    public static void SpawnParticles(Entity? effect, Transform parent)
    {
        if (effect is null) return;
        effect.Transform.SetParent(parent, keepWorld: false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.SetActive(true);
        effect.GetComponent<ParticleSystem>()?.Play();
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (transformationTime < 0f) yield return $"transformationTime is {transformationTime}: it must be 0 or above";
    }
}
