using System.Collections.Concurrent;

namespace Engine.Templates;

/// <summary>
/// One copy of each text that loaded templates keep (places for their messages, "root.components[0].fields.Art", entity
/// names and text values such as drawings' paths): the same texts recur in hundreds of files, and every location's
/// templates stay loaded for the run. Safe on any thread
/// (location files are read on several).
/// </summary>
internal static class TextPool
{
    private static readonly ConcurrentDictionary<string, string> Texts = new(StringComparer.Ordinal);

    /// <summary>The pool's copy of the text, the text itself when it is the first.</summary>
    public static string Shared(string text) => Texts.GetOrAdd(text, text);
}
