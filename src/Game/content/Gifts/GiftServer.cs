/*
 * Sends gift claims and refreshes to the server and remembers which claims are still unconfirmed.
 * UnlockGift records the id, stores the list and posts it; RefreshGifts only asks for the current
 * state. Both go through Send, which authenticates, sends, drops the ids the answer confirms,
 * stores the rest and raises ServerResponse. The callers don't wait for it, so results and
 * failures arrive only through that event.
 */
using Kimo.World;
using Engine.Settings;
using GameSystem.Logging;
using GameSystem.Storage.Interface;
using Network;

/// <summary>
/// The world server's gift endpoint. A claim is kept in the settings store ("unsynced_gifts_v2") until an answer lists
/// it as claimed, and every claim sends all such ids again, so one made offline reaches the server with the next.
/// </summary>
public sealed class GiftServer : IGiftServer
{
    public const string giftsEndpoint = "/gift/api/v2/legacy";
    public const string profileQueryParam = "?profileId=";
    public const string accountQueryParam = "?accountId=";
    public const string UnsyncedGiftsKey = "unsynced_gifts_v2";
    public const string LegacyUnsyncedGiftsKey = "unsynced_gifts";

    private readonly IStorage storage;
    private readonly SettingsStore settings;
    private readonly IHttpService httpService;
    private readonly IAuthenticatorProvider authenticatorProvider;
    private readonly IErrorReportingService? errorReporting;
    /// <summary>
    /// The working copy, read from storage once in the constructor. UnsyncedGifts exposes the same
    /// list, so it changes as answers come in.
    /// </summary>
    private readonly List<string> unsyncedGifts;

    public event EventHandler<GiftServerResponseEventArgs>? ServerResponse;

    public GiftServer(IStorage storage, SettingsStore settings, IHttpService httpService, IAuthenticatorProvider authenticatorProvider,
        IErrorReportingService? errorReporting = null)
    {
        this.storage = storage;
        this.settings = settings;
        this.httpService = httpService;
        this.authenticatorProvider = authenticatorProvider;
        this.errorReporting = errorReporting;
        unsyncedGifts = ReadUnsyncedGifts();
    }

    public int GetNumberOfUnsyncedGifts() => unsyncedGifts.Count;

    public IReadOnlyList<string> UnsyncedGifts => unsyncedGifts;

    private List<string> ReadUnsyncedGifts()
    {
        // The older settings entry takes precedence over the stored list. It is consumed here, and
        // the next write puts its ids under the newer key.
        if (settings.HasKey(LegacyUnsyncedGiftsKey))
        {
            var legacy = settings.GetString(LegacyUnsyncedGiftsKey, "");
            settings.DeleteKey(LegacyUnsyncedGiftsKey);
            return legacy.Length == 0 ? [] : legacy.Split(',').ToList();
        }
        string text;
        // A missing key or a null value reads as no text; a failing read is reported and treated
        // the same way, so construction goes on.
        try { text = storage.HasKey(UnsyncedGiftsKey) ? storage.LoadWithoutExceptionHandling<string>(UnsyncedGiftsKey) ?? "" : ""; }
        catch (Exception e)
        {
            errorReporting?.ReportException(new InvalidOperationException("An error occurred while parsing unsynched gifts.", e));
            text = "";
        }
        // An empty part stays in the list but is never sent.
        return text.Split(',').ToList();
    }

    private void WriteUnsyncedGifts()
    {
        // Ids "a" and "b" are stored as "a,b" and split at commas on reading, so an id must not
        // contain a comma.
        storage.Save(UnsyncedGiftsKey, string.Join(",", unsyncedGifts));
        settings.DeleteKey(LegacyUnsyncedGiftsKey);
    }

    private void AddToUnsyncedGifts(string giftId)
    {
        if (!unsyncedGifts.Contains(giftId)) unsyncedGifts.Add(giftId);
    }

    public void UnlockGift(string giftId)
    {
        // Recorded and stored before sending, so a claim whose request fails is still there for
        // the next one.
        AddToUnsyncedGifts(giftId);
        WriteUnsyncedGifts();
        // ToList takes a snapshot: answers that prune the shared list meanwhile don't alter this
        // request's body.
        var claim = new GiftClaim { Gifts = unsyncedGifts.Where(id => id.Length > 0).ToList() };
        if (claim.Gifts.Count == 0) return;
        // The lambda runs inside Send after authentication, so both the token and the identity in
        // the query are read at that point.
        _ = Send(token => new YavoServerPostRequest<GiftResponse>(token) { RequestUri = giftsEndpoint + GetQueryParam(), Body = claim });
    }

    /// <summary>
    /// Its answer passes through Send too, so a refresh can also confirm pending claims.
    /// </summary>
    public void RefreshGifts() => _ = Send(token => new YavoServerGetRequest<GiftResponse>(token) { RequestUri = giftsEndpoint + GetQueryParam() });

    public void ClearCache()
    {
        unsyncedGifts.Clear();
        if (storage.HasKey(UnsyncedGiftsKey)) storage.Delete(UnsyncedGiftsKey);
        settings.DeleteKey(UnsyncedGiftsKey);
        settings.DeleteKey(LegacyUnsyncedGiftsKey);
    }

    /// <summary>
    /// The identity of the request: the account of a cross-device sign-in, else the profile. The value is URL-encoded:
    /// an id holding "&amp;", "#" or "+" would otherwise change or cut the query.
    /// </summary>
    public string GetQueryParam()
    {
        // For a profile id "a+b" this gives "?profileId=a%2Bb"; a null id leaves the value empty.
        var authenticator = authenticatorProvider.GetAuthenticator();
        return authenticator is YavoServerCipAuthService
            ? accountQueryParam + Uri.EscapeDataString(authenticator.AccountId ?? "")
            : profileQueryParam + Uri.EscapeDataString(authenticator.ProfileId ?? "");
    }

    private async Task Send(Func<string?, HttpRequestBase<GiftResponse>> request)
    {
        GiftServerResponseEventArgs outcome;
        try
        {
            var authenticator = authenticatorProvider.GetAuthenticator();
            await authenticator.Authenticate();
            var answer = await httpService.SendRequest(request(authenticator.AuthToken));
            // A missing body counts as a successful answer with empty lists: nothing is confirmed
            // and the pending ids stay.
            var body = answer.Body ?? new GiftResponse();
            // Pruned and stored before the event, so listeners already see the shortened list.
            UpdateUnsyncedGifts(body.UnlockedGifts ?? []);
            WriteUnsyncedGifts();
            outcome = GiftServerResponseEventArgs.Success(body);
        }
        catch (HttpServiceException e)
        {
            KimoLog.Warning("Network related error: " + e.Message);
            outcome = GiftServerResponseEventArgs.Failure(e);
        }
        catch (Exception e)
        {
            // Other errors, such as one from storing the list, are not logged here; listeners get
            // them in the event.
            outcome = GiftServerResponseEventArgs.Failure(e);
        }
        // Raised outside the try, so an exception thrown by a listener is not turned into a failed
        // answer.
        ServerResponse?.Invoke(this, outcome);
    }

    private void UpdateUnsyncedGifts(List<GiftInfo> unlocked)
    {
        // With a, b and c pending and b in the answer, a and c remain; confirmed ids that aren't
        // pending have no effect.
        var confirmed = unlocked.Select(g => g.giftId).ToHashSet(StringComparer.Ordinal);
        unsyncedGifts.RemoveAll(confirmed.Contains);
    }
}
