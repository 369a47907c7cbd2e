using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Templates;

/// <summary>
/// A character's or pet's mouth: food dropped on it is eaten with a chewing sound, a face and crumbs in the food's
/// colours, the food's tags go to the eater's health, and listeners hear of the meal.
/// </summary>
public partial class Mouth : ComponentContainer
{
    /// <summary>What the eater does with the food once the mouth has reacted.</summary>
    public enum EnumPostEatAction
    {
        Destroy = 0,
        DoNothing = 1,
    }

    /// <summary>Every enabled mouth; eaters search it.</summary>
    public static List<Mouth> AllMouths { get; private set; } = new();

    static Mouth() => RunReset.Register(() => AllMouths = new List<Mouth>());

    public const string MissingEatParticlesMessage = "is missing its eat particles in hierarchy";

    public const string ChewSound = CharacterSounds.Folder + "Sfx_Chew";
    public const string ChewCrispySound = CharacterSounds.Folder + "Sfx_ChewCrispy";
    public const string ChewSloppySound = CharacterSounds.Folder + "Sfx_ChewSloppy";
    public const string ChewSwallowSound = CharacterSounds.Folder + "Sfx_ChewSwallow";
    public const string DrinkSound = CharacterSounds.Folder + "Sfx_Drink";

    /// <summary>Seconds food takes to fly into the mouth before the crumbs show.</summary>
    public const float FlyTime = 0.2f;

    /// <summary>Seconds a character munches (mouth open, shut, a lick) before the face the food gives it.</summary>
    public const float ChewSeconds = 1.2f;

    /// <summary>The face that shows the eating expression; may be empty.</summary>
    public FaceAnimator? FaceAnimator;
    /// <summary>The crumbs' template.</summary>
    public Template? EatParticles;
    /// <summary>The area eaters test, the first under the mouth.</summary>
    public CollisionArea? MouthArea;
    public Color CurParticleColor = Color.White;
    public Color CurSubparticleColor = Color.White;
    /// <summary>The after-eating effect, set by the eater from the food.</summary>
    public Template? PostEatParticles;

    private Entity? spawnedParticles;
    private Character? owner;
    private Pet? ownerPet;
    private Action<ComponentContainer>? onEat;
    private Action<Liquid>? onDrink;
    private bool subscribedLists;

    /// <summary>Raised after every meal with what was eaten.</summary>
    public event Action<ComponentContainer>? OnEat
    {
        add => onEat = (Action<ComponentContainer>?)Delegate.Combine(onEat, value);
        remove => onEat = (Action<ComponentContainer>?)Delegate.Remove(onEat, value);
    }

    /// <summary>Raised after every drink with the liquid.</summary>
    public event Action<Liquid>? OnDrink
    {
        add => onDrink = (Action<Liquid>?)Delegate.Combine(onDrink, value);
        remove => onDrink = (Action<Liquid>?)Delegate.Remove(onDrink, value);
    }

    /// <summary>The owning character or pet.</summary>
    public ComponentContainer? Owner
    {
        get => (ComponentContainer?)owner ?? ownerPet;
        set
        {
            owner = value as Character;
            ownerPet = value as Pet;
        }
    }

    public Character? OwnerCharacter => owner;

    public Pet? OwnerPet => ownerPet;

    /// <summary>The last effect made (crumbs or after-eating), or none.</summary>
    public Entity? SpawnedParticles => spawnedParticles;

    public void SetupOwner(Character character) => owner = character;

    public void SetupOwner(Pet pet) => ownerPet = pet;

    /// <summary>Whether the mouth lists tags an edible must carry one of.</summary>
    public bool HasRequiredTags => AcceptableTagsBehaviour is { AcceptableTags.Count: > 0 };

    /// <summary>A mouth without required tags eats anything; with them, only an item sharing one.</summary>
    public bool AcceptsEdible(Item item)
    {
        if (!HasRequiredTags) return true;
        var wanted = AcceptableTagsBehaviour!.AcceptableTags;
        foreach (var tags in item.GetComponentsInChildren<Yavo.TagBehaviour>(includeInactive: false))
            if (tags.Tags.Exists(wanted.Contains)) return true;
        return false;
    }

