namespace Engine.Templates;

/// <summary>
/// A loaded template (prefab): a described object hierarchy with components and field values, found by its
/// content path or its GUID. Instantiate it through <see cref="Templates.Instantiate(Template?, Core.Transform?, System.Numerics.Vector3?, System.Numerics.Quaternion?)"/>.
/// </summary>
public sealed class Template
{
    private readonly List<string> _problems = new();

    internal Template(string path) => Path = path;

    /// <summary>Content path of the file, or a description for templates made in code (copies).</summary>
    public string Path { get; }

    /// <summary>The template's GUID as written in the file; empty when missing.</summary>
    public string Guid { get; internal set; } = "";

    /// <summary>
    /// GUIDs of templates folded into this one ("formerGuids"): a save or a reference that names one of them finds
    /// this template, so merging two templates loses nothing a child saved.
    /// </summary>
    public IReadOnlyList<string> FormerGuids { get; internal set; } = [];

    /// <summary>The template this one derives from ("inherits"), or that a placement changed; null for a plain one.</summary>
    public Template? Base { get; internal set; }

    /// <summary>The root entity description.</summary>
    public TemplateNode Root { get; internal set; } = new();

    /// <summary>Every problem found while loading (each was also logged); empty for a clean file.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>The component references this file writes, as resolved (the content tools read them).</summary>
    public IReadOnlyList<ResolvedReference> References { get; internal set; } = [];

    /// <summary>The changes this file makes to its base's components, as matched (the content tools read them).</summary>
    public IReadOnlyList<ResolvedOverride> Overrides { get; internal set; } = [];

    internal void AddProblem(string message) => _problems.Add(message);

    public override string ToString() => Path;
}
