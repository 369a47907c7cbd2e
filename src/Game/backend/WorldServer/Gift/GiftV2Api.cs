/*
 * Calls the gift endpoints: listing what is on offer, listing what was claimed, getting a ticket
 * and claiming. A claim takes two steps, since ClaimGiftRequestV2 needs a ticket that the ticket
 * call supplies. Each operation has a short method returning only the data, built on a
 * WithHttpInfo method that returns the whole response. The latter checks any body, prepares the
 * call with Options and leaves sending and error raising to the base class's Send.
 */
using Kimo.World.Server.Client;
using Kimo.World.Server.Gift.Models;

namespace Kimo.World.Server.Gift.Api;

public interface IGiftV2ApiAsync
{
    /// <summary>
    /// Needs the ticket from GiftsControllerV2GenerateTicketAsync inside its request, so that call
    /// comes first.
    /// </summary>
    Task<ClaimGiftResponseV2?> GiftsControllerV2ClaimGiftAsync(ClaimGiftRequestV2 claimGiftRequestV2, string? profileId = null, string? accountId = null, CancellationToken cancellationToken = default);
    Task<GenerateTicketResponse?> GiftsControllerV2GenerateTicketAsync(GenerateTicketRequest generateTicketRequest, string? profileId = null, string? accountId = null, CancellationToken cancellationToken = default);
    /// <summary>
    /// Takes no profile or account, unlike the other operations here.
    /// </summary>
    Task<GiftResponseV2?> GiftsControllerV2GetAvailableGiftsAsync(CancellationToken cancellationToken = default);
    Task<ClaimedGiftsResponseV2?> GiftsControllerV2GetClaimedGiftsAsync(string? profileId = null, string? accountId = null, CancellationToken cancellationToken = default);
}

/// <summary>The world server's gifts, version 2.</summary>
public interface IGiftV2Api : IGiftV2ApiAsync, IDisposable
{
}

/// <summary>Gifts on offer, gifts claimed, claim tickets and the claim.</summary>
public class GiftV2Api : WorldServerApiBase, IGiftV2Api
{
    public GiftV2Api(HttpClient client, Client.Configuration configuration, HttpClientHandler? handler = null) : base(client, configuration, handler) { }

    /// <summary>
    /// Being async, it delivers even the null-request error through its task, whereas the
    /// WithHttpInfo method throws that error directly at the call.
    /// </summary>
    public virtual async Task<ClaimGiftResponseV2?> GiftsControllerV2ClaimGiftAsync(ClaimGiftRequestV2 claimGiftRequestV2, string? profileId = null, string? accountId = null,
        CancellationToken cancellationToken = default) =>
        (await GiftsControllerV2ClaimGiftWithHttpInfoAsync(claimGiftRequestV2, profileId, accountId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual async Task<GenerateTicketResponse?> GiftsControllerV2GenerateTicketAsync(GenerateTicketRequest generateTicketRequest, string? profileId = null,
        string? accountId = null, CancellationToken cancellationToken = default) =>
        (await GiftsControllerV2GenerateTicketWithHttpInfoAsync(generateTicketRequest, profileId, accountId, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// The result can be null, so callers must test it before reading Gifts.
    /// </summary>
    public virtual async Task<GiftResponseV2?> GiftsControllerV2GetAvailableGiftsAsync(CancellationToken cancellationToken = default) =>
        (await GiftsControllerV2GetAvailableGiftsWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual async Task<ClaimedGiftsResponseV2?> GiftsControllerV2GetClaimedGiftsAsync(string? profileId = null, string? accountId = null,
        CancellationToken cancellationToken = default) =>
        (await GiftsControllerV2GetClaimedGiftsWithHttpInfoAsync(profileId, accountId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<ClaimGiftResponseV2>> GiftsControllerV2ClaimGiftWithHttpInfoAsync(ClaimGiftRequestV2 claimGiftRequestV2, string? profileId = null,
        string? accountId = null, CancellationToken cancellationToken = default)
    {
        // Checked before anything is sent, so this 400 is made locally and no request reaches the
        // server. The method is not async, so the exception leaves before a task exists.
        if (claimGiftRequestV2 is null) throw new ApiException(400, "Missing required parameter 'claimGiftRequestV2' when calling GiftV2Api->GiftsControllerV2ClaimGift");
        // Shares its path with the listing of claimed gifts; only the HTTP method separates them,
        // POST to claim and GET to list. The ids travel in the query and the gifts and ticket in
        // the body.
        return Send<ClaimGiftResponseV2>(HttpMethod.Post, "/gift/api/v2/claimed", Options(true, true, profileId, accountId, body: claimGiftRequestV2),
            "GiftsControllerV2ClaimGift", cancellationToken);
    }

    public virtual Task<ApiResponse<GenerateTicketResponse>> GiftsControllerV2GenerateTicketWithHttpInfoAsync(GenerateTicketRequest generateTicketRequest, string? profileId = null,
        string? accountId = null, CancellationToken cancellationToken = default)
    {
        if (generateTicketRequest is null) throw new ApiException(400, "Missing required parameter 'generateTicketRequest' when calling GiftV2Api->GiftsControllerV2GenerateTicket");
        // The operation name is passed on to the exception factory and has no part in the address.
        return Send<GenerateTicketResponse>(HttpMethod.Post, "/gift/api/v2/ticket", Options(true, true, profileId, accountId, body: generateTicketRequest),
            "GiftsControllerV2GenerateTicket", cancellationToken);
    }

    /// <summary>
    /// Null for both ids keeps them out of the query, as idsAlways is left false.
    /// </summary>
    public virtual Task<ApiResponse<GiftResponseV2>> GiftsControllerV2GetAvailableGiftsWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        Send<GiftResponseV2>(HttpMethod.Get, "/gift/api/v2/available", Options(false, true, null, null), "GiftsControllerV2GetAvailableGifts", cancellationToken);

    /// <summary>
    /// Reads with GET, so Options gets no body; each id is added to the query only when given.
    /// </summary>
    public virtual Task<ApiResponse<ClaimedGiftsResponseV2>> GiftsControllerV2GetClaimedGiftsWithHttpInfoAsync(string? profileId = null, string? accountId = null,
        CancellationToken cancellationToken = default) =>
        Send<ClaimedGiftsResponseV2>(HttpMethod.Get, "/gift/api/v2/claimed", Options(false, true, profileId, accountId), "GiftsControllerV2GetClaimedGifts", cancellationToken);
}
