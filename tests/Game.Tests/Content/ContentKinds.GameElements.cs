/*
 * Checks the text of the table that maps game element ids to templates and gives back what it
 * finds as a list of texts. GameElementTable reads the file and passes the list on;
 * GameElementTableProblems works on plain text alone, so it can be called without a file. Every
 * problem has to start with "line N:", because the closing sort reads that number back through
 * LineOf.
 */
using Platform.GameElements;

namespace Game.Tests.Content;

// The game element mapping: every line read, each id and template once, each template there with the GUID the line gives.
public static partial class ContentKinds
{
    private static void GameElementTable(ContentFile file)
    {
        foreach (var problem in GameElementTableProblems(File.ReadAllText(file.FullPath))) file.Problem(problem);
    }

    /// <summary>What is wrong with a mapping text, each with its line.</summary>
    public static List<string> GameElementTableProblems(string text)
    {
        var parser = new GameElementsMappingCsvParser(text);
        var lines = parser.ReadWithLines();
        var problems = new List<string>(parser.Problems);
        var ids = new Dictionary<Guid, int>();
        var paths = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (line, mapping) in lines)
        {
            // TryAdd keeps the line that came first, so a third use of an id still points back to
            // the first one.
            if (!ids.TryAdd(mapping.GameElementId, line)) problems.Add($"line {line}: the game element id {mapping.GameElementId} is mapped on line {ids[mapping.GameElementId]} already");
            if (!paths.TryAdd(mapping.AssetPath, line)) problems.Add($"line {line}: the template {mapping.AssetPath} is mapped on line {paths[mapping.AssetPath]} already");
            var template = LocationTemplates.Resolve(mapping.ResourcePath, out var why);
            if (template is null) problems.Add($"line {line}: {why}");
            else if (!Guid.TryParse(template.Guid, out var guid) || guid != mapping.PrefabGuid)
                problems.Add($"line {line}: {mapping.AssetPath} has the GUID {template.Guid}, not {mapping.PrefabGuid:N}");
            else if (!template.Root.Components.Any(c => typeof(Item).IsAssignableFrom(c.Type)))
                problems.Add($"line {line}: {mapping.AssetPath} makes no item, so no gift can hold it");
        }
        // The parser's own problems went in first; sorting puts them among the others by line
        // number.
        problems.Sort((a, b) => LineOf(a).CompareTo(LineOf(b)));
        return problems;
    }

    private static int LineOf(string problem) => int.Parse(problem["line ".Length..problem.IndexOf(':')]);
}
