using Engine.Core;
using Engine.Templates;

/// <summary>
/// An area in which the characters' and pets' breath shows: frosty puffs in a cold room, or bubbles under water. Each
/// mouth inside gets one breath object that follows it, gone when its owner leaves or the area is switched off.
/// </summary>
public sealed class BreathArea : EventAreaBase
{
    /// <summary>What one mouth breathes out.</summary>
    /// <summary>A mouth with its breath, and every container in the breath's hierarchy (each marked as made while playing).</summary>
    public sealed record AttachedMouth(Mouth Mouth, Entity AttachObject, ComponentContainer[] allCCs);

    /// <summary>Authored: the breath object made at each mouth.</summary>
    public Template? breathParticles;
    /// <summary>Authored: the area is under water (characters breathe bubbles even in it; floating pets do not).</summary>
    public bool isUnderwaterArea;

    private readonly List<AttachedMouth> attachedMouths = new();

    public IReadOnlyList<AttachedMouth> AttachedMouths => attachedMouths;

    // The characters already standing in the area enter it.
    protected override void Start()
    {
        foreach (var character in Entity.FindAll<Character>())
            if (character.Entity.Scene == Entity.Scene) character.CheckForEventAreas(false);
    }

    public override void EnterEvent(PlaysetObject po)
    {
        base.EnterEvent(po);
        Mouth? mouth = null;
        switch (po)
        {
            case Character character:
                if (!isUnderwaterArea && character.IsInWater()) return;
                mouth = character.MyMouth;
                break;
            case Pet pet:
                if (isUnderwaterArea && pet.WaterPart is { FloatsOnWater: true, UseFloatBool: true }) return;
                if (!isUnderwaterArea && pet.IsInWater()) return;
                mouth = pet.MyMouth;
                break;
        }
        if (mouth is not null) Breathe(mouth);
        // A carried pet breathes with its carrier, in water or not.
        foreach (var pet in po.GetComponentsInChildren<Pet>(includeInactive: false))
            if (pet.MyMouth is { } petMouth) Breathe(petMouth);
    }

    public override void ExitEvent(PlaysetObject po)
    {
        base.ExitEvent(po);
        var mouth = po switch { Character c => c.MyMouth, Pet p => p.MyMouth, _ => null };
        if (mouth is not null) StopBreathing(mouth);
        foreach (var pet in po.GetComponentsInChildren<Pet>(includeInactive: true))
            if (pet.MyMouth is { } petMouth) StopBreathing(petMouth);
    }

    protected override void OnDisable()
    {
        for (int i = attachedMouths.Count - 1; i >= 0; i--)
        {
            if (attachedMouths[i].AttachObject.Alive()) Entity.Destroy(attachedMouths[i].AttachObject);
            attachedMouths.RemoveAt(i);
        }
        base.OnDisable();
    }

    // The breath rides on the mouth as a plain drawing of particles, never a saved thing of the character.
    private void Breathe(Mouth mouth)
    {
        if (breathParticles is null || attachedMouths.Any(a => a.Mouth == mouth)) return;
        if (Entity.Instantiate(breathParticles, mouth.Transform) is not { } breath) return;
        breath.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -0.05f);
        var containers = breath.GetComponentsInChildren<ComponentContainer>(includeInactive: true).ToArray();
        foreach (var container in containers)
            if (container.MySaveState is { } state) state.Instantiated = true;
        attachedMouths.Add(new AttachedMouth(mouth, breath, containers));
    }

    private void StopBreathing(Mouth mouth)
    {
        int i = attachedMouths.FindIndex(a => a.Mouth == mouth);
        if (i < 0) return;
        if (attachedMouths[i].AttachObject.Alive()) Entity.Destroy(attachedMouths[i].AttachObject);
        attachedMouths.RemoveAt(i);
    }
}
