namespace Engine.Templates;

/// <summary>
/// One copy of each text that loaded templates keep (places for their messages, "root.components[0]" and a field's two
/// parts, "root.components[0].fields" and "Art", entity names and text values such as drawings' paths): the same texts recur in hundreds of files. The pool keeps its texts
/// for the run, so the location files' check, whose templates go once checked, takes the run's copy where there is one
/// and adds none of its own. Safe on any thread (location files are read on several). Sets under locks rather than a
/// concurrent map: its texts cost a third of the memory; a text's hash picks one of several sets, so readers on
/// different workers seldom wait for each other.
/// </summary>
internal static class TextPool
{
    private const int Parts = 16;
    // Made in loops: LINQ over a range was compiled at run time in the first template's read.
    private static readonly HashSet<string>[] Sets = MakeSets();
    private static readonly Lock[] Guards = MakeGuards();

    private static HashSet<string>[] MakeSets()
    {
        var sets = new HashSet<string>[Parts];
        for (int i = 0; i < Parts; i++) sets[i] = new HashSet<string>(StringComparer.Ordinal);
        return sets;
    }

    private static Lock[] MakeGuards()
    {
        var guards = new Lock[Parts];
        for (int i = 0; i < Parts; i++) guards[i] = new Lock();
        return guards;
    }

    /// <summary>The pool's copy of the text, the text itself when it is the first (or the check's and new).</summary>
    public static string Shared(string text)
    {
        uint part = (uint)StringComparer.Ordinal.GetHashCode(text) % Parts;
        var set = Sets[part];
        lock (Guards[part])
        {
            if (set.TryGetValue(text, out var kept)) return kept;
            if (!Templates.ReadsForChecks) set.Add(text);
            return text;
        }
    }
}
