using Engine.Diagnostics;
using Engine.Settings;
using Network;
using Network.Model;
using GameSystem.Device;

/// <summary>
/// Asks the backend once per run whether this version must update or stay locked, keeps the answer for the run and
/// remembers a locking answer in the settings store, so the start screen can block at once on the next start.
/// Without an answer (offline, as the desktop always is) nothing is locked or unlocked.
/// </summary>
public sealed class VersionService : IVersionService
{
    public const string yavoApiV4 = "yavo/api/v4/";
    private const string LockKey = PlayerPrefKeys.KIMO_SERVER_VERSION_CHECK_STATE_APP_LOCKED;

    // One slot for every instance: screens asking at once wait for the first request instead of making their own.
    private static readonly SemaphoreSlim versionRequestSemaphore = new(1, 1);

    private readonly IHttpService httpService;
    private readonly IDeviceContext deviceContext;
    private readonly IAuthenticator authenticator;
    private readonly string applicationVersion;
    private readonly Func<SettingsStore> playerPrefs;
    private VersionModel? versionInfo;

    public VersionService(IHttpService httpService, IDeviceContext deviceContext, IAuthenticator authenticator, string applicationVersion, Func<SettingsStore>? playerPrefs = null)
    {
        this.httpService = httpService;
        this.deviceContext = deviceContext;
        this.authenticator = authenticator;
        this.applicationVersion = applicationVersion;
        this.playerPrefs = playerPrefs ?? (() => SettingsStore.Current);
    }

    public async Task<VersionModel?> GetVersionInfoAsync()
    {
        await versionRequestSemaphore.WaitAsync().ConfigureAwait(false);
        try
        {
            if (versionInfo is not null) return versionInfo;
            var answer = await RequestVersionInfo().ConfigureAwait(false);
            if (answer is not null)
            {
                versionInfo = answer;
                var store = playerPrefs();
                if (answer.LockApp) store.SetInt(LockKey, 1);
                else store.DeleteKey(LockKey);
                store.Save();
            }
            return versionInfo;
        }
        finally
        {
            versionRequestSemaphore.Release();
        }
    }

    public bool HasAppLockCached() => playerPrefs().GetInt(LockKey, 0) == 1;

    // A sign-in or send refused at once (offline, at every start) is answered, not thrown and caught (IHttpService.Refuses).
    private async Task<VersionModel?> RequestVersionInfo()
    {
        try
        {
            if (await authenticator.AuthenticateOrFailure().ConfigureAwait(false) is { } notSignedIn) return NoAnswer(notSignedIn);
            var body = new VersionRequestBody { Platform = deviceContext.Platform, Version = applicationVersion };
            var request = new YavoServerGetRequest<VersionModel>(authenticator.AuthToken) { RequestUri = yavoApiV4 + "versions", Body = body };
            if (httpService.Refuses(request, out var refused)) return NoAnswer(refused);
            var response = await httpService.SendRequest(request).ConfigureAwait(false);
            return response.Body;
        }
        catch (HttpServiceException e)
        {
            return NoAnswer(e);
        }
    }

    private static VersionModel? NoAnswer(HttpServiceException e)
    {
        // A build without any backend is not a network fault: said as information, so it warns nobody at each start.
        if (e.Offline) Log.Info("Network related error: " + e.Message);
        else Log.Warning("Network related error: " + e.Message);
        return null;
    }
}
