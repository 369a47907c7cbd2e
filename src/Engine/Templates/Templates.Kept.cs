using Engine.IO;

namespace Engine.Templates;

// Templates kept past a run's reset, for processes that start many runs over the same content (the tests).
public static partial class Templates
{
    // The test host sets "Dollhouse.TemplatesOutliveRuns": its runs read the same files again and again. The game runs
    // once a process and reads each file once as before.
    private static readonly bool OutliveRuns = AppContext.TryGetSwitch("Dollhouse.TemplatesOutliveRuns", out bool on) && on;

    // By the file's full path. A template is never changed once read, so the runs share one as a run's instances do;
    // one is kept when read without a problem, naming only kept templates, while the run had registered no component
    // type names of its own. Its assets are its run's objects: the next run that takes it loads each again, in the
    // order the read did, as a read of the file would.
    private static readonly Dictionary<string, KeptRead> Kept = new(StringComparer.Ordinal);

    private sealed record KeptRead(FileStamp Stamp, string ContentPath, Template Template, Template[] Needs, RunAsset[] Assets);

    private readonly record struct RunAsset(ConstantValue Value, Type Type, string Path);

    private readonly record struct FileStamp(DateTime Written, long Length)
    {
        public static FileStamp Of(string full)
        {
            var file = new FileInfo(full);
            return file.Exists ? new FileStamp(file.LastWriteTimeUtc, file.Length) : default;
        }
    }

    // What the template being read on this thread took from its run: the templates it names, and whether it holds more.
    private sealed class ReadNeeds
    {
        public readonly List<Template?> Templates = new();
        public readonly List<RunAsset> Assets = new();
        // An asset taken into a value made once at the read (a constructor's argument) cannot be loaded again.
        public bool HoldsAssetInside;
    }

    [ThreadStatic] private static List<ReadNeeds>? _reads;

    /// <summary>Tells the template being read on this thread that a value of it is an asset of its run (no template).</summary>
    internal static void NoteRunAsset(ConstantValue value, Type type, string path)
    {
        if (_reads is { Count: > 0 } reads) reads[^1].Assets.Add(new RunAsset(value, type, path));
    }

    /// <summary>Tells the template being read on this thread that a value made once at the read holds this value's object.</summary>
    internal static void NoteTakenInto(ConstantValue value)
    {
        if (_reads is { Count: > 0 } reads && reads[^1].Assets.Exists(a => a.Value == value)) reads[^1].HoldsAssetInside = true;
    }

    private static ReadNeeds? BeginRead()
    {
        if (!OutliveRuns) return null;
        var needs = new ReadNeeds();
        (_reads ??= new()).Add(needs);
        return needs;
    }

    private static void EndRead(ReadNeeds? needs)
    {
        if (needs is not null) _reads!.RemoveAt(_reads.Count - 1);
    }

    // A template one being read on this thread names (inherits, places or refers to) is among what it needs.
    private static Template? Noted(Template? template)
    {
        if (_reads is { Count: > 0 } reads) reads[^1].Templates.Add(template);
        return template;
    }

    private static void Keep(string full, Template template, ReadNeeds? needs)
    {
        if (needs is null || needs.HoldsAssetInside || template.Problems.Count > 0 || ComponentTypes.AnyRegistered) return;
        var named = new List<Template>();
        foreach (var need in needs.Templates)
        {
            // A template that includes itself, or one not kept, holds what the next run would not have.
            if (need is null || need == template || !IsKept(need)) return;
            if (!named.Contains(need)) named.Add(need);
        }
        Kept[full] = new KeptRead(FileStamp.Of(full), DataFolders.ContentPath, template, [.. named], [.. needs.Assets]);
    }

    private static bool IsKept(Template template) =>
        Resources.Resources.Resolve(template.Path, ".json") is { } full && Kept.TryGetValue(full, out var kept) && kept.Template == template;

    // The kept template of a file unchanged since, once what it names is this run's too; null to read it afresh.
    private static Template? TakeKept(string full)
    {
        if (!OutliveRuns || !Kept.TryGetValue(full, out var kept)) return null;
        if (kept.ContentPath != DataFolders.ContentPath || kept.Stamp != FileStamp.Of(full) || ComponentTypes.AnyRegistered)
        {
            Kept.Remove(full);
            return null;
        }
        foreach (var need in kept.Needs)
            if (LoadLocked(need.Path) != need) return null;
        // A file of this run that took its GUID first makes it a problem, which a fresh read reports.
        if (kept.Template.Guid.Length > 0 && ByGuidKey.TryGetValue(GuidKey(kept.Template.Guid), out var held) && Live(held) is { } other && other != kept.Template) return null;
        foreach (var (value, type, path) in kept.Assets)
        {
            // One that cannot be loaded now is the read's to report.
            if (Resources.Resources.LoadAsset(type, path) is not { } asset || !type.IsInstanceOfType(asset))
            {
                Kept.Remove(full);
                return null;
            }
            value.Rebind(asset);
        }
        Index(kept.Template);
        return kept.Template;
    }
}
