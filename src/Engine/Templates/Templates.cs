using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Scenes;

namespace Engine.Templates;

/// <summary>
/// The templates of the run, by content path and by GUID. Each file is read once per run (failures too, so a
/// broken file is reported once), but for one only the location files' check read, read again if it has gone since
/// (see <see cref="HoldForChecksOnThisThread"/>); the cache is cleared by the start-of-run reset. Templates to be
/// found by GUID live under "templates/" in content.
/// </summary>
public static partial class Templates
{
    /// <summary>Content folder searched when a GUID is not among the loaded templates.</summary>
    public const string Folder = "templates";

    // Each a template, null for a file that failed (reported once), or a weak reference to a template read only for
    // the location files' check (see HoldForChecksOnThisThread).
    private static readonly Dictionary<string, object?> ByPath = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> ByGuidKey = new(StringComparer.Ordinal);
    private static readonly HashSet<Template> Loading = new();
    private static Dictionary<string, string>? _guidIndex;

    static Templates() => RunReset.Register(() =>
    {
        ByPath.Clear();
        ByGuidKey.Clear();
        Loading.Clear();
        CheckedOnly.Clear();
        _guidIndex = null;
    });

    /// <summary>A component type's authored fields in order, each with the header and switch of its group.</summary>
    public static IReadOnlyList<AuthoredField> AuthoredFields(Type type) =>
        TypeShape.Of(type).Fields.Select(f => new AuthoredField(f.Name, f.Group?.Header, f.Group?.Switch)).ToArray();

    /// <summary>The template at a content path ("templates/cup" finds "templates/cup.json"); null when missing or unreadable (logged).</summary>
    public static Template? Load(string path) => Locked(path, LoadLocked);

    private static readonly object Gate = new();

    // How many of this thread's reads hold the templates' lock, the outermost first.
    [ThreadStatic] private static int _depth;
    [ThreadStatic] private static bool _mayDrop;

    // Location files are read on a worker while the window opens; one reader at a time. A read a loader dropped
    // (see WaitOutsideReads) is begun again by the outermost one once the lock is left and the wait done.
    private static Template? Locked(string key, Func<string, Template?> read)
    {
        // Once per read: the read begun again waits in place, as every read did before, so a wait that failed
        // fails inside it and is reported as the template's fault.
        var dropped = false;
        while (true)
        {
            Action wait;
            Enter();
            _depth++;
            var outermost = _depth == 1;
            if (outermost) _mayDrop = !dropped;
            try { return read(key); }
            catch (ReadDropped d) when (outermost)
            {
                wait = d.Wait;
                dropped = true;
            }
            finally
            {
                _depth--;
                Monitor.Exit(Gate);
            }
            try { wait(); }
            catch (Exception) { /* see above */ }
        }
    }

    /// <summary>
    /// For an asset's loader that must wait for something slow (a table read on a worker): called inside a
    /// template's read, the reads this thread has in progress are dropped, the templates' lock is left for
    /// <paramref name="wait"/>, and the outermost read begins again, so that other threads read templates meanwhile.
    /// Templates this thread finished reading stay read. Elsewhere it only waits.
    /// </summary>
    public static void WaitOutsideReads(Action wait)
    {
        if (_depth == 0 || !_mayDrop) wait();
        else throw new ReadDropped(wait);
    }

    internal sealed class ReadDropped(Action wait) : Exception("A template's read was dropped to wait outside the templates' lock.")
    {
        public Action Wait { get; } = wait;
    }

    // Threads that read ahead (the location files' readers) give way to any other thread that waits for a
    // template: the frame that asks for one would otherwise wait behind every read the workers still have queued.
    [ThreadStatic] private static bool _readsAhead;
    private static int _othersWaiting;

    /// <summary>Marks the calling thread as one that reads ahead: it takes the templates' lock only when no other thread waits for it.</summary>
    public static void ReadAheadOnThisThread() => _readsAhead = true;

    private static void Enter()
    {
        if (!_readsAhead)
        {
            Interlocked.Increment(ref _othersWaiting);
            try { Monitor.Enter(Gate); }
            finally { Interlocked.Decrement(ref _othersWaiting); }
            return;
        }
        // A template read inside another of this thread's reads holds the lock already.
        if (Monitor.IsEntered(Gate)) { Monitor.Enter(Gate); return; }
        var spin = new SpinWait();
        while (true)
        {
            if (Volatile.Read(ref _othersWaiting) == 0)
            {
                // Held by another reader: wait for its release instead of sleeping past it (the reads are short).
                if (!Monitor.TryEnter(Gate, millisecondsTimeout: 1)) continue;
                // A thread that began waiting meanwhile still goes first.
                if (Volatile.Read(ref _othersWaiting) == 0) return;
                Monitor.Exit(Gate);
            }
            spin.SpinOnce(sleep1Threshold: 10);
        }
    }

