/*
 * Fetches the player's offered and held gifts with a claim ticket, and sends claims for them. Both
 * paths meet in the query cache under one key: a fetch supplies its data, a claim edits it ahead
 * of the answer, and a successful claim invalidates it. The cached data also goes into the next
 * fetch, which can reuse its ticket.
 */
using Kimo.World.Server;
using Kimo.World.Server.Gift.Models;
using Network;

namespace Platform.Gifts;

/// <summary>
/// The gifts query (offer, holdings and a claim ticket under the key "gifts") and the claim mutation, which moves
/// the claimed gifts to the held list in the cache before the server answers.
/// </summary>
public sealed class GiftQueries
{
    private readonly IApiFactory _apiFactory;
    private readonly IAuthenticator _authenticator;
    private readonly QueryClient _queryClient;

    public GiftQueries(IApiFactory apiFactory, IAuthenticator authenticator, QueryClient queryClient)
    {
        _apiFactory = apiFactory;
        _authenticator = authenticator;
        _queryClient = queryClient;
    }

    public QueryClient Client => _queryClient;

    public Query<GiftsData> GetGiftsDataQuery(Action<QueryResult<GiftsData>>? onStateChanged) =>
        new(_queryClient, QueryKeys.Gifts(), FetchGiftsData, onStateChanged, new QueryOptions { ShouldPersist = true });

    public async Task<GiftsData> FetchGiftsData(CancellationToken cancellationToken, GiftsData? cachedData)
    {
        var api = await _apiFactory.GetGiftV2Api();
        var available = api.GiftsControllerV2GetAvailableGiftsAsync(cancellationToken);
        var claimed = api.GiftsControllerV2GetClaimedGiftsAsync(_authenticator.ProfileId, null, cancellationToken);
        // Both requests are already started, so they overlap; after this wait, reading Result does
        // not block.
        await Task.WhenAll(available, claimed);

        var availableGifts = (available.Result?.Gifts ?? new List<GiftV2DTO>()).Select(AvailableGift.FromDto).ToList();
        var claimedGifts = (claimed.Result?.Gifts ?? new List<ClaimedGiftV2DTO>()).Select(ClaimedGift.FromDto).ToList();

        // A ticket is issued for one set of gifts; while the offer is the same set it stays good.
        var offered = availableGifts.Select(g => g.Id).ToHashSet();
        var cachedOffer = cachedData?.AvailableGifts.Select(g => g.Id).ToHashSet() ?? new HashSet<Guid>();
        // Sets ignore order: a cached offer {A, B} matches a new {B, A} and keeps its ticket,
        // while {A} alone needs a new one.
        string? ticket = cachedData?.Ticket is { } kept && offered.SetEquals(cachedOffer) ? kept : null;
        if (ticket is null)
        {
            var answer = await api.GiftsControllerV2GenerateTicketAsync(new GenerateTicketRequest(availableGifts.Select(g => g.Id).ToList()),
                _authenticator.ProfileId, null, cancellationToken);
            // Still null when the answer has no body; the data is then returned without a ticket,
            // and GiftPackProvider refuses to claim.
            ticket = answer?.Ticket;
        }
        return new GiftsData(availableGifts, claimedGifts, ticket);
    }

    public Mutation<List<ClaimedGift>, ClaimVariables> GetClaimGiftMutation(Action<MutationResult<List<ClaimedGift>>>? onSettled = null) =>
        new(ClaimAsync, result =>
        {
            if (result.IsSuccess) _queryClient.InvalidateQueries<GiftsData>(QueryKeys.Gifts());
            onSettled?.Invoke(result);
        }, MoveToClaimedAtOnce);

    private void MoveToClaimedAtOnce(ClaimVariables variables)
    {
        // Cancelled first, since a fetch begun before the claim could otherwise finish later and
        // put the gift back on offer.
        _queryClient.CancelQueries(QueryKeys.Gifts());
        if (!_queryClient.TryGetCachedValue<GiftsData>(QueryKeys.Gifts(), out var cached) || cached is null) return;
        var copy = cached.Clone();
        foreach (var id in variables.GiftIds)
        {
            int index = copy.AvailableGifts.FindIndex(g => g.Id == id);
            // Skips an id that is not on offer, and so also the second of a repeated id, which
            // would otherwise add the gift twice.
            if (index < 0) continue;
            var gift = copy.AvailableGifts[index];
            copy.AvailableGifts.RemoveAt(index);
            copy.ClaimedGifts.Add(ClaimedGift.FromAvailableGift(gift));
        }
        _queryClient.SetCachedValue(QueryKeys.Gifts(), copy);
    }

    private async Task<List<ClaimedGift>> ClaimAsync(ClaimVariables variables)
    {
        var api = await _apiFactory.GetGiftV2Api();
        // The ticket travels with the claim instead of being read from the cache, so a claim that
        // waited goes out under the ticket it was made with.
        var answer = await api.GiftsControllerV2ClaimGiftAsync(new ClaimGiftRequestV2(variables.GiftIds, variables.Ticket), _authenticator.ProfileId, null);
        // An answer without a body is a success without data: the claim queue keeps the ticket.
        return answer?.Gifts.Select(ClaimedGift.FromDto).ToList()!;
    }
}
