using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Templates;

/// <summary>
/// A mixing bowl that turns what goes into it into batter: an egg (any item tagged as a whisking starter) dropped in is
/// swapped, after a moment, for a batter blob of its colour, combine id and tags; a liquid poured into the empty bowl
/// becomes a blob at once. While it holds anything it takes no more liquid.
/// </summary>
public sealed class WhiskingBowl : Component
{
    /// <summary>How long the starter sits in the bowl before it becomes batter.</summary>
    public const float ReplaceDelay = 0.6f;

    /// <summary>Authored: the blob item made in the bowl.</summary>
    public KimoPrefabReference blobTemplate = new();
    /// <summary>Authored: the bowl item.</summary>
    public Item? ownerItem;
    /// <summary>Authored: the splash, coloured like what went in.</summary>
    public Template? splashParticles;
    /// <summary>Authored: where the blob sits, under the bowl's content.</summary>
    public Vector2 blobLocalPosition = new(0f, 1.4618f);

    private Container? container;
    private ObjectSpawner? spawner;
    private LiquidContainer? Liquid => ownerItem?.LiquidContainer;
    public Combineable.CombineIDEnum combineID = Combineable.CombineIDEnum.None;
    public Color foodColor = Color.White;
    public List<Yavo.Tag> tags = new();
    private bool subscribed;

    /// <summary>The content container the bowl listens to.</summary>
    public Container? BowlContainer => container;

    protected override void Awake()
    {
        ownerItem ??= GetComponent<Item>();
        container = ownerItem?.Entity.GetComponentInChildren<SurfaceContainer>(includeInactive: true)?.Container;
        spawner = ownerItem?.SpawnerComponent is { Enabled: true } own ? own : null;
        Subscribe(true);
    }

    protected override void Start()
    {
        if (container is { HasContent: true } && container.ListContents().FirstOrDefault() is { } first)
        {
            SetFillable(false);
            HandleAddContent(first);
        }
        else SetFillable(true);
    }

    protected override void OnDestroy() => Subscribe(false);

    private void Subscribe(bool on)
    {
        if (on == subscribed) return;
        subscribed = on;
        if (container is not null)
        {
            if (on) { container.OnAddContent += HandleAddContent; container.OnRemoveContent += HandleRemoveContent; }
            else { container.OnAddContent -= HandleAddContent; container.OnRemoveContent -= HandleRemoveContent; }
        }
        // What the bowl's own spawner makes takes the bowl's values, as a blob of its own would.
        if (spawner is not null)
        {
            if (on) spawner.OnSpawnedItem += HandleSpawned;
            else spawner.OnSpawnedItem -= HandleSpawned;
        }
        if (Liquid is { } liquid)
        {
            if (on) liquid.OnFilled += HandleLiquidFilled;
            else liquid.OnFilled -= HandleLiquidFilled;
        }
    }

    private void SetFillable(bool fillable)
    {
        if (Liquid is { } liquid) liquid.Unfillable = !fillable;
    }

    /// <summary>Anything in the bowl stops pouring; a starter becomes batter after a moment.</summary>
    public void HandleAddContent(ComponentContainer added)
    {
        SetFillable(false);
        if (added is not Item item || item.TagBehaviour is not { } itemTags || !itemTags.Tags.Contains(Yavo.Tag.WhiskingStarter)) return;
        tags = item.LiquidContainer?.LiquidComponent.LiquidTags ?? new List<Yavo.Tag>();
        if (Liquid is { } liquid) liquid.LiquidComponent.LiquidTags = tags;
        foodColor = item.Trashable?.FoodPrimary ?? Color.White;
        combineID = item.Combineable?.CombineID ?? Combineable.CombineIDEnum.None;
        StartRoutine(RemoveItemAndSpawnBlob(item));
    }

    // The removal is told a frame late: a starter taken out for its batter leaves the bowl still holding something.
    public void HandleRemoveContent(ComponentContainer removed) => SetFillable(container is not { HasContent: true });

    /// <summary>Poured full: the liquid becomes a blob at once.</summary>
    public void HandleLiquidFilled(LiquidContainer filled)
    {
        var liquid = filled.LiquidComponent;
        tags = liquid.LiquidTags;
        foodColor = liquid.LiquidColor;
        combineID = liquid.CombineID;
        SpawnSplashParticles(foodColor);
        SpawnWhiskableBlob();
        SetFillable(false);
    }

    public IEnumerator RemoveItemAndSpawnBlob(Item item)
    {
        if (item.GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = true;
        yield return new Engine.Routines.WaitSeconds(ReplaceDelay);
        if (!item.Alive() || item.Entity.IsDestroyed) yield break;
        container?.RemoveContent(item);
        item.DetachFromParent(false);
        YavoDestroyer.Destroy(item.Entity);
        SpawnSplashParticles(foodColor);
        SpawnWhiskableBlob();
    }

    /// <summary>A copy of the splash at the bowl, coloured; it plays by itself.</summary>
    public void SpawnSplashParticles(Color color)
    {
        if (splashParticles is null) return;
        var made = FeatureEffects.Spawn(splashParticles, Transform.Position, null, 0f);
        foreach (var system in made.GetComponentsInChildren<ParticleSystem>())
        {
            system.StartColor = color with { A = 1f };
            system.StartColorAlt = null;
        }
    }

    /// <summary>A new blob in the bowl, given the bowl's values.</summary>
    public Item? SpawnWhiskableBlob()
    {
        var guid = blobTemplate.KimoPrefabGUID;
        if (LocationTemplates.Resolve(guid, out var problem) is not { } template)
        {
            Log.Error($"{Entity.Name}: the batter is no template ({problem ?? guid})");
            return null;
        }
        var holder = container?.Self ?? ownerItem as ComponentContainer;
        var at = Vector3.Transform(new Vector3(blobLocalPosition, -0.01f), (holder?.Transform ?? Transform).WorldMatrix);
        if (PlaySpawn.SavedItem(template, guid, Entity.Scene, at, ownerItem) is not { } blob) return null;
        blob.Transform.Rotation = Quaternion.Identity;
        if (holder is not null) holder.AttachChild(blob, false);
        else blob.DetachFromParent(false);
        blob.Transform.Position = at;
        SetWhiskableVariables(blob);
        return blob;
    }

    private void HandleSpawned(Item? item)
    {
        if (item is not null) SetWhiskableVariables(item);
    }

    /// <summary>Gives the blob the bowl's values, then clears them for the next.</summary>
    public void SetWhiskableVariables(Item item)
    {
        if (item.Entity.GetComponentInChildren<WhiskableObject>(includeInactive: true) is { } whiskable)
        {
            if (!tags.Contains(Yavo.Tag.Whiskable)) tags.Add(Yavo.Tag.Whiskable);
            whiskable.UpdateCombineID(combineID);
            whiskable.UpdateColor(foodColor);
            whiskable.UpdateTags(tags);
        }
        foodColor = Color.White;
        combineID = Combineable.CombineIDEnum.None;
        if (Liquid is { } liquid)
        {
            liquid.LiquidComponent.ClearAmount = 0;
            liquid.LiquidComponent.LiquidColor = new Color(0f, 0f, 0f, 0f);
        }
    }
}
