/*
 * Loads the promotion in two dependent requests, driven by a routine that checks each one once per
 * frame. Load starts LoadSteps, which runs AppListStep to fill ConfigData and then TitleTileStep,
 * which needs that list to fill PromoData. A step reports failure through Fail, which sets the
 * shared State and Error; LoadSteps looks at State after each step and raises a single event at
 * the end. A finished load, good or bad, stays as it is until Clear allows a new one.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Routines;
using Engine.Timing;
using Kimo.Json;

namespace Kimo.GrowTool;

/// <summary>
/// The cross-promotion service's client: one load asks for the maker's app list, then sends this device's facts
/// with the installed apps and receives the promotion the tile shows.
/// </summary>
public sealed partial class Service : Component
{
    public const string CompanyNameKimoDabu = "Kimo Dabu";
    private const string Placeholder = "%streamingAssetsPath%";

    public delegate void ServiceCallback(Service service);

    public event ServiceCallback? OnComplete;
    public event ServiceCallback? OnError;

    private static JsonSerializerOptions? toJson, fromJson;
    private Routine? load;

    public ServiceConfigData? ConfigData { get; private set; }
    public ServicePromoData? PromoData { get; private set; }
    public string? Error { get; private set; }
    public ServiceState State { get; private set; }
    /// <summary>Seconds since the app started at which the last load completed; 0 when it did not.</summary>
    public float Timestamp { get; private set; }

    /// <summary>How requests are sent; the machine's network unless a test gives its own.</summary>
    public static IPromoTransport Transport { get; set; } = new HttpPromoTransport();

    /// <summary>
    /// The registered action drops a transport given by a test and puts the network one back.
    /// </summary>
    static Service() => Engine.RunReset.Register(() => Transport = new HttpPromoTransport());

    /// <summary>
    /// Built once and kept, because the serializer caches type metadata per options object. After
    /// first use the options are read-only, and changing them throws.
    /// </summary>
    public static JsonSerializerOptions CSharpToJsonSettings => toJson ??= new JsonSerializerOptions
    {
        PropertyNamingPolicy = new UnderscoreLowerCasePropertyNameContractResolver(),
        DictionaryKeyPolicy = new UnderscoreLowerCasePropertyNameContractResolver(),
    };

    public static JsonSerializerOptions JsonToCSharpSettings => fromJson ??= new JsonSerializerOptions
    {
        PropertyNamingPolicy = new UnderscoreLowerCasePropertyNameContractResolver(),
        DictionaryKeyPolicy = new UnderscoreLowerCasePropertyNameContractResolver(),
        PropertyNameCaseInsensitive = true,
    };

    /// <summary>
    /// True after a failure as well: it tells that the load has ended, not that PromoData is there.
    /// </summary>
    public bool IsLoaded => State is ServiceState.Complete or ServiceState.Error;

    public ServiceMode Mode => Controller.Existing?.ServiceMode ?? ServiceMode.Unknown;

    public string? ConfigUrl => UrlOf("/api/appList", ServiceDebug.ConfigUrl);
    public string? PromoUrl => UrlOf("/api/titleTile", ServiceDebug.PromoUrl);

    public static string StreamingAssetsPath => Engine.IO.DataFolders.ContentPath;

    /// <summary>
    /// Local takes the debug address whole and ignores the path. For the other two, trailing
    /// slashes are trimmed so that the joined address has just one before "api". A missing address
    /// or an unknown mode gives null, which the steps report as a failure.
    /// </summary>
    private string? UrlOf(string path, string? local) => Mode switch
    {
        ServiceMode.Local => local,
        ServiceMode.Debug => CrossPromotionAddress.Staging is { } s ? s.TrimEnd('/') + path : null,
        ServiceMode.Release => CrossPromotionAddress.Production is { } p ? p.TrimEnd('/') + path : null,
        _ => null,
    };

    public void Load()
    {
        if (State != ServiceState.Unknown) return;
        load = StartRoutine(LoadSteps());
    }

    /// <summary>
    /// Stopping the routine does not cancel a request already posted; its answer is simply no
    /// longer read. No event is raised.
    /// </summary>
    public void Clear()
    {
        load?.Stop();
        load = null;
        ConfigData = null;
        PromoData = null;
        Error = null;
        State = ServiceState.Unknown;
        Timestamp = 0;
    }

    /// <summary>A POST of the JSON text with content type "application/json" and no other headers.</summary>
    public static PromoRequest PostWebRequest(string url, string jsonData) => new(Transport.PostAsync(url, jsonData));

    private IEnumerator LoadSteps()
    {
        // An unknown mode gets one frame to settle. If it is still unknown then, ConfigUrl is null
        // and the first step fails.
        if (Mode == ServiceMode.Unknown) yield return null;
        DebugUtil.Log("Loading data. Mode: " + Mode);
        State = ServiceState.Loading;
        Timestamp = 0;
        DebugUtil.Log("Service.LoadAsync(). 1st API call. ServiceState: " + State);
        yield return AppListStep();
        if (State != ServiceState.Error)
        {
            DebugUtil.Log("Service.LoadAsync(). 2nd API call. ServiceState: " + State);
            yield return TitleTileStep();
        }
        if (State == ServiceState.Error)
        {
            Timestamp = 0;
            OnError?.Invoke(this);
        }
        else
        {
            State = ServiceState.Complete;
            // State and Timestamp are set before the event, so handlers can read both.
            Timestamp = Time.RealtimeSinceStartup;
            OnComplete?.Invoke(this);
        }
    }

    private IEnumerator AppListStep()
    {
        if (ConfigUrl is not { } url)
        {
            Fail("Could not retrieve a valid ConfigUrl");
            yield break;
        }
        // Serialized with the default options, so the keys go out exactly as written here.
        var body = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["platform"] = Kimo.Platform.Runtime.PlatformAPI.Instance.GetRuntimePlatformData().Vendor.ToString(),
            ["kimogrowtool_sdk_version"] = Version.Current,
        });
        var request = PostWebRequest(url, body);
        while (!request.IsDone) yield return null;
        if (request.Error is { } error)
        {
            DebugUtil.Log("Service.LoadConfigDataAsync error -> " + error);
            Fail(DownloadError("Could not download config data.", "->Actual Error", request));
            yield break;
        }
        try
        {
            // A body of "null" deserializes to null without an exception; throwing here sends it
            // down the same path as malformed JSON.
            var apps = JsonSerializer.Deserialize<List<App>>(request.Text, JsonToCSharpSettings) ?? throw new JsonException("The app list is null.");
            ConfigData = new ServiceConfigData { Apps = apps };
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            ConfigData = null;
            Fail(string.Format("Could not parse config data: {0}", ex));
        }
    }

    private IEnumerator TitleTileStep()
    {
        var native = Controller.Existing?.NativeIfAlive;
        // All three are needed, and they share one error text: it can also mean that the bridge is
        // gone or that there is no app list.
        if (PromoUrl is not { } url || native is null || ConfigData is null)
        {
            Fail("Could not retrieve a valid PromoUrl");
            yield break;
        }
        // Declared outside the try because C# forbids yield return in a try block with a catch, so
        // the waiting loop has to follow it.
        PromoRequest request;
        try
        {
            // The checked list replaces the downloaded one before the body is built, so ConfigData
            // holds what was sent.
            ConfigData.Apps = native.CheckAppsAvailability(ConfigData.Apps);
            request = PostWebRequest(url, TitleTileBody(native, ConfigData.Apps));
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // A device fact or the installed-apps answer failed: the load ends with its text.
            Fail(ex.Message);
            yield break;
        }
        while (!request.IsDone) yield return null;
        if (request.Error is { } error)
        {
            DebugUtil.Log("LoadPromoDataAsync API call returned with error: " + error);
            Fail(DownloadError("Could not download promo data.", "-> Actual Error", request));
            yield break;
        }
        try
        {
            Engine.Diagnostics.Log.Info("LoadPromoDataAsync API call returned OK: " + request.Text);
            var promo = JsonSerializer.Deserialize<ServicePromoData>(request.Text, JsonToCSharpSettings) ?? throw new JsonException("The promotion is null.");
            // Both addresses are required, and the check must precede the Replace calls, which
            // would fail on null.
            if (promo.ImageUrl is null || promo.PageUrl is null) throw new JsonException("The promotion lacks \"image_url\" or \"page_url\".");
            // With a content path of "/data/content", "%streamingAssetsPath%/tile.png" becomes
            // "/data/content/tile.png"; an address without the placeholder is unchanged.
            promo.ImageUrl = promo.ImageUrl.Replace(Placeholder, StreamingAssetsPath);
            promo.PageUrl = promo.PageUrl.Replace(Placeholder, StreamingAssetsPath);
            // Assigned last, so readers of PromoData never see an address with the placeholder
            // still in it.
            PromoData = promo;
        }
        catch (JsonException ex)
        {
            PromoData = null;
            Fail(string.Format("Could not parse promo data: {0}", ex));
        }
    }

    /// <summary>
    /// Only records the failure. The calling step must end itself afterwards, and LoadSteps raises
    /// OnError.
    /// </summary>
    private void Fail(string error)
    {
        Error = error;
        State = ServiceState.Error;
    }

    // The two steps' texts differ by one space, as the service's dashboards expect them.
    private static string DownloadError(string first, string actual, PromoRequest request)
    {
        // Headers are null when the request's task failed or was canceled, and empty when the
        // transport caught a network error; both get the short text, which does not use the second
        // argument.
        if (request.ResponseHeaders is not { Count: > 0 } headers)
            return first + "\n-> No response headers. \n->Actual Error: " + request.Error;
        // One header per line between braces, each as a tab, the name, " = " and the value.
        var block = new StringBuilder("{\n");
        foreach (var (name, value) in headers) block.Append('\t').Append(name).Append(" = ").Append(value).Append('\n');
        block.Append("}\n");
        return first + "\n-> Response Header: " + block + "\n" + actual + ": " + request.Error;
    }
}
