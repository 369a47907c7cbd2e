using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// A water slide: a character set on a seat at its top or a thing dropped in its tub is locked, shrinks away down
/// the tube while a row of lights shows where it is, and after the slide's time pops out at the bottom with a
/// splash (a character stands at its exit, a thing is flung out and falls). Nothing of it is saved.
/// </summary>
public sealed class WaterSlide : ComponentContainer
{
    /// <summary>One thing on its way down.</summary>
    public sealed class SlidingObject
    {
        public PlaysetObject playObject = null!;
        public float timer, duration, timeBetweenLights;
    }

    // How far out of the item exit a thing is flung, and how fast.
    private static readonly Vector2 FlingOffset = new(-1.2f, -0.4f);
    private const float FlingTime = 0.1f;

    public float duration = 2f;
    public WorldSurface[] characterSurfaces = [];
    public SurfaceContainer? itemContainer;
    public Transform? exitTransformCharacters, exitTransformItems;
    public ComponentContainer[] progressLights = [];
    public ParticleSystem? exitSplashParticles;
    public float itemRotateDuration = 0.3f;

    public readonly List<bool> objectsOnEachStep = new();
    public readonly List<int> indexesToRemove = new();
    public readonly List<SlidingObject> slidingObjects = new();
    /// <summary>The last light's drawing: while it is lit an object has only just come out, and the lights go on updating.</summary>
    public Engine.Rendering.MeshRenderer? lastLightRenderer;
    private bool lastLightLit;
    private readonly List<ComponentContainer> heard = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        foreach (var seat in characterSurfaces) Hear(seat);
        Hear(itemContainer.Alive() ? itemContainer!.GetComponent<ComponentContainer>() : null);
    }

    private void Hear(ComponentContainer? c)
    {
        if (!c.Alive() || heard.Contains(c!)) return;
        c!.OnAttachPre += AddAndLockObject;
        heard.Add(c);
    }

    /// <summary>Whatever is still on the way down is let out at the character exit and forgotten, so a slide enabled again does not slide it a second time.</summary>
    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        foreach (var c in heard) c.OnAttachPre -= AddAndLockObject;
        heard.Clear();
        foreach (var sliding in slidingObjects)
        {
            var thing = sliding.playObject;
            if (!thing.Alive()) continue;
            Lock(thing, false);
            if (exitTransformCharacters.Alive()) thing.Transform.Position = Exit(exitTransformCharacters!, thing);
            thing.DetachFromParent(false);
            thing.BoxCastDown();
        }
        slidingObjects.Clear();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        objectsOnEachStep.Clear();
        foreach (var light in progressLights)
        {
            objectsOnEachStep.Add(false);
            if (light.Alive()) light.SetRenderersEnabled(false);
        }
        lastLightRenderer = progressLights.Length > 0 && progressLights[^1].Alive()
            ? progressLights[^1].Entity.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true).FirstOrDefault()
            : null;
    }

    // Nothing on its way down and the lights out: the update lights nothing. Asked at its slot each frame (the list
    // is public, and the last light's drawing may be switched from outside).
    private bool AtRest => slidingObjects.Count == 0 && !LastLightLit;

    protected override bool UpdateRestHolds => AtRest;

    private bool LastLightLit => lastLightRenderer is { } r ? r.Enabled && r.Entity.ActiveInHierarchy : lastLightLit;

    /// <summary>Something arrived on a seat or in the tub: locked, and on its way for about the slide's time.</summary>
    public void AddAndLockObject(ComponentContainer container)
    {
        if (container is not PlaysetObject thing || slidingObjects.Any(s => s.playObject == thing)) return;
        if (thing is Character or Item) Lock(thing, true);
        float d = duration + GameRandom.Range(-0.75f, 0.75f);
        slidingObjects.Add(new SlidingObject { playObject = thing, timer = d, duration = d, timeBetweenLights = d / Math.Max(1, progressLights.Length) });
    }

    private static void Lock(PlaysetObject thing, bool busy)
    {
        if (thing.GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = busy;
    }

    public override void ManagedUpdate()
    {
        indexesToRemove.Clear();
        if (AtRest)
        {
            RestFromUpdate();
            return;
        }
        for (int i = 0; i < objectsOnEachStep.Count; i++) objectsOnEachStep[i] = false;
        float dt = Engine.Timing.Time.DeltaTime;
        for (int i = 0; i < slidingObjects.Count; i++)
        {
            var s = slidingObjects[i];
            if (s.timer <= 0f) continue;
            if (!s.playObject.Alive()) { indexesToRemove.Add(i); continue; }
            s.timer -= dt;
            float elapsed = s.duration - s.timer;
            SetScale(s.playObject, 1f - Math.Clamp(elapsed, 0f, 1f));
            if (objectsOnEachStep.Count > 0)
            {
                int step = Math.Clamp((int)(elapsed / s.timeBetweenLights), 0, objectsOnEachStep.Count - 1);
                objectsOnEachStep[step] = true;
            }
            if (s.timer <= 0f)
            {
                indexesToRemove.Add(i);
                ComeOut(s.playObject);
            }
        }
        for (int i = 0; i < progressLights.Length && i < objectsOnEachStep.Count; i++)
            if (progressLights[i].Alive()) progressLights[i].SetRenderersEnabled(objectsOnEachStep[i]);
        lastLightLit = objectsOnEachStep.Count > 0 && objectsOnEachStep[^1];
        for (int i = indexesToRemove.Count - 1; i >= 0; i--) slidingObjects.RemoveAt(indexesToRemove[i]);
    }

    private static void SetScale(PlaysetObject thing, float factor)
    {
        if (thing.ScaleComponent?.ScaleTransform is { } node) node.LocalScale = Vector3.One * factor;
    }

    // Out at the bottom with a splash: a character stands at its exit, a thing is flung out of the other.
    private void ComeOut(PlaysetObject thing)
    {
        thing.DetachFromParent(false);
        SetScale(thing, 1f);
        if (exitSplashParticles.Alive() && exitTransformItems.Alive())
        {
            var splash = Entity.Instantiate(exitSplashParticles!.Entity, exitTransformItems!.Position, Quaternion.Identity);
            splash.Transform.SetParent(exitTransformItems, keepWorld: true);
            splash.SetActive(true);
            if (splash.GetComponent<ParticleSystem>() is { } system) system.Play();
        }
        if (thing is Character character)
        {
            Lock(character, false);
            if (exitTransformCharacters.Alive()) character.Transform.Position = Exit(exitTransformCharacters!, character);
            character.BoxCastDown();
            character.HandsDown();
            character.ResetLimbAnimationsAndItemsInThem();
        }
        else if (thing is Item item)
        {
            if (exitTransformItems.Alive()) item.Transform.Position = Exit(exitTransformItems!, item);
            StartRoutine(SlideAndDrop(item));
            item.StartRoutine(item.LerpAngle(0f, itemRotateDuration, true, true));
        }
    }

    private static Vector3 Exit(Transform exit, PlaysetObject thing) => new(exit.Position.X, exit.Position.Y, thing.Transform.Position.Z);

    /// <summary>Flings the thing out of the item exit, then lets it go to fall onto what is below.</summary>
    public IEnumerator SlideAndDrop(Item item)
    {
        var from = item.Transform.Position;
        item.IsFalling = true;
        for (float t = 0f; t < FlingTime && item.Alive() && exitTransformItems.Alive(); t += Engine.Timing.Time.DeltaTime)
        {
            var goal = exitTransformItems!.Position + new Vector3(FlingOffset, 0f);
            var at = Vector3.Lerp(from, goal, t / FlingTime);
            item.Transform.Position = new Vector3(at.X, at.Y, from.Z);
            yield return null;
        }
        if (!item.Alive()) yield break;
        if (exitTransformItems.Alive())
        {
            var goal = exitTransformItems!.Position + new Vector3(FlingOffset, 0f);
            item.Transform.Position = new Vector3(goal.X, goal.Y, from.Z);
        }
        item.IsFalling = false;
        Lock(item, false);
        item.BoxCastDown();
    }
}
