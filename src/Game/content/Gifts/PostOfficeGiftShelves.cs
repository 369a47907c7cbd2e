using System.Numerics;
using Engine.Core;
using Game.Foundation.Bridge;
using GameSystem.Logging;
using Platform.GameElements;
using Platform.Gifts;

/// <summary>
/// The post office's gift shelf: the family's held gifts that are not in the world yet stand on it, unwrapped, side by
/// side. A shelved gift is in the location from then on (saved with it and recorded as in the world), so a child who
/// takes it keeps it across room changes and restarts; one thrown away comes back here on the next visit.
/// </summary>
public sealed class PostOfficeGiftShelves : Component, IGiftShelvesView
{
    /// <summary>Authored: the shelf's top the gifts stand on.</summary>
    public WorldSurface? Shelf;
    /// <summary>How wide a row the gifts are spread over, centred on the shelf.</summary>
    public float RowWidth = 2.4f;

    /// <summary>How many gifts this visit put on the shelf.</summary>
    public int ShelvedCount { get; private set; }

    private IGiftPackProvider? provider;
    private GiftShelvesPresentation? presentation;

    protected override void Start()
    {
        if (!DI.TryGet(out IGiftPackProvider gifts) || gifts is null || !DI.TryGet(out IGiftsPersistenceManager spawned) || spawned is null
            || !DI.TryGet(out IGameElementInstantiationService elements) || elements is null)
        {
            KimoLog.Warning("The post office has no gift service; its gift shelf stays empty.");
            return;
        }
        provider = gifts;
        presentation = new GiftShelvesPresentation(this, gifts, spawned, elements);
        presentation.OnGiftShelved += (gift, _) => spawned.SaveGiftSpawned(gift.Id);
        // Held gifts that arrive while the post office is open (a slow server's first answer) join the shelf.
        gifts.OnGiftsChanged += OnGiftsChanged;
        Fill();
    }

    protected override void OnDestroy()
    {
        if (provider is not null) provider.OnGiftsChanged -= OnGiftsChanged;
        provider = null;
        presentation = null;
    }

    private void OnGiftsChanged(List<AvailableGift> claimable, List<ClaimedGift> claimed) => Fill();

    // Filling again shows only the newly held: each shelved gift is recorded in the world at once. Before the server
    // has told what the family holds there is nothing to show, and the gifts in the world could not be matched.
    private void Fill()
    {
        if (presentation is null || provider is null || provider.GetClaimedGifts().Count == 0) return;
        try { presentation.Initialize(); }
        catch (Exception e) { KimoLog.Warning("The gift shelf could not be filled: " + e.Message); }
    }

    public void AddGiftsToShelves(IGameElementAdapter[] gifts)
    {
        var top = Shelf?.Transform.Position ?? Transform.Position;
        for (int i = 0; i < gifts.Length; i++)
        {
            var gift = gifts[i].GetSceneObject();
            float x = top.X - RowWidth / 2 + (i + 0.5f) * RowWidth / gifts.Length;
            gift.Transform.Position = new Vector3(x, top.Y, gift.Transform.Position.Z);
            if (gift.GetComponent<PlaysetObject>() is not { } thing) continue;
            if (Shelf is not null) Shelf.AttachChild(thing, false);
            else thing.BoxCastDown();
            ShelvedCount++;
        }
    }
}
