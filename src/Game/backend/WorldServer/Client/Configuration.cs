/*
 * Holds the settings a world-server request is built and sent with, and can lay one set over
 * another. ApiClient reads the headers and user agent while building a message, and the time-out,
 * proxy and certificates while sending it; ClientUtils reads the date format. MergeConfigurations
 * goes through the same property setters as other callers, so their checks and replacements apply
 * to merged values too. DefaultExceptionFactory stands apart from the instance settings and judges
 * a finished response by its status.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Kimo.World.Server.Client;

/// <summary>
/// The settings of world-server requests: the API factory fills the base address and the bearer header, and every
/// API object merges it over <see cref="GlobalConfiguration.Instance"/>.
/// </summary>
public class Configuration : IReadableConfiguration
{
    public const string DefaultBasePath = "http://localhost";

    /// <summary>Status 400 and above becomes an <see cref="ApiException"/> carrying the raw body and the headers.</summary>
    public static readonly ExceptionFactory DefaultExceptionFactory = (methodName, response) =>
    {
        int status = response.StatusCode;
        // Null means no failure, so a 302 passes as well as a 200. For 404 the exception is
        // returned, not thrown, which leaves the throwing to whoever calls the factory.
        if (status < 400) return null;
        return new ApiException(status, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error calling {0}: {1}", methodName, response.RawContent),
            response.RawContent, response.Headers);
    };

    private IDictionary<string, string> apiKey = new ConcurrentDictionary<string, string>();
    private IDictionary<string, string> apiKeyPrefix = new ConcurrentDictionary<string, string>();
    private string dateTimeFormat = "o";
    private string tempFolderPath = Path.GetTempPath();
    private IList<IReadOnlyDictionary<string, object>> servers = [new Dictionary<string, object> { ["url"] = "", ["description"] = "No description provided" }];
    private IReadOnlyDictionary<string, List<IReadOnlyDictionary<string, object>>> operationServers = new Dictionary<string, List<IReadOnlyDictionary<string, object>>>();

    /// <summary>
    /// Never null unless set so, which matters in a merge: a second configuration that leaves this
    /// alone still replaces the first one's address with the default.
    /// </summary>
    public virtual string BasePath { get; set; } = DefaultBasePath;
    public virtual bool UseDefaultCredentials { get; set; }
    /// <summary>
    /// ApiClient adds each entry to each request it builds; the API factory replaces this map with
    /// one holding the bearer header.
    /// </summary>
    public virtual IDictionary<string, string> DefaultHeaders { get; set; } = new ConcurrentDictionary<string, string>();
    /// <summary>
    /// Zero or less makes ApiClient start no timer of its own.
    /// </summary>
    public virtual TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(100);
    public virtual IWebProxy? Proxy { get; set; }
    /// <summary>
    /// Encoding turns each "/" into "%2F". Null makes ApiClient leave the header out.
    /// </summary>
    public virtual string? UserAgent { get; set; } = WebUtility.UrlEncode("OpenAPI-Generator/1.0.0/csharp");
    public virtual string? Username { get; set; }
    public virtual string? Password { get; set; }
    public virtual string? AccessToken { get; set; }

    /// <summary>None or empty stores the platform's temporary folder; another folder is made when missing and ends with a separator.</summary>
    public virtual string TempFolderPath
    {
        get => tempFolderPath;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                tempFolderPath = Path.GetTempPath();
                return;
            }
            // The folder is made before the path is stored, so if that fails the old path stays in
            // place.
            if (!Directory.Exists(value)) Directory.CreateDirectory(value);
            // The ending separator lets a file name be appended directly: "/tmp/x" is stored as
            // "/tmp/x/", while "/tmp/x/" stays as it is.
            tempFolderPath = value.EndsWith(Path.DirectorySeparatorChar) ? value : value + Path.DirectorySeparatorChar;
        }
    }

    /// <summary>
    /// Null or empty falls back to "o", the round-trip format, so readers can pass the value to
    /// ToString without a check.
    /// </summary>
    public virtual string DateTimeFormat
    {
        get => dateTimeFormat;
        set => dateTimeFormat = string.IsNullOrEmpty(value) ? "o" : value;
    }

    /// <summary>
    /// Refusing null here and in ApiKey lets a merge copy and walk both maps without checking them.
    /// </summary>
    public virtual IDictionary<string, string> ApiKeyPrefix
    {
        get => apiKeyPrefix;
        set => apiKeyPrefix = value ?? throw new InvalidOperationException("ApiKeyPrefix collection may not be null.");
    }

    public virtual IDictionary<string, string> ApiKey
    {
        get => apiKey;
        set => apiKey = value ?? throw new InvalidOperationException("ApiKey collection may not be null.");
    }

    public IList<IReadOnlyDictionary<string, object>> Servers
    {
        get => servers;
        set => servers = value ?? throw new InvalidOperationException("Servers may not be null.");
    }

    public IReadOnlyDictionary<string, List<IReadOnlyDictionary<string, object>>> OperationServers
    {
        get => operationServers;
        set => operationServers = value ?? throw new InvalidOperationException("Operation servers may not be null.");
    }

    public X509CertificateCollection? ClientCertificates { get; set; }
    public RemoteCertificateValidationCallback? RemoteCertificateValidationCallback { get; set; }

    /// <summary>Second over first: its maps' entries win per key, its other members where they are set; its time-out always.</summary>
    public static IReadableConfiguration MergeConfigurations(IReadableConfiguration? first, IReadableConfiguration? second)
    {
        // With nothing to lay over it, the first configuration itself is returned, not a copy, so
        // later changes to the result also change that object.
        if (second is null) return first ?? GlobalConfiguration.Instance;
        first ??= GlobalConfiguration.Instance;
        static Dictionary<string, string> Merge(IDictionary<string, string> a, IDictionary<string, string> b)
        {
            // Copying first leaves both inputs untouched: {A=1, B=2} under {B=3} gives {A=1, B=3}.
            // Keys are compared by exact case, so "Accept" and "accept" stay two entries.
            var merged = new Dictionary<string, string>(a);
            foreach (var (k, v) in b) merged[k] = v;
            return merged;
        }
        // The fallback to the first works only for members that are null in the second, such as an
        // unset Proxy or AccessToken. Members with a default, such as UserAgent and
        // DateTimeFormat, count as set even when nobody assigned them. Timeout and
        // UseDefaultCredentials cannot be null, so the second one's values are taken: 30 seconds
        // under an untouched second becomes 100.
        return new Configuration
        {
            ApiKey = Merge(first.ApiKey, second.ApiKey),
            ApiKeyPrefix = Merge(first.ApiKeyPrefix, second.ApiKeyPrefix),
            DefaultHeaders = Merge(first.DefaultHeaders, second.DefaultHeaders),
            BasePath = second.BasePath ?? first.BasePath,
            Proxy = second.Proxy ?? first.Proxy,
            UserAgent = second.UserAgent ?? first.UserAgent,
            Username = second.Username ?? first.Username,
            Password = second.Password ?? first.Password,
            AccessToken = second.AccessToken ?? first.AccessToken,
            TempFolderPath = second.TempFolderPath ?? first.TempFolderPath,
            DateTimeFormat = second.DateTimeFormat ?? first.DateTimeFormat,
            ClientCertificates = second.ClientCertificates ?? first.ClientCertificates,
            RemoteCertificateValidationCallback = second.RemoteCertificateValidationCallback ?? first.RemoteCertificateValidationCallback,
            Timeout = second.Timeout,
            UseDefaultCredentials = second.UseDefaultCredentials,
        };
    }
}
