namespace Engine.Templates;

/// <summary>
/// A derived file's change of a base's component as matched (for content tools): where it is written, the entry it
/// changed, the entries of that type it chose among, and whether it chose by counting rather than by id.
/// </summary>
public sealed record ResolvedOverride(string Where, TemplateComponent Target, IReadOnlyList<TemplateComponent> Candidates, bool Counted);
