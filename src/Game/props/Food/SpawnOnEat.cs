using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>
/// On a pet: every food of one kind its mouth eats gives, <see cref="delay"/> seconds later, a puff at the mouth and
/// a new item dropped nearby, with a sound. Each meal runs on its own, so two quick ones give two. Nothing is saved:
/// the new item is an ordinary saved item.
/// </summary>
public sealed class SpawnOnEat : Component
{
    /// <summary>Authored: the animal it belongs to, which the new item comes from.</summary>
    public Pet? pet;
    /// <summary>Authored: the food kind that makes an item.</summary>
    public Combineable.CombineIDEnum combineId = Combineable.CombineIDEnum.None;
    /// <summary>Authored: the item made.</summary>
    public KimoPrefabReference thingToSpawn = new();
    /// <summary>Authored, optional: where it appears (the pet itself without one).</summary>
    public Transform? spawnTransform;
    public float delay = 1f;
    /// <summary>Authored, optional: the puff shown at the mouth.</summary>
    public Template? spawnEffect;
    /// <summary>Authored, optional: played as the item appears, a little higher or lower each time.</summary>
    public AudioParameters? spawnSound;

    private Mouth? mouth;

    /// <summary>The mouth listened to: the first of the object and its children.</summary>
    public Mouth? Mouth => mouth;

    protected override void Start()
    {
        mouth = Entity.GetComponentInChildren<Mouth>(includeInactive: true);
        if (mouth is not null) mouth.OnEat += Spawn;
    }

    protected override void OnDestroy()
    {
        if (mouth is not null) mouth.OnEat -= Spawn;
    }

    public void Spawn(ComponentContainer eaten) => StartRoutine(SpawnRoutine(eaten));

    private IEnumerator SpawnRoutine(ComponentContainer eaten)
    {
        if (eaten is not Item { Combineable: { } food } || food.CombineID != combineId) yield break;
        yield return new Engine.Routines.WaitSeconds(delay);
        if (mouth is not null && spawnEffect is not null)
            Templates.Instantiate(spawnEffect, mouth.Transform, mouth.Transform.Position, Quaternion.Identity);
        var from = spawnTransform ?? Transform;
        if (LocationTemplates.Resolve(thingToSpawn.KimoPrefabGUID, out var problem) is not { } template)
        {
            Log.Error($"{Entity.Name}: nothing to make after a meal ({problem ?? thingToSpawn.KimoPrefabGUID})");
            yield break;
        }
        if (PlaySpawn.SavedItem(template, thingToSpawn.KimoPrefabGUID, Entity.Scene, from.Position, pet) is { } made)
        {
            made.Transform.Rotation = Quaternion.Identity;
            made.BoxCastDown();
        }
        if (spawnSound is not null && AudioParams.Create(Transform, spawnSound) is { } sound)
        {
            sound.Pitch = 0.8f + GameRandom.Range(0f, 0.4f);
            ISoundPlayer.Shared.PlayClip(sound, allowDuplicates: true);
        }
    }
}
