using System.Net;
using GameSystem.Account;
using GameSystem.Logging;
using GameSystem.Storage.Interface;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.World.Server;

namespace Account.Migration;

/// <summary>
/// Asks the world server to move the device profile's records to the account and keeps "entitlement_migration_completed"
/// once it answered 201. A success is reported no sooner than a second after the call, so the waiting screen is seen.
/// </summary>
public sealed class MigrationService : IMigrationService
{
    public const string migrationCompletedKey = "entitlement_migration_completed";
    public const int minimumMigrationDelayMilliseconds = 1000;

    private readonly IApiFactory apiFactory;
    private readonly IStorage storage;
    private readonly IIdentityService identityService;
    private readonly IAccountContext accountContext;
    private readonly TimeProvider time;

    public MigrationService(IApiFactory apiFactory, IStorage storage, IIdentityService identityService, IAccountContext accountContext, TimeProvider? time = null)
    {
        this.apiFactory = apiFactory;
        this.storage = storage;
        this.identityService = identityService;
        this.accountContext = accountContext;
        this.time = time ?? new GameTimeProvider();
    }

    public event Action? OnMigrationStarted;
    public event Action? OnMigrationCompleted;
    public event Action? OnMigrationFailed;

    public bool IsMigrationCompleted() => storage.HasKey(migrationCompletedKey);

    public void DeleteMigrationStorageKey() => storage.Delete(migrationCompletedKey);

    // Every await resumes on the caller's context, so a migration started on the frame loop raises its events there.
    public async Task MigrateEntitlements(CancellationToken cancellationToken)
    {
        OnMigrationStarted?.Invoke();
        storage.Delete(migrationCompletedKey);
        try
        {
            var api = await apiFactory.GetMigrationsApi();
            string profileId = accountContext.ProfileId!, accountId = identityService.GetAccountId()!;
            var call = api.MigrationsControllerMigrateEntitlementsWithHttpInfoAsync(profileId, accountId, cancellationToken);
            var delay = Task.Delay(TimeSpan.FromMilliseconds(minimumMigrationDelayMilliseconds), time, cancellationToken);
            var response = await call;
            if (response.StatusCode != 201) throw new MigrationFailedException("API responded with status code: " + StatusName(response.StatusCode));
            storage.Save(migrationCompletedKey, true);
            await Task.WhenAll(call, delay);
            OnMigrationCompleted?.Invoke();
        }
        catch (Exception ex)
        {
            KimoLog.Info("Entitlement migration exception: " + ex.Message);
            OnMigrationFailed?.Invoke();
            throw new MigrationFailedException("Entitlement migration failed", ex);
        }
    }

    private static string StatusName(int code) =>
        Enum.IsDefined(typeof(HttpStatusCode), code) ? ((HttpStatusCode)code).ToString() : code.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
