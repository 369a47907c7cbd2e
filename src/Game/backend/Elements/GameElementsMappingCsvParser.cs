namespace Platform.GameElements;

/// <summary>
/// Reads the "GameElements" table: a header line, then "path,guid,geid,type" a line, split at every comma with no
/// quoting; fields after the fourth are ignored. A line that cannot be read is reported with its number and left
/// out, so one bad line costs one element, not every gift.
/// </summary>
public sealed class GameElementsMappingCsvParser : IGameElementMappingService
{
    private readonly string _csvData;

    public GameElementsMappingCsvParser(string csvData) => _csvData = csvData;

    /// <summary>The lines left out by the last read, each as "line N: why".</summary>
    public List<string> Problems { get; } = new();

    public Task<List<GameElementMapping>> GetGameElementMappingsAsync() => Task.FromResult(Read());

    /// <summary>Each mapping with the number of its line, in file order.</summary>
    public List<(int Line, GameElementMapping Mapping)> ReadWithLines()
    {
        Problems.Clear();
        var mappings = new List<(int, GameElementMapping)>();
        using var reader = new StringReader(_csvData);
        reader.ReadLine();
        int number = 1;
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            number++;
            var fields = line.Split(',');
            if (fields.Length < 4)
            {
                Problems.Add("line " + number + ": " + fields.Length + " fields where path,guid,geid,type are four");
                continue;
            }
            if (!Guid.TryParse(fields[1], out var prefabGuid))
            {
                Problems.Add("line " + number + ": the template GUID '" + fields[1] + "' is not a GUID");
                continue;
            }
            if (!Guid.TryParse(fields[2], out var elementId))
            {
                Problems.Add("line " + number + ": the game element id '" + fields[2] + "' is not a GUID");
                continue;
            }
            mappings.Add((number, new GameElementMapping(fields[0], ResourcePathOf(fields[0]), elementId, prefabGuid, fields[3])));
        }
        return mappings;
    }

    private List<GameElementMapping> Read()
    {
        // By index, not a query: the query's iterator over the line tuples was compiled at run time on the start-up's path.
        var lines = ReadWithLines();
        var mappings = new List<GameElementMapping>(lines.Count);
        for (int i = 0; i < lines.Count; i++) mappings.Add(lines[i].Mapping);
        return mappings;
    }

    /// <summary>The text after the last "Resources/" (all of it when there is none), without ".prefab".</summary>
    public static string ResourcePathOf(string assetPath)
    {
        const string marker = "Resources/";
        int at = assetPath.LastIndexOf(marker, StringComparison.Ordinal);
        var path = at < 0 ? assetPath : assetPath[(at + marker.Length)..];
        return path.Replace(".prefab", "", StringComparison.Ordinal);
    }
}
