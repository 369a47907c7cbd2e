/*
 * Turns request bodies into JSON text and HTTP answers into objects of a type known only at run
 * time. Deserialize first looks for a file name in the headers, then tests the wanted type branch
 * by branch: bytes, file, stream, date, text or nullable, composed schema, and JSON for the rest.
 * The branch order counts, because DateTime? would also satisfy the nullable test below it.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Kimo.World.Server.Client;

/// <summary>Writes a request's body and reads a 2xx answer into the type the API asks for; one per request.</summary>
public sealed class CustomJsonCodec
{
    private static readonly string _contentType = "application/json";
    /// <summary>
    /// Matches the "Key=Value" lines that Deserialize builds, and the name must end the line:
    /// Content-Disposition=attachment; filename="a.png" yields a.png.
    /// </summary>
    private static readonly Regex FileNamePattern = new(@"Content-Disposition=.*filename=['""]?([^'""\s]+)['""]?$", RegexOptions.IgnoreCase);
    private readonly IReadableConfiguration _configuration;
    private readonly JsonSerializerOptions _serializerSettings;

    public CustomJsonCodec(JsonSerializerOptions serializerSettings, IReadableConfiguration configuration)
    {
        _serializerSettings = serializerSettings;
        _configuration = configuration;
    }

    public static string ContentType => _contentType;

    /// <summary>
    /// Composed schemas write themselves. Anything else is written by its run-time type, so members
    /// of a derived class are kept, and null becomes the JSON text null.
    /// </summary>
    public string Serialize(object? obj) =>
        obj is AbstractOpenAPISchema composed ? composed.ToJson() : JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), _serializerSettings);

    public async Task<T?> Deserialize<T>(HttpResponseMessage response) => (T?)await Deserialize(response, typeof(T)).ConfigureAwait(false);

    public async Task<object?> Deserialize(HttpResponseMessage response, Type type)
    {
        // Content-Disposition belongs to the content's headers, so both header sets are joined
        // before the search.
        var headerLines = response.Headers.Concat(response.Content.Headers).Select(h => h.Key + "=" + string.Join(",", h.Value)).ToList();
        string? fileName = null;
        foreach (var line in headerLines)
        {
            var match = FileNamePattern.Match(line);
            if (!match.Success) continue;
            fileName = ClientUtils.SanitizeFilename(match.Groups[1].Value.Replace("\"", "").Replace("'", ""));
            break;
        }

        if (type == typeof(byte[])) return await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        if (type == typeof(FileParameter))
        {
            var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            return fileName is null ? new FileParameter(stream) : new FileParameter(fileName, stream);
        }
        if (type == typeof(Stream))
        {
            var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            if (fileName is null) return new MemoryStream(bytes);
            string folder = string.IsNullOrEmpty(_configuration.TempFolderPath) ? Path.GetTempPath() : _configuration.TempFolderPath;
            string path = folder + fileName;
            await File.WriteAllBytesAsync(path, bytes).ConfigureAwait(false);
            // The open stream passes to the caller, and the file stays on disk after it is closed.
            return new FileStream(path, FileMode.Open);
        }
        // RoundtripKind keeps a time ending in Z as UTC, where the general conversion below would
        // turn it into local time.
        if (type == typeof(DateTime?))
        {
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        }
        if (type == typeof(string) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Nullable<>)))
        {
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            // ChangeType cannot target a Nullable, so int? is converted as int: the text 42 gives
            // 42. A string comes back as received, without JSON unquoting.
            var target = Nullable.GetUnderlyingType(type) ?? type;
            return Convert.ChangeType(text, target, CultureInfo.InvariantCulture);
        }
        if (typeof(AbstractOpenAPISchema).IsAssignableFrom(type))
        {
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            var fromJson = type.GetMethod("FromJson", BindingFlags.Public | BindingFlags.Static) ?? throw new ApiException(500, type.Name + " has no FromJson.");
            return fromJson.Invoke(null, [text]);
        }
        try
        {
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            // An empty body is not valid JSON, so it is answered with null before the serializer
            // sees it.
            return text.Length == 0 ? null : JsonSerializer.Deserialize(text, type, _serializerSettings);
        }
        catch (Exception e) when (e is JsonException or IOException or HttpRequestException or NotSupportedException or InvalidOperationException)
        {
            // The 500 is set here for an unreadable body; it is not the status the server sent.
            throw new ApiException(500, e.Message);
        }
    }
}
