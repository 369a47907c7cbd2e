/*
 * Asks the world server to migrate a profile's records to an account with one bodiless POST. Both
 * ids are checked locally, put in the query by Options and sent by the base class's Send.
 */
using Kimo.World.Server.Client;

namespace Kimo.World.Server.Migrations.Api;

public interface IMigrationsApiAsync
{
    /// <summary>
    /// Returns the whole response instead of its data, so the caller can read the status code.
    /// </summary>
    Task<ApiResponse<object>> MigrationsControllerMigrateEntitlementsWithHttpInfoAsync(string profileId, string accountId, CancellationToken cancellationToken = default);
}

/// <summary>The world server's migration of a device profile's records to an account.</summary>
public interface IMigrationsApi : IMigrationsApiAsync, IDisposable
{
}

/// <summary>One call: moves the profile's records to the account; 201 means done.</summary>
public class MigrationsApi : WorldServerApiBase, IMigrationsApi
{
    public MigrationsApi(HttpClient client, Client.Configuration configuration, HttpClientHandler? handler = null) : base(client, configuration, handler) { }

    public virtual Task<ApiResponse<object>> MigrationsControllerMigrateEntitlementsWithHttpInfoAsync(string profileId, string accountId, CancellationToken cancellationToken = default)
    {
        // Null ids are refused before sending, with a locally made 400; an empty string passes
        // this check.
        if (profileId is null) throw new ApiException(400, "Missing required parameter 'profileId' when calling MigrationsApi->MigrationsControllerMigrateEntitlements");
        if (accountId is null) throw new ApiException(400, "Missing required parameter 'accountId' when calling MigrationsApi->MigrationsControllerMigrateEntitlements");
        // Both ids are non-null by now, so idsAlways restates that they are mandatory without
        // changing the query.
        return Send<object>(HttpMethod.Post, "/migrations/api/migration", Options(false, false, profileId, accountId, idsAlways: true), "MigrationsControllerMigrateEntitlements",
            cancellationToken);
    }
}
