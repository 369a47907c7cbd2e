using System.Numerics;
using Engine.Core;

/// <summary>Food that leaves a stain where it lands on a stainable surface.</summary>
public class StainProducer : KimoComponent
{
    public IStainableProvider? stainableProvider;
    public Item? owner;
    private bool subscribed;

    public StainProducer() => Enabled = false;

    public override void Awake(ComponentContainer owner)
    {
        this.owner = owner as Item;
        stainableProvider = DI.TryGet(out IStainableProvider p) ? p : null;
        base.Awake(owner);
    }

    public void OnActivate()
    {
        if (!Enabled || subscribed || owner?.View is not { } view) return;
        view.OnObjectLandedOnSurface += TryStain;
        subscribed = true;
    }

    public void OnDeactivate()
    {
        if (!subscribed || owner?.View is not { } view) return;
        view.OnObjectLandedOnSurface -= TryStain;
        subscribed = false;
    }

    /// <summary>The nearest stainable place under the food's bottom gets the stain.</summary>
    public void TryStain(WorldSurface landedOn)
    {
        if (stainableProvider is null || owner?.WorldCollisionDetector?.GroundCollisionBox is not { } box) return;
        var bottom = box.GetBottomWorldPoint();
        var middle = new Vector2(FeatureEffects.WorldRect(box).X + FeatureEffects.WorldRect(box).Width / 2f, bottom.Y);
        foreach (var stainable in stainableProvider.GetAllStainables())
        {
            if (!stainable.MeetsRequirement(middle)) continue;
            CreateStain(stainable.GetStainableSurface(), middle);
            return;
        }
    }

    /// <summary>A decal under the food on the surface (whose bottom middle is <paramref name="at"/>), in the food's colour, with the stain sound.</summary>
    public void CreateStain(StainableSurface? surface, Vector2 at)
    {
        if (surface?.StainReceiver is not { Enabled: true } receiver || owner is null) return;
        var space = receiver.decals?.Transform ?? surface.Transform;
        var decal = StainSpawner.Spawn(space, owner, owner.Trashable?.FoodPrimary ?? new Engine.Rendering.Color(0.6f, 0.25f, 0.2f, 1f));
        FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Stain), p => p.Sfx_Stain);
        receiver.AddStain(decal);
    }
}
