using Engine.Templates;

/// <summary>
/// Which templates the location files' check has still to use, counted by the locations that name them: once a
/// location is checked, those no location left to check names are let go, so the check no longer holds every
/// location's templates to its end (through the first scene's first frames), and reads none a location places again
/// while another location still names it (one let go that a later location's template has as its base or nests is read
/// again: 4 reads more than 706 over the shipped locations). Safe on the check's threads.
/// </summary>
internal sealed class TemplatesStillToCheck
{
    // Locations not yet checked that name each template reference, and the template a checked one found for each
    // such reference, held here until no location left names it.
    private readonly Dictionary<string, int> namedBy = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> found = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>A location to be checked names its things' templates.</summary>
    public void Named(LocationFile file)
    {
        lock (gate)
            foreach (var reference in References(file))
                namedBy[reference] = namedBy.GetValueOrDefault(reference) + 1;
    }

    /// <summary>
    /// A location's check has ended (<paramref name="passed"/> when its file is usable, its things' templates still
    /// made): the templates the check found that a location still to be checked names.
    /// </summary>
    public IReadOnlySet<Template> Checked(LocationFile file, bool passed)
    {
        var references = References(file);
        // Found again as the check found them (read already: a look-up), outside this lock.
        var templates = passed ? references.Select(r => LocationTemplates.Resolve(r, out _)).ToList() : null;
        lock (gate)
        {
            for (int i = 0; i < references.Count; i++)
            {
                string reference = references[i];
                int left = namedBy.GetValueOrDefault(reference) - 1;
                if (left > 0)
                {
                    namedBy[reference] = left;
                    if (templates?[i] is { } t) found[reference] = t;
                }
                else
                {
                    namedBy.Remove(reference);
                    found.Remove(reference);
                }
            }
            return found.Values.ToHashSet();
        }
    }

    private static List<string> References(LocationFile file) => file.Objects.Select(o => o.Template).Distinct(StringComparer.Ordinal).ToList();
}
