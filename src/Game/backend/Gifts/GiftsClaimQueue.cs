using GameSystem.Logging;
using GameSystem.Storage.Interface;

namespace Platform.Gifts;

/// <summary>
/// Every claim waits here, keyed by its ticket and stored under "giftv2.claim_queue", until the world server has
/// confirmed it, so a claim survives a restart and a server that is down. Claims are sent one at a time and a
/// confirmation removes only the ids that were sent, so a claim merged into a ticket meanwhile is never lost.
/// </summary>
public sealed class GiftsClaimQueue
{
    public const string GIFT_DATA_SAVE_KEY = "giftv2.claim_queue";

    private readonly IStorage _storage;
    private readonly Mutation<List<ClaimedGift>, ClaimVariables> _claimGiftMutation;
    private readonly SemaphoreSlim _oneAtATime = new(1, 1);

    public GiftsClaimQueue(IStorage storage, Mutation<List<ClaimedGift>, ClaimVariables> claimGiftMutation)
    {
        _storage = storage;
        _claimGiftMutation = claimGiftMutation;
        LoadFromCache();
    }

    private Dictionary<string, List<Guid>> ClaimQueue { get; set; } = new();

    /// <summary>Every id with a claim still waiting, for callers that must say what became of one.</summary>
    public IEnumerable<Guid> QueuedGiftIds => ClaimQueue.Values.SelectMany(ids => ids);

    public bool IsEmpty => ClaimQueue.Count == 0;

    public void EnqueueClaim(string ticket, List<Guid> giftIds)
    {
        if (!ClaimQueue.TryGetValue(ticket, out var queued)) ClaimQueue[ticket] = new List<Guid>(giftIds);
        else
        {
            foreach (var id in giftIds)
                if (!queued.Contains(id)) queued.Add(id);
        }
        Save();
    }

    public bool HasGiftId(Guid giftId) => ClaimQueue.Values.Any(ids => ids.Contains(giftId));

    /// <summary>Sends each waiting ticket's claim once and answers the gifts the server confirmed in this run.</summary>
    public async Task<List<ClaimedGift>> ProcessClaimQueueAsync()
    {
        var confirmed = new List<ClaimedGift>();
        await _oneAtATime.WaitAsync();
        try
        {
            foreach (var ticket in ClaimQueue.Keys.ToList())
            {
                if (!ClaimQueue.TryGetValue(ticket, out var queued) || queued.Count == 0) continue;
                var sent = new List<Guid>(queued);
                var result = await _claimGiftMutation.MutateAsync(new ClaimVariables(sent, ticket));
                if (result.IsSuccess && result.Data is { } gifts && TryMarkAsProcessed(ticket, sent, gifts)) confirmed.AddRange(gifts);
                else if (result.IsError) KimoLog.Warning("The claim of ticket " + ticket + " stays queued: " + result.Error?.Message);
            }
        }
        finally
        {
            _oneAtATime.Release();
        }
        return confirmed;
    }

    // Only what was sent and confirmed leaves the ticket's list (a gift added meanwhile, or one the server left out,
    // waits for the next claim); the ticket goes once nothing of it waits any more.
    private bool TryMarkAsProcessed(string ticket, List<Guid> sent, List<ClaimedGift> gifts)
    {
        if (!ClaimQueue.TryGetValue(ticket, out var queued)) return false;
        var answered = gifts.Select(g => g.Id).ToHashSet();
        foreach (var id in sent)
            if (!answered.Contains(id)) KimoLog.Warning("The server did not confirm the claimed gift " + id + "; its claim stays queued.");
        queued.RemoveAll(id => sent.Contains(id) && answered.Contains(id));
        if (queued.Count == 0) ClaimQueue.Remove(ticket);
        Save();
        return true;
    }

    private void LoadFromCache()
    {
        var stored = _storage.Load<Dictionary<string, List<Guid>>>(GIFT_DATA_SAVE_KEY);
        if (stored is null) return;
        foreach (var (ticket, ids) in stored)
            if (ids is { Count: > 0 }) ClaimQueue[ticket] = ids;
    }

    private void Save() => _storage.Save(GIFT_DATA_SAVE_KEY, ClaimQueue);
}
