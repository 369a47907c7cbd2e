using Engine.Core;
using Engine.Diagnostics;

// Liquid coming in: from a source, another container or water, and the fishing jar's catch.
public partial class LiquidContainer
{
    private float lastTimeFilled = float.NegativeInfinity;
    private AudioParams? pouringAudioParams;
    private Item? fishedItem;
    private bool oldInfinite;

    /// <summary>Game time of the last fill or pour.</summary>
    public float LastTimeFilled => lastTimeFilled;

    /// <summary>The fishing jar's current catch.</summary>
    public Item? FishedItem => fishedItem;

    /// <summary>Merges <paramref name="liquid"/> in and shows it; the pour sound plays unless silent and is never restarted while it plays.</summary>
    public void AddLiquid(Liquid liquid, bool silently)
    {
        if (Unfillable) return;
        Fill(liquid, !silently);
        if (itemOwner is not null && IsOnHeat()) Boil();
    }

    private void Fill(Liquid liquid, bool withSound)
    {
        SetRendererEnabled(true);
        LiquidComponent.Add(liquid);
        ColorLiquid(LiquidComponent.LiquidColor);
        if (withSound && (pouringAudioParams is null || pouringAudioParams.IsDestroyed || !pouringAudioParams.IsPlaying)) PlayPourSound();
        lastTimeFilled = Engine.Timing.Time.TimeSinceStart;
        ReportFilled();
    }

    private void PlayPourSound()
    {
        if (ResourcePackageGeneral.Exists && ResourcePackageGeneral.Instance?.Sfx_PourLiquid is { } path)
        {
            pouringAudioParams = AudioParams.Create(null, MyTransform, path: path);
            ISoundPlayer.Shared.PlayClip(pouringAudioParams);
        }
        PourSoundPlayed?.Invoke();
    }

    /// <summary>Raised each time the pour sound is started (tests and sound props listen).</summary>
    public event Action? PourSoundPlayed;

    // A switched-on cooking surface or cooking container above the item heats it.
    private bool IsOnHeat()
    {
        var surface = itemOwner!.Transform.Parent?.Entity.GetComponentInParent<WorldSurface>(includeInactive: true);
        if (surface?.SurfaceCollider is { Type: SurfaceCollider.SurfaceType.CookingSurface } && surface.CookingOn) return true;
        var holder = itemOwner.Transform.Parent?.Entity.GetComponentInParent<SurfaceContainer>(includeInactive: true);
        return holder?.Container is { IsCookingContainer: true, CookingOn: true };
    }

    /// <summary>
    /// Dipped into water: a fishing jar lets its catch go, or catches one of <paramref name="fishable"/>; then the
    /// water's liquid is poured in. Nothing happens without a fishable template.
    /// </summary>
    public void FillAndFish(Liquid liquid, KimoPrefabReference[] fishable)
    {
        if (!Enabled || itemOwner is null || fishable.Length == 0) return;
        if (CanFish)
        {
            if (fishedItem.Alive())
            {
                Infinite = oldInfinite;
                Empty(false);
                YavoDestroyer.Destroy(fishedItem!.Entity);
                fishedItem = null;
                return;
            }
            if (!Catch(fishable)) return;
        }
        Fill(liquid, true);
    }

    private bool Catch(KimoPrefabReference[] fishable)
    {
        var reference = fishable[Engine.GameRandom.Range(0, fishable.Length)];
        var at = FishedItemPosition ?? MyTransform;
        if (at is null || LocationTemplates.Resolve(reference.KimoPrefabGUID, out _) is null) return false;
        var item = ItemSpawning.SpawnSaved(reference, at.Entity.Scene, at.Position, containerOwner?.MySaveState?.CurrentScene);
        if (item is null) return false;
        if (FishedItemParent?.Entity.GetComponent<ComponentContainer>() is { } parent) parent.AttachChild(item, false);
        fishedItem = item;
        oldInfinite = Infinite;
        if (infiniteUponFish) Infinite = true;
        return true;
    }

    private void StartFishing(string name)
    {
        if (FishedItemParent is null)
        {
            Log.Error(name + " is missing it's Fished Item Parent!");
            return;
        }
        fishedItem = FishedItemParent.Entity.GetComponentInChildren<Item>(includeInactive: true);
        if (fishedItem is not null && !Filled) AddLiquid(new Liquid { ClearAmount = 1 }, false);
    }
}