    private static Template? LoadLocked(string path)
    {
        if (Cached(path, out var known)) return Noted(known);
        var full = Resources.Resources.Resolve(path, ".json");
        if (full is null)
        {
            Log.Error($"Template '{path}' not found in content.");
            ByPath[path] = null;
            return Noted(null);
        }
        var relative = Path.GetRelativePath(DataFolders.ContentPath, full).Replace('\\', '/');
        if (Cached(relative, out known)) return Noted(Held(path, known));
        if (TakeKept(full) is { } kept)
        {
            ByPath[path] = ByPath[relative] = kept;
            return Noted(kept);
        }

        // Registered before reading, so a template whose fields refer to itself gets this same object.
        var template = new Template(relative);
        ByPath[path] = ByPath[relative] = template;
        Loading.Add(template);
        var read = BeginRead();
        bool ok;
        try { ok = TemplateReader.ReadTemplate(Utf8File.Of(Resources.ContentReferences.Bytes(full)), template); }
        catch (ReadDropped)
        {
            // Read again from the start once the wait is over: no other thread may take it half read.
            ByPath.Remove(path);
            ByPath.Remove(relative);
            throw;
        }
        catch (Exception ex)
        {
            // A loader fault must not take the frame down; it is logged with its stack.
            Log.Exception(ex, $"Reading template '{relative}'");
            ok = false;
        }
        finally
        {
            Loading.Remove(template);
            EndRead(read);
        }

        if (!ok)
        {
            ByPath[path] = ByPath[relative] = null;
            return Noted(null);
        }
        // One with a problem stays, so that its problem is reported once.
        if (_forChecks && template.Problems.Count == 0) CheckedOnly.Add(template);
        Index(template);
        Keep(full, template, read);
        return Noted(template);
    }

    // Set on the location files' check's threads: the templates they read first are kept until the check has ended
    // (the start's own scenes find them read), then only while something uses them (a location's file being built, a
    // template that nests them, a load elsewhere, which keeps them from then on).
    [ThreadStatic] private static bool _forChecks;
    private static readonly HashSet<Template> CheckedOnly = new();

    /// <summary>
    /// Marks the calling thread as the location files' check's: a template it reads first is held weakly once
    /// <see cref="LetGoOfChecked"/> is called, so that the check of every location does not keep every location's
    /// templates for the run. A load on any other thread keeps the template it finds; one gone is read again, as the
    /// same template.
    /// </summary>
    public static void HoldForChecksOnThisThread() => _forChecks = true;

    /// <summary>
    /// The check has ended, or its read of one location has: the templates only it has read are held weakly from now
    /// on, but for those in <paramref name="stillToCheck"/> (a location not yet checked names them), which stay held
    /// until a later call lets them go. A template a read under way uses stays while that read holds it.
    /// </summary>
    public static void LetGoOfChecked(IReadOnlySet<Template>? stillToCheck = null)
    {
        lock (Gate)
        {
            if (CheckedOnly.Count == 0) return;
            Dictionary<Template, WeakReference<Template>>? weak = null;
            foreach (var t in CheckedOnly)
                if (stillToCheck is null || !stillToCheck.Contains(t)) (weak ??= []).Add(t, new WeakReference<Template>(t));
            if (weak is null) return;
            foreach (var key in ByPath.Keys.ToList())
                if (ByPath[key] is Template t && weak.TryGetValue(t, out var w)) ByPath[key] = w;
            foreach (var key in ByGuidKey.Keys.ToList())
                if (ByGuidKey[key] is Template t && weak.TryGetValue(t, out var w)) ByGuidKey[key] = w;
            if (weak.Count == CheckedOnly.Count) CheckedOnly.Clear();
            else foreach (var t in weak.Keys) CheckedOnly.Remove(t);
        }
    }

    internal static bool ReadsForChecks => _forChecks;

    // The template a path names, or a failure (null), when the run has one; a weakly held one found by a load that
    // is not the check's is kept from then on.
    private static bool Cached(string key, out Template? template)
    {
        template = null;
        if (!ByPath.TryGetValue(key, out var held)) return false;
        if (held is null) return true;
        template = Live(held);
        if (template is null)
        {
            ByPath.Remove(key);
            return false;
        }
        // The common case, a template kept, costs a look at the set's count.
        if (held is WeakReference<Template>)
        {
            if (!_forChecks) KeepFound(key, template);
        }
        else if (CheckedOnly.Count > 0 && !_forChecks) CheckedOnly.Remove(template);
        return true;
    }

    private static void KeepFound(string key, Template template)
    {
        ByPath[key] = ByPath[template.Path] = template;
        if (template.Guid.Length > 0 && ByGuidKey.TryGetValue(GuidKey(template.Guid), out var held) && Live(held) == template)
            ByGuidKey[GuidKey(template.Guid)] = template;
    }

    // A second path for a template the run has, held as its own path holds it.
    private static Template? Held(string path, Template? template)
    {
        ByPath[path] = template is not null && ByPath.GetValueOrDefault(template.Path) is WeakReference<Template> weak ? weak : template;
        return template;
    }

