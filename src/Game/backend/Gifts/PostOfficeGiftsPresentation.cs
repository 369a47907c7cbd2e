using Engine.Core;
using GameSystem.Logging;
using Platform.GameElements;

namespace Platform.Gifts;

/// <summary>
/// Each press of the claim button claims the next claimable gift, which comes out wrapped on the belt at once,
/// before the server answers. What the server sends that cannot be shown (no contents, an element the mapping
/// lacks, a missing template) is logged and skipped; a failed claim is logged and stays in the claim queue.
/// </summary>
public sealed class PostOfficeGiftsPresentation
{
    private readonly IPostOfficeGiftsView _giftsView;
    private readonly IGiftPackProvider _giftPackProvider;
    private readonly IGameElementInstantiationService _instantiationService;
    private readonly ISceneObjectWrapper _wrapper;
    private readonly Queue<AvailableGift> _claimableGiftsQueue = new();
    private readonly HashSet<Guid> _taken = new();

    public PostOfficeGiftsPresentation(IPostOfficeGiftsView giftsView, IGiftPackProvider giftPackProvider,
        IGameElementInstantiationService instantiationService, ISceneObjectWrapper wrapper)
    {
        _giftsView = giftsView;
        _giftPackProvider = giftPackProvider;
        _instantiationService = instantiationService;
        _wrapper = wrapper;
    }

    /// <summary>Placed on the belt: the claimed gift and its wrapped object.</summary>
    public event Action<ClaimedGift, Entity>? OnGiftPlaced;

    public int QueuedCount => _claimableGiftsQueue.Count;

    public void Initialize()
    {
        SubscribeToEvents();
        CreateClaimableGiftQueue(_giftPackProvider.GetClaimableGifts());
        _giftsView.ShowAsClaimable(_claimableGiftsQueue.Count > 0);
    }

    /// <summary>Lets go of the view and the provider, when the post office is left.</summary>
    public void Dispose()
    {
        _giftsView.OnClaimButtonPressed -= HandleClaimGiftRequest;
        _giftPackProvider.OnGiftsChanged -= OnGiftsChanged;
    }

    private void SubscribeToEvents()
    {
        _giftsView.OnClaimButtonPressed += HandleClaimGiftRequest;
        // Gifts that arrive while the post office is open (the first answer of a slow server) join the queue.
        _giftPackProvider.OnGiftsChanged += OnGiftsChanged;
    }

    private void OnGiftsChanged(List<AvailableGift> claimable, List<ClaimedGift> claimed)
    {
        bool had = _claimableGiftsQueue.Count > 0;
        CreateClaimableGiftQueue(claimable);
        if (!had && _claimableGiftsQueue.Count > 0) _giftsView.ShowAsClaimable(true);
    }

    private void CreateClaimableGiftQueue(List<AvailableGift> gifts)
    {
        foreach (var gift in gifts)
            if (_taken.Add(gift.Id)) _claimableGiftsQueue.Enqueue(gift);
    }

    private void HandleClaimGiftRequest()
    {
        // A press while nothing waits (a claim failed before its gift was shown) does nothing.
        if (!_claimableGiftsQueue.TryDequeue(out var gift)) return;
        _ = ClaimAsync(gift);
    }

    private async Task ClaimAsync(AvailableGift gift)
    {
        try
        {
            await _giftPackProvider.ClaimGiftsAsync([gift.Id], OnOptimisticClaimResult);
        }
        catch (Exception e)
        {
            KimoLog.Warning("The claim of gift " + gift.Id + " failed; it is sent again with the next claim: " + e.Message);
        }
    }

    private void OnOptimisticClaimResult(List<ClaimedGift> claimedGifts)
    {
        try
        {
            if (claimedGifts.FirstOrDefault() is { } gift && MakeWrapped(gift) is { } wrapped)
            {
                _giftsView.PlaceOnConveyorBelt(wrapped);
                OnGiftPlaced?.Invoke(gift, wrapped);
            }
        }
        catch (Exception e)
        {
            // The claim is queued already: nothing the child did is lost by a gift that cannot be shown.
            KimoLog.Warning("A claimed gift could not be shown on the belt: " + e.Message);
        }
        if (_claimableGiftsQueue.Count == 0) _giftsView.ShowAsClaimable(false);
    }

    private Entity? MakeWrapped(ClaimedGift gift)
    {
        if (gift.Contents.Count == 0)
        {
            KimoLog.Warning("The gift " + gift.Id + " has no contents; nothing is put on the belt.");
            return null;
        }
        if (Make(gift.Contents[0], gift) is not { } content) return null;
        if (Make(gift.WrapperGameElementId, gift) is not { } wrapping) return content;
        _wrapper.Wrap(wrapping, content);
        return wrapping;
    }

    private Entity? Make(Guid elementId, ClaimedGift gift)
    {
        try
        {
            return _instantiationService.InstantiateAndConfigureElement(elementId).GetSceneObject();
        }
        catch (Exception e)
        {
            KimoLog.Warning("The element " + elementId + " of gift " + gift.Id + " cannot be made and is left out: " + e.Message);
            return null;
        }
    }
}