    protected override void Awake()
    {
        base.Awake();
        if (EatParticles is null) Log.Error(Name + " " + MissingEatParticlesMessage + " " + Transform.HierarchyName());
        MouthArea ??= GetComponentInChildren<CollisionArea>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!AllMouths.Contains(this)) AllMouths.Add(this);
        subscribedLists = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (subscribedLists) AllMouths.Remove(this);
        subscribedLists = false;
    }

    /// <summary>Eats the thing: sound, face, health, played-with mark and the meal event.</summary>
    public virtual EnumPostEatAction ReactToEating(ComponentContainer thing)
    {
        PlaySound(thing);
        var tags = TagsOnComponentContainer(thing);
        if (FaceAnimator is not null)
        {
            var expression = CharacterExpressionHelper.GetExpressionForEatingFood(owner, thing.Entity, out float duration);
            // A character chews first, so a meal reads as one; a pet's face has no munch.
            if (owner is not null)
            {
                // Held a little past the chew, so the next face follows it with no resting face between.
                FaceAnimator.SetExpressionTemporarily(CharacterExpression.GenericYummy, ChewSeconds + 0.25f, true, false);
                StartCountedCoroutine(AfterChewing(FaceAnimator, expression, duration));
            }
            else FaceAnimator.SetExpressionTemporarily(expression, duration, true, false);
        }
        if (owner is not null) owner.sidewalkComponent?.SetLastPlayedWithToNow();
        foreach (var tag in tags)
        {
            if (owner is not null)
            {
                owner.Health?.AddHealthState(tag, false);
                owner.Health?.TryAddingFoodEffects(tag, 6f, true);
            }
            else ownerPet?.Health?.AddHealthState(tag, false);
        }
        onEat?.Invoke(thing);
        return EnumPostEatAction.Destroy;
    }

    private static IEnumerator AfterChewing(FaceAnimator face, CharacterExpression expression, float duration)
    {
        yield return new WaitSeconds(ChewSeconds);
        // Another face given meanwhile (a tap, an emoji, sleep) is kept.
        if (face.Alive() && face.CurrentExpression == CharacterExpression.GenericYummy) face.SetExpressionTemporarily(expression, duration, true, false);
    }

    /// <summary>The mouth's own clip when it carries one, else the chew that fits the food; things that cannot be eaten are silent.</summary>
    public void PlaySound(ComponentContainer thing)
    {
        if (OwnClip() is { } own)
        {
            CharacterSounds.Play(own, null);
            return;
        }
        if (thing is not Item { Trashable: { } trashable }) return;
        CharacterSounds.Play(ChewClip(trashable.EatType), null);
    }

    public static string ChewClip(TrashableComponent.EatTypeEnum eatType) => eatType switch
    {
        TrashableComponent.EatTypeEnum.Crispy => ChewCrispySound,
        TrashableComponent.EatTypeEnum.Slushy => ChewSloppySound,
        TrashableComponent.EatTypeEnum.Swallow => ChewSwallowSound,
        _ => ChewSound,
    };

    // A mouth may carry its own eating sound as the first entry of a data container, named by its clip path.
    private string? OwnClip()
    {
        if (GetComponent<GenericDataContainer>() is not { dataEntries: [{ Key: { Length: > 0 } clip }, ..] }) return null;
        return Engine.Audio.AudioClips.Exists(clip) ? clip : null;
    }

    /// <summary>Every tag of every active tag behaviour under the container, in hierarchy order, duplicates kept.</summary>
    public static List<Yavo.Tag> TagsOnComponentContainer(ComponentContainer container)
    {
        var tags = new List<Yavo.Tag>();
        foreach (var behaviour in container.GetComponentsInChildren<Yavo.TagBehaviour>(includeInactive: false)) tags.AddRange(behaviour.Tags);
        return tags;
    }

    /// <summary>The crumbs, in the food's colours, and after them the food's own after-eating effect.</summary>
    public void PlayParticles()
    {
        if (EatParticles is not null && Templates.Instantiate(EatParticles, Transform, Transform.Position, EatParticles.Root.Rotation) is { } crumbs)
        {
            crumbs.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
            spawnedParticles = crumbs;
            if (owner is not null) AttachSpawnedParticlesToHead();
            Colour(crumbs);
        }
        if (PostEatParticles is not null) StartCountedCoroutine(PostEat(PostEatParticles));
    }

    /// <summary>The crumbs show when the food has flown in.</summary>
    public void PlayParticlesAfterFlight() => StartCountedCoroutine(AfterFlight());

    private IEnumerator AfterFlight()
    {
        yield return new WaitSeconds(FlyTime);
        PlayParticles();
    }

    // The crumbs' own systems take the food's primary colour, their child systems the secondary one.
    private void Colour(Entity crumbs)
    {
        foreach (var system in crumbs.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true))
        {
            bool child = system.Transform.Parent?.Entity.GetComponentInParent<Engine.Particles.ParticleSystem>(includeInactive: true) is not null;
            system.StartColor = child ? CurSubparticleColor : CurParticleColor;
            system.StartColorAlt = null;
            system.Play();
        }
    }

    private IEnumerator PostEat(Template template)
    {
        var crumbs = spawnedParticles;
        while (crumbs.Alive() && crumbs!.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: false).Any(p => p.IsPlaying))
            yield return new WaitSeconds(0.1f);
        if (Templates.Instantiate(template, Transform, Transform.Position, template.Root.Rotation) is not { } after) yield break;
        spawnedParticles = after;
        if (owner is not null) AttachSpawnedParticlesToHead();
        foreach (var system in after.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)) system.Play();
    }

    /// <summary>The last effect follows the owner's head when it carries a container.</summary>
    public void AttachSpawnedParticlesToHead()
    {
        if (spawnedParticles?.GetComponent<ComponentContainer>() is not { } effect) return;
        if (owner?.FaceAnimator?.GetComponentInParent<ComponentContainer>() is not { } head) return;
        head.AttachChild(effect, false);
    }
}