    private static Template? Live(object? held) => held as Template ?? (held is WeakReference<Template> weak && weak.TryGetTarget(out var t) ? t : null);

    /// <summary>The template with that GUID (loaded ones first, then the files under "templates/"); null when none has it (logged).</summary>
    public static Template? ByGuid(string guid) => Locked(guid, ByGuidLocked);

    private static Template? ByGuidLocked(string guid)
    {
        var key = GuidKey(guid);
        if (ByGuidKey.TryGetValue(key, out var held) && Live(held) is { } t && Cached(t.Path, out var known) && known == t) return t;
        _guidIndex ??= ScanGuids();
        if (_guidIndex.TryGetValue(key, out var path) && Load(path) is { } loaded
            && (GuidKey(loaded.Guid) == key || loaded.FormerGuids.Any(g => GuidKey(g) == key))) return loaded;
        Log.Error($"No template has the GUID '{guid}'.");
        return null;
    }

    /// <summary>Reads a template from text without caching it (tools and tests); null when unusable (logged).</summary>
    public static Template? Parse(string json, string path)
    {
        var template = new Template(path);
        return TemplateReader.ReadTemplate(json, template) ? template : null;
    }

    /// <summary>
    /// Makes an instance named as the template's root; position and rotation are world values, else the
    /// root's own placement relative to the parent. A null template (a failed load, already logged) gives null.
    /// </summary>
    public static Entity? Instantiate(Template? template, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) =>
        Instantiate(template, parent, position, rotation, name: null);

    /// <summary>Loads the template at the path and makes an instance of it (see the other overload).</summary>
    public static Entity? Instantiate(string path, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) =>
        Instantiate(Load(path), parent, position, rotation, name: null);

    /// <summary>
    /// Makes an instance at the root of a scene, at a world position; <paramref name="prepare"/> sees it with its
    /// fields set but before it wakes (while inactive), so its owner can give it what only the owner knows.
    /// </summary>
    public static Entity Instantiate(Template template, Scene scene, Vector3 position, Action<Entity>? prepare) =>
        TemplateBuilder.Instantiate(template, scene, position, prepare);

    /// <summary>
    /// A copy of a template with a placement's changes: the same form as a derived template's "root" (components
    /// matched by type, children by name). Null when the changes cannot be read (logged, with <paramref name="where"/>).
    /// </summary>
    public static Template? Derive(Template template, JsonElement changes, string where) => TemplateReader.Derive(template, changes, where);

    /// <summary>Every template file under "templates/" in content, by content path (tools and the content check).</summary>
    public static IEnumerable<string> AllPaths()
    {
        var folder = Path.Combine(DataFolders.ContentPath, Folder);
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(DataFolders.ContentPath, f).Replace('\\', '/'))
            .Select(p => p[..^".json".Length])
            .Order(StringComparer.Ordinal).ToList();
    }

    internal static Entity? Instantiate(Template? template, Transform? parent, Vector3? position, Quaternion? rotation, string? name) =>
        template is null ? null : TemplateBuilder.Instantiate(template, parent, position, rotation, name);

    internal static bool IsLoading(Template template) => Loading.Contains(template);

    private static void Index(Template template)
    {
        if (template.Guid.Length == 0) return;
        var key = GuidKey(template.Guid);
        if (ByGuidKey.TryGetValue(key, out var held) && Live(held) is { } other && other != template)
        {
            var text = $"{template.Path}: guid: '{template.Guid}' is also the GUID of {other.Path}";
            Log.Error(text);
            template.AddProblem(text);
            return;
        }
        ByGuidKey[key] = ByPath.GetValueOrDefault(template.Path) is WeakReference<Template> weak ? weak : template;
    }

    private static string GuidKey(string guid) => System.Guid.TryParse(guid, out var g) ? g.ToString("N") : guid.Trim();

    private static Dictionary<string, string> ScanGuids()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        var formerIndex = new Dictionary<string, string>(StringComparer.Ordinal);
        var folder = Path.Combine(DataFolders.ContentPath, Folder);
        if (!Directory.Exists(folder)) return index;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (doc.RootElement.ValueKind != JsonValueKind.Object) continue;
                var path = Path.GetRelativePath(DataFolders.ContentPath, file).Replace('\\', '/');
                if (doc.RootElement.TryGetProperty("guid", out var g) && g.ValueKind == JsonValueKind.String) index.TryAdd(GuidKey(g.GetString()!), path);
                if (doc.RootElement.TryGetProperty("formerGuids", out var former) && former.ValueKind == JsonValueKind.Array)
                    foreach (var f in former.EnumerateArray())
                        if (f.ValueKind == JsonValueKind.String) formerIndex.TryAdd(GuidKey(f.GetString()!), path);
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
            {
                // Unreadable files are reported when something loads them by path.
            }
        }
        // A live GUID wins over a former one: a folded template never takes another's place.
        foreach (var (key, path) in formerIndex) index.TryAdd(key, path);
        return index;
    }
}
