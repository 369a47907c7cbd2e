using System.Numerics;
using Engine.Core;
using GameSystem.Logging;
using Platform.GameElements;
using Platform.Gifts;

/// <summary>
/// The post office's gift bell: a tap claims the next gift waiting for the family, which drops wrapped onto the
/// belt at once; the tag above it shows while gifts wait. Without gifts (offline, or none sent) it shows nothing
/// waiting and a tap only rings.
/// </summary>
public sealed class PostOfficeGiftCounter : TapButton, IPostOfficeGiftsView
{
    /// <summary>Authored: where a claimed gift is let go, above the belt.</summary>
    public Transform? BeltDrop;
    /// <summary>Authored: shown while a gift waits.</summary>
    public Entity? WaitingSign;
    public PlayRandomClip RingSound = new() { Enabled = false };

    private PostOfficeGiftsPresentation? presentation;
    private bool started;

    public event Action? OnClaimButtonPressed;

    public bool ShowsClaimable { get; private set; }

    protected override void Start()
    {
        started = true;
        ShowAsClaimable(false);
        if (!DI.TryGet(out IGiftPackProvider gifts) || gifts is null || !DI.TryGet(out IGameElementInstantiationService elements) || elements is null)
        {
            KimoLog.Warning("The post office has no gift service; no gift waits.");
            return;
        }
        presentation = new PostOfficeGiftsPresentation(this, gifts, elements, new ItemWrapper());
        presentation.OnGiftPlaced += (gift, placed) =>
        {
            if (DI.TryGet(out IGiftsPersistenceManager spawned) && spawned is not null) spawned.SaveGiftSpawned(gift.Id);
            TrackRedemption(placed.Name);
        };
        presentation.Initialize();
    }

    public const string GiftRedemptionEvent = "[Yavo World] Gift Redemption";

    // Each claimed gift, by the name of the thing that came out of the post office.
    private static void TrackRedemption(string giftName)
    {
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
            tracking.TrackEvent(new GameAnalyticsPlatform.Events.Generated.YavoWorldGiftRedemption(giftName), GiftRedemptionEvent, isLegacy: true,
                new Dictionary<string, object?> { ["Gift Name"] = giftName });
    }

    protected override void OnDestroy()
    {
        presentation?.Dispose();
        presentation = null;
    }

    protected override void OnTapped()
    {
        if (RingSound.Enabled) RingSound.Play();
        else FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Poof), p => p.Sfx_Poof);
        OnClaimButtonPressed?.Invoke();
    }

    public void ShowAsClaimable(bool hasClaimableGifts)
    {
        ShowsClaimable = hasClaimableGifts;
        if (started) WaitingSign?.SetActive(hasClaimableGifts);
    }

    public void PlaceOnConveyorBelt(Entity spawnedGift)
    {
        var drop = BeltDrop?.Position ?? Transform.Position;
        spawnedGift.Transform.Position = new Vector3(drop.X, drop.Y, spawnedGift.Transform.Position.Z);
        if (spawnedGift.GetComponent<PlaysetObject>() is not { } thing) return;
        // Straight onto the belt nearest the drop point, which then carries it; without one it falls where it is.
        if (NearestBeltSurface(drop) is { } belt)
        {
            spawnedGift.Transform.Position = new Vector3(drop.X, belt.Transform.Position.Y, spawnedGift.Transform.Position.Z);
            belt.AttachChild(thing, false);
        }
        else thing.BoxCastDown();
    }

    private WorldSurface? NearestBeltSurface(Vector3 drop)
    {
        WorldSurface? best = null;
        float bestDistance = float.MaxValue;
        foreach (var belt in ConveyorBelt.Belts)
        {
            if (belt.Entity.Scene != Entity.Scene || !belt.Entity.ActiveInHierarchy) continue;
            foreach (var section in belt.sections)
            {
                if (section.SectionSurface is not { } surface) continue;
                float distance = Vector3.Distance(surface.Transform.Position, drop);
                if (distance < bestDistance) (best, bestDistance) = (surface, distance);
            }
        }
        return best;
    }
}
