using Engine.Core;
using Engine.Templates;

/// <summary>
/// A trash that shreds paper and food and nothing else; the shredder item it belongs to knows it, so that the shredder
/// sleeps and wakes with the item. After each bite it shows what it shredded: paper, food (its puff in the food's
/// colours) or anything else, each with its own effect and sound.
/// </summary>
public class PaperShredder : Trash
{
    /// <summary>The shredder item; it learns of its shredder when the shredder wakes.</summary>
    public Item? Owner;
    public Template? PostTrashParticles, PostTrashFoodParticles, PostTrashMiscParticles;
    public PlayRandomClip PostTrashSound = new() { Enabled = false };
    public PlayRandomClip PostTrashFoodSound = new() { Enabled = false };
    public PlayRandomClip PostTrashMiscSound = new() { Enabled = false };

    /// <summary>What the last bite was, for whoever shows it: paper, food or something else.</summary>
    public enum Shredded { None, Paper, Food, Misc }

    public Shredded LastShredded { get; private set; }

    protected override void Awake()
    {
        Owner ??= Entity.GetComponentInParent<Item>(includeInactive: true);
        if (Owner is not null) Owner.Shredder = this;
        foreach (var sound in new[] { PostTrashSound, PostTrashFoodSound, PostTrashMiscSound }) sound.MyTransform = Transform;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        OnEatItem += OnTrashed;
    }

    protected override void OnDisable()
    {
        OnEatItem -= OnTrashed;
        base.OnDisable();
    }

    /// <summary>Whether the shredder takes the item: food, or anything tagged as paper.</summary>
    public bool Takes(Item item) => item.Trashable is { IsEdible: true } || item.HasTag(Item.Tag_Paper);

    /// <summary>After a bite: paper and other things play their own effect and sound; food puffs in its own two colours.</summary>
    public void OnTrashed(Item item)
    {
        if (item.Trashable is { IsEdible: true } food)
        {
            LastShredded = Shredded.Food;
            if (Puff(PostTrashFoodParticles) is { } puff)
                foreach (var ps in puff.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true))
                {
                    ps.StartColor = food.FoodPrimary;
                    ps.StartColorAlt = food.FoodSecondary;
                }
            PostTrashFoodSound.Play();
            return;
        }
        bool paper = item.HasTag(Item.Tag_Paper);
        LastShredded = paper ? Shredded.Paper : Shredded.Misc;
        Puff(paper ? PostTrashParticles : PostTrashMiscParticles);
        (paper ? PostTrashSound : PostTrashMiscSound).Play();
    }

    private Entity? Puff(Template? particles) => particles is null ? null : FeatureEffects.Spawn(particles, Transform.Position, null, 0f);
}
