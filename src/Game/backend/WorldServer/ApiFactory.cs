using Kimo.World.Server.Client;
using Kimo.World.Server.Entitlement.Api;
using Kimo.World.Server.Gift.Api;
using Kimo.World.Server.Migrations.Api;

namespace Kimo.World.Server;

/// <summary>
/// Makes each world-server API object over the backend's own client (not through its lanes or retry), with the
/// credentials provider's token in its "Authorization" header. Each getter asks for the token: a failed request for it
/// is not kept (an offline first start does not break gifts, entitlements and migration until a restart), and a
/// token that changed gives a new API object, so later calls carry the renewed one.
/// </summary>
public sealed class ApiFactory : IApiFactory
{
    private readonly HttpClient _httpClient;
    private readonly ICredentialsProvider _credentialsProvider;
    private readonly string _basePath;
    private readonly Slot<IGiftV2Api> _giftV2ApiTask = new();
    private readonly Slot<IEntitlementsApi> _entitlementsApiTask = new();
    private readonly Slot<IMigrationsApi> _migrationsApiTask = new();

    public ApiFactory(HttpClient httpClient, ICredentialsProvider credentialsProvider, string basePath)
    {
        _httpClient = httpClient;
        _credentialsProvider = credentialsProvider;
        _basePath = basePath;
    }

    /// <summary>The base path the API objects' requests are relative to.</summary>
    public string BasePath => _basePath;

    /// <summary>The client every API object sends through.</summary>
    public HttpClient Client => _httpClient;

    public ICredentialsProvider Credentials => _credentialsProvider;

    public Task<IGiftV2Api> GetGiftV2Api() => Get(_giftV2ApiTask, c => new GiftV2Api(_httpClient, c));

    public Task<IEntitlementsApi> GetEntitlementsApi() => Get(_entitlementsApiTask, c => new EntitlementsApi(_httpClient, c));

    public Task<IMigrationsApi> GetMigrationsApi() => Get(_migrationsApiTask, c => new MigrationsApi(_httpClient, c));

    private async Task<T> Get<T>(Slot<T> slot, Func<Client.Configuration, T> make) where T : class
    {
        var token = await _credentialsProvider.GetAccessTokenAsync().ConfigureAwait(false);
        lock (slot)
        {
            if (slot.Api is not null && slot.Token == token) return slot.Api;
            slot.Token = token;
            slot.Api = make(GetConfiguration(token));
            return slot.Api;
        }
    }

    private Client.Configuration GetConfiguration(string? token) => new()
    {
        DefaultHeaders = new Dictionary<string, string> { ["Authorization"] = "Bearer " + token },
        BasePath = _basePath,
    };

    // One API object and the token it was made with.
    private sealed class Slot<T> where T : class
    {
        public T? Api;
        public string? Token;
    }
}
