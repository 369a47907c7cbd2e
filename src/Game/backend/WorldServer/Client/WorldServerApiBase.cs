/*
 * Runs a world-server call for the API classes derived from it. A derived method has Options
 * gather headers, query and body, then hands the result to Send, which passes it with the merged
 * configuration to AsynchronousClient and lets ExceptionFactory judge the response. The
 * constructor sets up the configuration, client and factory that later calls share.
 */
namespace Kimo.World.Server.Client;

/// <summary>
/// What the three world-server APIs share: the merged configuration, their own transport over the shared client, the
/// exception factory, and one call's building, sending and judging.
/// </summary>
public abstract class WorldServerApiBase : IDisposable
{
    private ExceptionFactory? _exceptionFactory = (_, _) => null;

    protected WorldServerApiBase(HttpClient client, Kimo.World.Server.Client.Configuration configuration, HttpClientHandler? handler)
    {
        if (configuration is null) throw new ArgumentNullException(nameof(configuration));
        if (client is null) throw new ArgumentNullException(nameof(client));
        // Merging comes first because the client below takes its base address from the merged
        // result, which Send also passes with each request.
        Configuration = Kimo.World.Server.Client.Configuration.MergeConfigurations(GlobalConfiguration.Instance, configuration);
        ApiClient = new ApiClient(client, Configuration.BasePath, handler);
        // Both properties point at the one ApiClient. Replacing ApiClient later does not redirect
        // Send, which uses AsynchronousClient, while Dispose releases only what ApiClient holds.
        AsynchronousClient = ApiClient;
        Client = ApiClient;
        ExceptionFactory = Kimo.World.Server.Client.Configuration.DefaultExceptionFactory;
    }

    public ApiClient ApiClient { get; set; }
    public IAsynchronousClient AsynchronousClient { get; set; }
    public ISynchronousClient Client { get; set; }
    public virtual IReadableConfiguration Configuration { get; set; }

    public virtual ExceptionFactory? ExceptionFactory
    {
        get
        {
            // Invoking a combined delegate returns only its last result, so errors from earlier
            // ones would be lost. The setter accepts such a delegate; the exception comes on
            // reading, which in Send is after the answer has arrived.
            if (_exceptionFactory is not null && _exceptionFactory.GetInvocationList().Length > 1)
                throw new InvalidOperationException("Multicast delegate for ExceptionFactory is unsupported.");
            return _exceptionFactory;
        }
        set => _exceptionFactory = value;
    }

    public virtual void Dispose() => ApiClient?.Dispose();

    /// <summary>Builds the call's options: content type, accept, the two ids when given (both always when required), the body.</summary>
    protected static RequestOptions Options(bool hasBody, bool acceptsJson, string? profileId, string? accountId, bool idsAlways = false, object? body = null)
    {
        var options = new RequestOptions();
        var contentType = ClientUtils.SelectHeaderContentType(hasBody ? ["application/json"] : []);
        if (contentType is not null) options.HeaderParameters.Add("Content-Type", contentType);
        var accept = ClientUtils.SelectHeaderAccept(acceptsJson ? ["application/json"] : []);
        if (accept is not null) options.HeaderParameters.Add("Accept", accept);
        // Without idsAlways a null id leaves its parameter out: profile "p1" with a null account
        // adds profileId alone. With idsAlways even a null id is handed to ParameterToMultiMap.
        if (idsAlways || profileId is not null) options.QueryParameters.Add(ClientUtils.ParameterToMultiMap("", "profileId", profileId));
        if (idsAlways || accountId is not null) options.QueryParameters.Add(ClientUtils.ParameterToMultiMap("", "accountId", accountId));
        if (hasBody) options.Data = body;
        return options;
    }

    /// <summary>Sends and raises what the exception factory makes of the answer.</summary>
    protected async Task<ApiResponse<T>> Send<T>(HttpMethod method, string path, RequestOptions options, string operation, CancellationToken cancellationToken)
    {
        // GET is the one method told apart; any other value goes out as POST.
        var response = method == HttpMethod.Get
            ? await AsynchronousClient.GetAsync<T>(path, options, Configuration, cancellationToken).ConfigureAwait(false)
            : await AsynchronousClient.PostAsync<T>(path, options, Configuration, cancellationToken).ConfigureAwait(false);
        // A null factory skips the check, and a null result from it means the response is
        // accepted.
        if (ExceptionFactory is { } factory && factory(operation, response) is { } error) throw error;
        return response;
    }
}
