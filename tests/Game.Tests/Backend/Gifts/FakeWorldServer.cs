/*
 * Plays the API factory, the gift and entitlement APIs and the authenticator in one object, so a
 * test passes the same instance wherever the code under test wants any of them. Tests fill the
 * public lists and flags first, then read back what was asked. Fetches and ticket requests go
 * through Answer, which fails them while Down is set. A claim takes its own path: it is recorded,
 * then refused, held or confirmed. Confirm moves gifts from Offer to Claimed, so the next fetch
 * already shows the outcome of a claim.
 */
using Kimo.World.Server;
using Kimo.World.Server.Entitlement.Api;
using Kimo.World.Server.Entitlement.Models;
using Kimo.World.Server.Gift.Api;
using Kimo.World.Server.Gift.Models;
using Kimo.World.Server.Migrations.Api;
using Network;

namespace Game.Tests.Backend.Gifts;

/// <summary>
/// The world server's gifts and entitlements in memory. Claims answer at once by default; with
/// <see cref="HoldClaims"/> each waits until the test releases it, and <see cref="Down"/> fails every call.
/// </summary>
internal sealed class FakeWorldServer : IApiFactory, IGiftV2Api, IEntitlementsApi, IAuthenticator
{
    public readonly List<GiftV2DTO> Offer = new();
    public readonly List<ClaimedGiftV2DTO> Claimed = new();
    public readonly List<EntitlementDTO> Entitlements = new();
    public readonly List<List<Guid>> TicketRequests = new();
    public readonly List<ClaimGiftRequestV2> ClaimRequests = new();
    public readonly List<(TaskCompletionSource<ClaimGiftResponseV2?> Answer, List<Guid> Ids)> HeldClaims = new();
    /// <summary>
    /// Down is looked at before HoldClaims, so a claim made with both set is refused and never
    /// enters HeldClaims. A claim already held is untouched by Down and can still be released.
    /// </summary>
    public bool HoldClaims, Down;
    public int AvailableCalls;
    private int tickets;

    public static GiftV2DTO Gift(Guid id, params Guid[] contents) =>
        new() { Id = id, Contents = contents.ToList(), WrapperGameElementId = Guid.Parse("9d212423-365d-4d0f-a220-98562baa3aad"), StartDate = new DateTime(2026, 12, 1) };

    public Task<IGiftV2Api> GetGiftV2Api() => Task.FromResult<IGiftV2Api>(this);
    public Task<IEntitlementsApi> GetEntitlementsApi() => Task.FromResult<IEntitlementsApi>(this);
    public Task<IMigrationsApi> GetMigrationsApi() => throw new NotSupportedException();

    public Task<GiftResponseV2?> GiftsControllerV2GetAvailableGiftsAsync(CancellationToken cancellationToken = default)
    {
        // Counted before Down is looked at, so a failed fetch counts as well.
        AvailableCalls++;
        // The list is copied because Confirm removes from Offer, which would otherwise change a
        // response already handed out.
        return Answer(new GiftResponseV2 { Gifts = Offer.ToList() });
    }

    public Task<ClaimedGiftsResponseV2?> GiftsControllerV2GetClaimedGiftsAsync(string? profileId = null, string? accountId = null, CancellationToken cancellationToken = default) =>
        Answer(new ClaimedGiftsResponseV2 { Gifts = Claimed.ToList() });

    public Task<GenerateTicketResponse?> GiftsControllerV2GenerateTicketAsync(GenerateTicketRequest generateTicketRequest, string? profileId = null, string? accountId = null,
        CancellationToken cancellationToken = default)
    {
        TicketRequests.Add(generateTicketRequest.GiftIds);
        // The number is taken while the argument is built, before Answer looks at Down, so a
        // failed request uses one up too. The first ticket is "ticket-1".
        return Answer(new GenerateTicketResponse { Ticket = "ticket-" + ++tickets });
    }

    public Task<ClaimGiftResponseV2?> GiftsControllerV2ClaimGiftAsync(ClaimGiftRequestV2 claimGiftRequestV2, string? profileId = null, string? accountId = null,
        CancellationToken cancellationToken = default)
    {
        // The ids are copied as sent, so a caller that later adds to its list does not change the
        // record. Refused claims are recorded too.
        ClaimRequests.Add(new ClaimGiftRequestV2(claimGiftRequestV2.GiftIds.ToList(), claimGiftRequestV2.Ticket));
        if (Down) return Task.FromException<ClaimGiftResponseV2?>(new HttpRequestException("refused"));
        if (HoldClaims)
        {
            var held = new TaskCompletionSource<ClaimGiftResponseV2?>();
            HeldClaims.Add((held, claimGiftRequestV2.GiftIds.ToList()));
            return held.Task;
        }
        return Task.FromResult<ClaimGiftResponseV2?>(Confirm(claimGiftRequestV2.GiftIds));
    }

    /// <summary>Moves the gifts from the offer to the claimed list and answers them as the server would.</summary>
    public ClaimGiftResponseV2 Confirm(List<Guid> ids)
    {
        var answer = new List<ClaimedGiftV2DTO>();
        foreach (var id in ids)
        {
            var gift = Offer.Find(g => g.Id == id);
            // An id not on offer is left out without an error: claiming [A, C] while only A is
            // offered answers [A].
            if (gift is null) continue;
            Offer.Remove(gift);
            var claimed = new ClaimedGiftV2DTO { Id = id, Contents = gift.Contents, WrapperGameElementId = gift.WrapperGameElementId, Date = new DateTime(2027, 1, 1) };
            Claimed.Add(claimed);
            answer.Add(claimed);
        }
        return new ClaimGiftResponseV2 { Gifts = answer };
    }

    /// <summary>
    /// Confirm runs now and not when the claim was made, so the gifts stay on offer until the
    /// release. Entries are not removed, so indexes stay valid, but each can be released only once
    /// because SetResult throws the second time.
    /// </summary>
    public void ReleaseClaim(int index) => HeldClaims[index].Answer.SetResult(Confirm(HeldClaims[index].Ids));

    public Task<EntitlementResponseDTO?> EntitlementsControllerGetAllEntitlementsAsync(string? profileId = null, string? accountId = null, CancellationToken cancellationToken = default) =>
        Answer(new EntitlementResponseDTO { Entitlements = Entitlements.ToList() });

    /// <summary>
    /// Failure comes as a faulted task and not as a throw from the call, so callers meet it where
    /// they await.
    /// </summary>
    private Task<T?> Answer<T>(T value) => Down ? Task.FromException<T?>(new HttpRequestException("offline")) : Task.FromResult<T?>(value);

    public void Dispose() { }

    public bool IsAuthenticated => true;
    public string? AuthToken => "token";
    public bool IsExistingAccount => false;
    public Task Authenticate() => Task.CompletedTask;
    public string? ProfileId => "profile-1";
    public string? AccountId => null;
}
