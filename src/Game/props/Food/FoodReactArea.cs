using Engine.Core;
using Engine.Particles;
using Engine.Templates;

/// <summary>
/// An area that answers food carried through it (a hot pan's sizzle): while a finger drags a food inside, particles of
/// the food's colours rise from it, with a sound while any food is there; at most six foods at once.
/// </summary>
public sealed class FoodReactArea : EventAreaBase
{
    private const int MaxFoods = 6;

    public Template? particleSystem;
    /// <summary>Kept for authored files; the particles rise where the area is.</summary>
    public Transform? particleTransform;
    public PlaySoundLoop soundLoop = new() { Enabled = false };
    public PlayRandomClip startSound = new() { Enabled = false };
    public PlayRandomClip stopSound = new() { Enabled = false };
    public readonly Dictionary<PlaysetObject, ParticleSystem> currentParticleDict = new();
    private readonly Dictionary<ParticleSystem, Entity> effectOf = new();

    protected override void Awake()
    {
        base.Awake();
        if (GetComponentInParent<ComponentContainer>() is { } holder)
        {
            soundLoop.Awake(holder);
            startSound.Awake(holder);
            stopSound.Awake(holder);
        }
    }

    protected override void OnEnable()
    {
        currentParticleDict.Clear();
        base.OnEnable();
    }

    private static bool Dragged(PlaysetObject obj) => obj.IsBeingTouched;

    public override void EnterEvent(PlaysetObject obj)
    {
        base.EnterEvent(obj);
        if (currentParticleDict.Count >= MaxFoods || currentParticleDict.ContainsKey(obj)) return;
        if (obj is not Item { Combineable.Enabled: true } food || !Dragged(obj)) return;
        if (particleSystem is null) return;
        var at = Transform.Position;
        var effect = Templates.Instantiate(particleSystem, Entity.Scene, new System.Numerics.Vector3(at.X, at.Y, at.Z - 0.2f), null);
        if (effect.GetComponentInChildren<ParticleSystem>() is not { } main)
        {
            Entity.Destroy(effect);
            return;
        }
        // A food without colours of its own keeps the effect's, so the particles never vanish.
        if (food.Trashable is { } colours && colours.FoodPrimary.A > 0f)
        {
            main.StartColor = colours.FoodPrimary;
            // A second colour to mix with would wash the food's own out.
            main.StartColorAlt = null;
            foreach (var child in main.Transform.Children)
                if (child.Entity.GetComponent<ParticleSystem>() is { } flecks) flecks.StartColor = colours.FoodSecondary;
        }
        effect.Transform.SetParent(Transform, keepWorld: true);
        main.Play();
        currentParticleDict[obj] = main;
        effectOf[main] = effect;
        if (startSound.Enabled) startSound.Play();
        if (soundLoop.Enabled) soundLoop.Play();
    }

    public override void Update()
    {
        base.Update();
        // A food let go, or switched off, stops reacting at once.
        foreach (var obj in currentParticleDict.Keys.ToArray())
            if (!obj.Alive() || !obj.Entity.ActiveInHierarchy || !Dragged(obj)) ExitEvent(obj);
    }

    public override void ExitEvent(PlaysetObject obj)
    {
        base.ExitEvent(obj);
        if (!currentParticleDict.Remove(obj, out var particles)) return;
        if (particles.Alive())
        {
            particles.Stop(true, StopBehavior.StopEmitting);
            if (effectOf.Remove(particles, out var effect)) StartRoutine(RemoveWhenDone(effect));
        }
        if (currentParticleDict.Count > 0) return;
        if (soundLoop.Enabled) soundLoop.Stop();
        if (stopSound.Enabled) stopSound.Play();
    }

    // The last particles fade out before the effect goes, so none is left behind for every food carried through.
    private static System.Collections.IEnumerator RemoveWhenDone(Entity effect)
    {
        yield return new Engine.Routines.WaitSeconds(2f);
        if (effect.Alive()) Entity.Destroy(effect);
    }
}
