namespace Engine.Templates;

/// <summary>
/// One copy of each text that loaded templates keep (places for their messages, "root.components[0].fields.Art", entity
/// names and text values such as drawings' paths): the same texts recur in hundreds of files, and every location's
/// templates stay loaded for the run. Safe on any thread (location files are read on several). A set under a lock
/// rather than a concurrent map: its 16,000 texts cost a third of the memory, and a look-up is short beside the read
/// that asks for it.
/// </summary>
internal static class TextPool
{
    private static readonly HashSet<string> Texts = new(StringComparer.Ordinal);
    private static readonly Lock Guard = new();

    /// <summary>The pool's copy of the text, the text itself when it is the first.</summary>
    public static string Shared(string text)
    {
        lock (Guard)
        {
            if (Texts.TryGetValue(text, out var kept)) return kept;
            Texts.Add(text);
            return text;
        }
    }
}
