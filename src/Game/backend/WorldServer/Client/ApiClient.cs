/*
 * Builds an HttpRequestMessage from a path and options, sends it through the shared HttpClient and
 * packs the outcome into an ApiResponse. GetAsync and PostAsync settle the configuration, let
 * NewRequest build the message and hand it to ExecAsync, which sends it and finishes in
 * ToApiResponse. Cookies travel from NewRequest to ExecAsync inside the message's options. Proxy,
 * client certificates and request cookies need the HttpClientHandler given to the constructor;
 * without one, a call that asks for them throws before anything is sent.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Kimo.World.Server.Client;

/// <summary>
/// Turns a world-server call into one HTTP request over the shared client and answers its response; an error status is
/// a response, never an exception (the API's exception factory decides). Transport failures and time-outs fail the call.
/// </summary>
public sealed class ApiClient : IAsynchronousClient, ISynchronousClient, IDisposable
{
    /// <summary>
    /// NewRequest starts each address from this value and does not read the configuration's
    /// BasePath, so changing that property does not redirect an existing client.
    /// </summary>
    private readonly string _baseUrl;
    private readonly HttpClientHandler? _httpClientHandler;
    private readonly HttpClient _httpClient;
    // No constructor sets it: the client belongs to whoever made it.
    private readonly bool _disposeClient = false;

    public ApiClient(HttpClient client, string basePath, HttpClientHandler? handler = null)
    {
        SerializerSettings = WorldServerJson.CreateSettings();
        if (client is null) throw new ArgumentNullException("client cannot be null");
        if (string.IsNullOrEmpty(basePath)) throw new ArgumentException("basePath cannot be empty");
        _httpClient = client;
        _baseUrl = basePath;
        _httpClientHandler = handler;
    }

    /// <summary>
    /// Request bodies and JSON answers both go through a codec over these options, so a changed
    /// setting affects both directions.
    /// </summary>
    public JsonSerializerOptions SerializerSettings { get; }

    /// <summary>The clock of the requests' time-outs; none uses the machine's.</summary>
    public TimeProvider? Time { get; set; }

    /// <summary>
    /// The configuration is settled once, because NewRequest takes the headers from it and
    /// ExecAsync the time-out and proxy. This method is not async itself, so an error from
    /// NewRequest, such as a null path, is thrown at the call and not through the returned task.
    /// </summary>
    public Task<ApiResponse<T>> GetAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default)
    {
        var config = configuration ?? GlobalConfiguration.Instance;
        return ExecAsync<T>(NewRequest(HttpMethod.Get, path, options, config), config, cancellationToken);
    }

    public Task<ApiResponse<T>> PostAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default)
    {
        var config = configuration ?? GlobalConfiguration.Instance;
        return ExecAsync<T>(NewRequest(HttpMethod.Post, path, options, config), config, cancellationToken);
    }

    public HttpRequestMessage NewRequest(HttpMethod method, string path, RequestOptions options, IReadableConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(configuration);
        var builder = new WebRequestPathBuilder(_baseUrl, path);
        builder.AddPathParameters(options.PathParameters);
        builder.AddQueryParameters(options.QueryParameters);
        var request = new HttpRequestMessage(method, builder.GetFullUri());
        if (configuration.UserAgent is not null) request.Headers.TryAddWithoutValidation("User-Agent", configuration.UserAgent);
        // Add checks the format, so a malformed default header throws here, while the per-call
        // headers below skip that check. Those are added after the defaults and do not clear them.
        foreach (var (name, value) in configuration.DefaultHeaders) request.Headers.Add(name, value);
        foreach (var (name, values) in options.HeaderParameters)
        {
            // The content type only picks the body's encoding; the body carries its own.
            if (name == "Content-Type") continue;
            foreach (var value in values) request.Headers.TryAddWithoutValidation(name, value);
        }
        // Only the first listed content type counts; a missing or empty entry gives null, which
        // lets the type of Data decide the body.
        string? contentType = options.HeaderParameters.TryGetValue("Content-Type", out var types) && types.Count > 0 ? types[0] : null;
        // The order of these branches matters: the two form types win over Data, so with
        // "multipart/form-data" a set Data is not sent. Without a form type, a FileParameter is
        // streamed, other data becomes JSON, and null leaves the request without a body.
        if (contentType == "multipart/form-data")
        {
            request.Content = PrepareMultipartFormDataContent(options);
        }
        else if (contentType == "application/x-www-form-urlencoded")
        {
            request.Content = new FormUrlEncodedContent(options.FormParameters);
        }
        else if (options.Data is FileParameter file)
        {
            // StreamContent takes over the stream, so disposing the request's content also closes
            // the file's stream.
            var content = new StreamContent(file.Content);
            content.Headers.ContentType = new MediaTypeHeaderValue(contentType ?? "application/octet-stream");
            request.Content = content;
        }
        else if (options.Data is not null)
        {
            // The body is labelled "application/json" whatever the options say: plain data with
            // "application/xml" still goes out as JSON.
            var codec = new CustomJsonCodec(SerializerSettings, configuration);
            request.Content = new StringContent(codec.Serialize(options.Data), new UTF8Encoding(false), "application/json");
        }
        // ExecAsync looks the cookies up by this key, so its name and its value type must stay the
        // same in both places.
        if (options.Cookies.Count > 0) request.Options.Set(new HttpRequestOptionsKey<List<Cookie>>("CookieContainer"), options.Cookies);
        return request;
    }

    public MultipartFormDataContent PrepareMultipartFormDataContent(RequestOptions options)
    {
        // Nine dashes and the 36 characters of a GUID make 45, within the 70 that a multipart
        // boundary may have. The random part keeps it from turning up in the content.
        var boundary = "---------" + Guid.NewGuid().ToString().ToUpperInvariant();
        var content = new MultipartFormDataContent(boundary);
        foreach (var (key, value) in options.FormParameters) content.Add(new StringContent(value), key);
        foreach (var (key, files) in options.FileParameters)
            foreach (var file in files)
            {
                var part = new StreamContent(file.Content);
                part.Headers.ContentType = new MediaTypeHeaderValue(file.ContentType);
                content.Add(part, key, file.Name);
            }
        return content;
    }

    public async Task<ApiResponse<T>> ExecAsync<T>(HttpRequestMessage request, IReadableConfiguration configuration, CancellationToken cancellationToken = default)
    {
        var codec = new CustomJsonCodec(SerializerSettings, configuration);
        CancellationTokenSource? timeout = null, linked = null;
        try
        {
            var token = cancellationToken;
            // Zero or a negative time-out starts no timer, leaving the caller's token and the
            // HttpClient's own time-out. Otherwise the linked token ends the send when either the
            // timer or the caller cancels.
            if (configuration.Timeout > TimeSpan.Zero)
            {
                timeout = Time is null ? new CancellationTokenSource(configuration.Timeout) : new CancellationTokenSource(configuration.Timeout, Time);
                linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, timeout.Token);
                token = linked.Token;
            }
            // These settings belong to the handler and not to a single message, so they are
            // written to the handler before the send, and they stay there for later requests.
            if (configuration.Proxy is not null)
            {
                if (_httpClientHandler is null)
                    throw new InvalidOperationException("Configuration `Proxy` not supported when the client is explicitly created without an HttpClientHandler, use the proper constructor.");
                _httpClientHandler.Proxy = configuration.Proxy;
            }
            if (configuration.ClientCertificates is not null)
            {
                if (_httpClientHandler is null)
                    throw new InvalidOperationException("Configuration `ClientCertificates` not supported when the client is explicitly created without an HttpClientHandler, use the proper constructor.");
                _httpClientHandler.ClientCertificates.AddRange(configuration.ClientCertificates);
            }
            if (request.Options.TryGetValue(new HttpRequestOptionsKey<List<Cookie>>("CookieContainer"), out var cookies))
            {
                if (_httpClientHandler is null)
                    throw new InvalidOperationException("Request property `CookieContainer` not supported when the client is explicitly created without an HttpClientHandler, use the proper constructor.");
                foreach (var cookie in cookies) _httpClientHandler.CookieContainer.Add(request.RequestUri!, cookie);
            }
            try
            {
                // ResponseContentRead buffers the whole body first. ToApiResponse depends on that,
                // as it reads the body as text after the codec or stream read has already used it.
                using var response = await _httpClient.SendAsync(request, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
                // An error body is not parsed as T, since it may have another shape: a 404 gives
                // default data, with the body kept in RawContent.
                if (!response.IsSuccessStatusCode) return await ToApiResponse<T>(response, default, request.RequestUri!).ConfigureAwait(false);
                object? data = typeof(T) == typeof(Stream)
                    ? await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false)
                    : await codec.Deserialize<T>(response).ConfigureAwait(false);
                return await ToApiResponse(response, (T?)data, request.RequestUri!).ConfigureAwait(false);
            }
            catch (OperationCanceledException cancelled) when (timeout is { IsCancellationRequested: true } && !cancellationToken.IsCancellationRequested)
            {
                // Reached only when the timer fired and the caller had not cancelled. The inner
                // TimeoutException lets callers tell the two apart; a cancellation by the caller
                // passes through unchanged.
                throw new TaskCanceledException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] {1} was timeout.", request.Method, request.RequestUri),
                    new TimeoutException(cancelled.Message, cancelled));
            }
        }
        finally
        {
            // The linked source is registered on the caller's token; without this, a long-lived
            // token would gather one registration per call.
            linked?.Dispose();
            timeout?.Dispose();
        }
    }

    public async Task<ApiResponse<T>> ToApiResponse<T>(HttpResponseMessage response, T? responseData, Uri uri)
    {
        string raw = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        var headers = new Multimap<string, string>();
        // Several values of one header become one text, "a" and "b" giving "a,b". Content headers
        // such as Content-Type sit in a separate collection, hence the second loop.
        foreach (var header in response.Headers) headers.Add(header.Key, string.Join(",", header.Value));
        foreach (var header in response.Content.Headers) headers.Add(header.Key, string.Join(",", header.Value));
        var answer = new ApiResponse<T>((int)response.StatusCode, headers, responseData, raw) { ErrorText = response.ReasonPhrase, Cookies = new List<Cookie>() };
        if (_httpClientHandler is not null)
        {
            // The list holds what the handler's container has for this address, including cookies
            // from earlier calls. A platform without cookie support leaves it empty instead of
            // failing a finished call.
            try
            {
                foreach (Cookie cookie in _httpClientHandler.CookieContainer.GetCookies(uri)) answer.Cookies.Add(cookie);
            }
            catch (PlatformNotSupportedException) { }
        }
        return answer;
    }

    public void Dispose()
    {
        if (_disposeClient) _httpClient.Dispose();
    }
}
