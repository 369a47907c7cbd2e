using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Templates;

namespace Engine.Resources;

/// <summary>
/// Loads read-only content by path relative to the content folder ("Data/World/district_hub" finds
/// "Data/World/district_hub.json" when no file of that exact name exists). Failures are logged with
/// the path and answer null; they never throw into the frame loop.
/// </summary>
public static partial class Resources
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
    };

    // The same settings, refusing members the target type lacks (see RejectUnknownFields).
    private static readonly JsonSerializerOptions StrictJson = new(Json) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    /// <summary>JSON options used to bind data assets; members the type lacks are skipped (see <see cref="RejectUnknownFields"/>).</summary>
    public static JsonSerializerOptions JsonOptions => Json;

    /// <summary>
    /// When set, a data asset with a member its type lacks fails to load (logged with the member) instead of
    /// dropping it. The content check sets it; play leaves it off so that a build reads files with fields it
    /// does not know yet. Cleared at each run start.
    /// </summary>
    public static bool RejectUnknownFields { get; set; }

    // Source-generated metadata for data-asset types, made with the same settings as the options above.
    // Constant for the process (not run state), so it outlives run resets. Each is made on its first use: making a
    // context encodes its property names, and the process's first encoder took about 10 ms on the main thread
    // before the window opened, where the assemblies registering them load.
    private static readonly List<Lazy<JsonSerializerContext>> Generated = new();

    /// <summary>
    /// Adds source-generated JSON metadata (made with the settings of <see cref="JsonOptions"/>): the data
    /// assets of its types bind through it, without the reflection that slows the start.
    /// </summary>
    public static void AddGeneratedJson(JsonSerializerContext context)
    {
        lock (Generated)
            if (!Generated.Exists(g => g.IsValueCreated && g.Value == context)) Generated.Add(new Lazy<JsonSerializerContext>(context));
    }

    /// <summary>Adds source-generated JSON metadata as <see cref="AddGeneratedJson(JsonSerializerContext)"/>, made on its first use.</summary>
    public static void AddGeneratedJson(Func<JsonSerializerContext> make)
    {
        lock (Generated) Generated.Add(new Lazy<JsonSerializerContext>(make));
    }

    // The contexts added so far, made outside the lock (each once, whichever thread asks first).
    private static JsonSerializerContext[] GeneratedContexts()
    {
        Lazy<JsonSerializerContext>[] added;
        lock (Generated) added = [.. Generated];
        return Array.ConvertAll(added, a => a.Value);
    }

    /// <summary>The generated metadata for a data-asset type, or null when it binds by reflection.</summary>
    public static JsonTypeInfo? GeneratedJsonFor(Type type)
    {
        // A type's metadata is made on its first ask, which for a large one takes milliseconds: it is made outside
        // the lock (the contexts are safe to share), so that workers binding other files do not wait for it.
        foreach (var context in GeneratedContexts())
            if (context.GetTypeInfo(type) is { } info) return info;
        return null;
    }

    /// <summary>Full path of a content file, trying the given extensions when the bare path is absent.</summary>
    public static string? Resolve(string path, params string[] extensions)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            Log.Error($"Resource path '{path}' is not a relative content path.");
            return null;
        }
        var full = Path.Combine(DataFolders.ContentPath, path);
        if (File.Exists(full)) return full;
        foreach (var ext in extensions)
            if (File.Exists(full + ext)) return full + ext;
        return null;
    }

    public static bool Exists(string path, params string[] extensions) => Resolve(path, extensions) is not null;

    public static string? LoadText(string path)
    {
        var full = Resolve(path, ".json", ".txt");
        if (full is null) { Log.Error($"Resource '{path}' not found in content."); return null; }
        return Read(path, full, File.ReadAllText);
    }

    public static byte[]? LoadBytes(string path)
    {
        var full = Resolve(path, ".bytes", ".bin", ".json");
        if (full is null) { Log.Error($"Resource '{path}' not found in content."); return null; }
        return Read(path, full, File.ReadAllBytes);
    }

    // A file that exists but cannot be read (permissions, a folder of that name) is an error, not a crash.
    private static T? Read<T>(string path, string full, Func<string, T> read) where T : class
    {
        try { return read(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource '{path}' cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>A PNG or JPEG texture from content, cached by path; null (logged) when missing or unreadable.</summary>
    public static Rendering.Texture? LoadTexture(string path) => TextureLoader.Load(path);

    /// <summary>Binds a JSON data asset to a type; a malformed file logs the path and the failing field.</summary>
    public static T? LoadData<T>(string path) where T : class => (T?)LoadData(typeof(T), path);

    /// <summary>Binds a JSON data asset to a type given at run time (template fields refer to data assets this way).</summary>
    public static object? LoadData(Type type, string path)
    {
        var full = Resolve(path, ".json");
        if (full is null) { Log.Error($"Data asset '{path}' not found in content."); return null; }
        if (TakeReadAhead(type, full) is { } readAhead) return readAhead;
        try
        {
            return Bind(type, File.ReadAllBytes(full)) ?? throw new JsonException("The file holds null.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data asset '{path}' cannot be read: {ex.Message}");
            return null;
        }
        catch (JsonException ex)
        {
            Log.Error($"Data asset '{path}' is malformed at {ex.Path ?? "$"}: {ex.Message}");
            return null;
        }
        catch (NotSupportedException ex)
        {
            Log.Error($"Data asset '{path}' cannot be bound to {type.Name}: {ex.Message}");
            return null;
        }
    }

    private static object? Bind(Type type, byte[] bytes) =>
        RejectUnknownFields ? JsonSerializer.Deserialize(bytes, type, StrictJson)
            : GeneratedJsonFor(type) is { } info ? JsonSerializer.Deserialize(bytes, info) : JsonSerializer.Deserialize(bytes, type, Json);

    /// <summary>A text file as a <see cref="TextResource"/>, for fields that refer to text by path.</summary>
    public static TextResource? LoadTextResource(string path)
    {
        var full = Resolve(path, ".txt", ".json");
        if (full is null) { Log.Error($"Text '{path}' not found in content."); return null; }
        return Read(path, full, File.ReadAllText) is { } text ? new TextResource(path, text) : null;
    }

    /// <summary>Vector art (filled and stroked paths) by content path; see <see cref="VectorArt"/>.</summary>
    public static VectorArt? LoadVectorArt(string path) => VectorArt.Load(path);

    /// <summary>A template by content path (cached for the run); see <see cref="Templates.Templates"/>.</summary>
    public static Template? LoadTemplate(string path) => Templates.Templates.Load(path);

    // Loaders set by game code; cleared each run so one test's loader never leaks into the next. The reset is
    // registered from the table's initializer, not from a static constructor: a class with one gets no ahead-compiled
    // code for its generic methods over reference types (every LoadData<T> was compiled at run time).
    private static readonly Dictionary<Type, Func<string, object?>> Registered = ClearedEachRun(new());

    private static Dictionary<Type, Func<string, object?>> ClearedEachRun(Dictionary<Type, Func<string, object?>> table)
    {
        RunReset.Register(() =>
        {
            lock (table) table.Clear();
            RejectUnknownFields = false;
            lock (ReadsAhead) ReadsAhead.Clear();
        });
        return table;
    }

    private static readonly Dictionary<Type, Func<string, object?>> BuiltIn = new()
    {
        [typeof(Template)] = LoadTemplate,
        [typeof(Rendering.Texture)] = LoadTexture,
        // A sprite named by an image path is the whole image; sheets register their own loader.
        [typeof(Rendering.Sprite)] = path => LoadTexture(path) is { } texture ? new Rendering.Sprite(texture, name: path) : null,
        [typeof(TextResource)] = LoadTextResource,
        [typeof(VectorArt)] = VectorArt.Load,
        [typeof(Animation.MotionClip)] = Animation.MotionClip.Load,
        [typeof(Animation.StateGraph)] = Animation.StateGraph.Load,
    };

    /// <summary>
    /// Sets how a content path becomes an asset of the type (and of types derived from it) when a template
    /// or scene file field refers to one; types without a loader are bound as JSON data assets.
    /// </summary>
    public static void RegisterLoader<T>(Func<string, T?> load) where T : class
    {
        lock (Registered) Registered[typeof(T)] = load;
    }

    /// <summary>Loads the asset a field of the given type refers to; failures are logged and answer null.</summary>
    public static object? LoadAsset(Type type, string path)
    {
        Func<string, object?>? load = null;
        lock (Registered)
            for (var t = type; t is not null && load is null; t = t.BaseType)
                if (!Registered.TryGetValue(t, out load)) BuiltIn.TryGetValue(t, out load);
        load ??= AssetLoaderAttribute.For(type);
        return load is null ? LoadData(type, path) : load(path);
    }
}
