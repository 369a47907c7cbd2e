using System.Collections;
using Engine;
using Engine.Core;
using Engine.Routines;

/// <summary>
/// The mouth of a big creature that digests: after the ordinary meal, each eaten item its table has a poop for is
/// kept hidden and, once the creature has dozed and shaken, comes out at its rear wrapped in one of those poops
/// (unwrapping one gives the item back); items no rule matches are simply gone.
/// </summary>
public sealed class ZorvelMouth : Mouth
{
    /// <summary>Seconds the creature dozes, shaking, before the first poop.</summary>
    public const float SleepySeconds = 1.2f;
    /// <summary>Seconds between two poops of one meal.</summary>
    public const float SecondsBetweenPoops = 0.5f;

    /// <summary>The rules, in order.</summary>
    public FoodToPoop[] foodToPoopTable = [];
    /// <summary>Where the wrapped items come out.</summary>
    public Transform? bungholeTransform;
    /// <summary>Plays when the digestion starts.</summary>
    public AudioParameters? digestionSound;
    /// <summary>Shaken while the creature digests.</summary>
    public ShakeBehaviour[] shakeBehaviours = [];

    // Each meal being digested, with the items still inside; several meals may be digested at once.
    private readonly List<List<FoodPoopPair>> digesting = new();
    private bool joinedSaving;

    /// <summary>The items still inside the creature, in the order they will come out.</summary>
    public IEnumerable<Item> ItemsInside => digesting.SelectMany(meal => meal).Select(pair => pair.FoodItem);

    public override EnumPostEatAction ReactToEating(ComponentContainer thing)
    {
        base.ReactToEating(thing);
        // Every item is handled on its own, so a plate's food is not lost with the plate.
        var items = thing.GetComponentsInChildren<Item>(includeInactive: true).ToList();
        foreach (var item in items)
            if (item.ParentCC is not null) item.DetachFromParent(false);
        var meal = new List<FoodPoopPair>();
        foreach (var item in items)
        {
            var poops = FindPossiblePoops(item);
            if (poops.Count == 0)
            {
                YavoDestroyer.Destroy(item.Entity);
                continue;
            }
            item.Entity.SetActive(false);
            meal.Add(new FoodPoopPair(item, poops[GameRandom.Range(0, poops.Count)]));
        }
        if (meal.Count > 0)
        {
            digesting.Add(meal);
            StartCountedCoroutine(Digest(meal));
        }
        return EnumPostEatAction.DoNothing;
    }

    /// <summary>The poop templates of every rule whose tag the item carries, in table order; none without tags.</summary>
    public List<KimoPrefabReference> FindPossiblePoops(Item item)
    {
        var found = new List<KimoPrefabReference>();
        var tags = item.TagBehaviour ?? item.GetComponent<Yavo.TagBehaviour>();
        if (tags is null) return found;
        foreach (var rule in foodToPoopTable)
            if (rule.PoopPrefab is { } poop && tags.Tags.Contains(rule.FoodCriterion)) found.Add(poop);
        return found;
    }

    private IEnumerator Digest(List<FoodPoopPair> meal)
    {
        if (digestionSound is not null && AudioParams.Create(Transform, digestionSound) is { } sound) ISoundPlayer.Shared.PlayClip(sound);
        yield return new WaitSeconds(EatParticlesDuration());
        FaceAnimator?.SetExpressionTemporarily(CharacterExpression.Sleepy, SleepySeconds, false, true);
        foreach (var shake in shakeBehaviours)
            if (shake.Alive()) shake.ShakeForDuration();
        yield return new WaitSeconds(SleepySeconds);
        while (meal.Count > 0)
        {
            PoopOut(meal[0]);
            meal.RemoveAt(0);
            if (meal.Count > 0) yield return new WaitSeconds(SecondsBetweenPoops);
        }
        digesting.Remove(meal);
    }

    // The crumbs' own length: the first particle system of the eat effect, the engine's default without one.
    private float EatParticlesDuration()
    {
        if (EatParticles is null) return 0f;
        var nodes = new Stack<Engine.Templates.TemplateNode>();
        nodes.Push(EatParticles.Root);
        while (nodes.Count > 0)
        {
            var node = nodes.Pop();
            foreach (var component in node.Components)
                if (component.Type == typeof(Engine.Particles.ParticleSystem))
                    return component.TryGetConstant(nameof(Engine.Particles.ParticleSystem.Duration), out var value) && value is float seconds ? seconds : new Engine.Particles.ParticleSystem().Duration;
            for (int i = node.Children.Count - 1; i >= 0; i--) nodes.Push(node.Children[i]);
        }
        return 0f;
    }

    private void PoopOut(FoodPoopPair pair)
    {
        if (!pair.FoodItem.Alive() || pair.FoodItem.Entity.IsDestroyed) return;
        var at = (bungholeTransform ?? Transform).Position;
        pair.FoodItem.Transform.Position = at;
        WrappingSpot.CreateWrapper(pair.FoodItem, pair.Poop, false, false, true);
    }

    /// <summary>Everything still inside comes out at once, wrapped, so a save or a room change loses no item.</summary>
    public void FinishDigesting()
    {
        foreach (var meal in digesting.ToList())
        {
            foreach (var pair in meal) PoopOut(pair);
            meal.Clear();
        }
        digesting.Clear();
    }

    private void FinishBeforeSave(bool pauseSaving) => FinishDigesting();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (joinedSaving) return;
        YavoSerialization.GoingToSaveWorld += FinishBeforeSave;
        joinedSaving = true;
    }

    protected override void OnDisable()
    {
        if (joinedSaving) YavoSerialization.GoingToSaveWorld -= FinishBeforeSave;
        joinedSaving = false;
        // Put away mid-meal (its routine stops with it): what it ate comes out rather than staying hidden.
        if (Entity.Scene is not null) FinishDigesting();
        base.OnDisable();
    }
}
