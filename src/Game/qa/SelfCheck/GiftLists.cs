/// <summary>
/// The gift campaigns' lists of expected gifts (tab-separated, a header line first) and the check of them against
/// the gift identities found in a scene, with a checklist naming each gift.
/// </summary>
public static class GiftLists
{
    public const string MissingColumn = "'Gift Name' column not found in TSV.";

    /// <summary>The gift names of a list's lines: the "Gift Name" column, else "Gift", less blanks, dashes and notes.</summary>
    public static IReadOnlyList<string> ReadExpectedGiftNames(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0) return [];
        var header = lines[0].Split('\t');
        int column = Array.IndexOf(header, "Gift Name");
        if (column < 0) column = Array.IndexOf(header, "Gift");
        if (column < 0) throw new InvalidDataException(MissingColumn);
        var names = new List<string>();
        foreach (var line in lines.Skip(1))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            var cells = line.Split('\t');
            if (cells.Length <= column) continue;
            var value = cells[column].Trim();
            if (value is "" or "-" or "- -" || value.Contains("Implemented", StringComparison.Ordinal)
                || value.StartsWith("Description_", StringComparison.Ordinal) || value.StartsWith("HM", StringComparison.Ordinal)
                || value.StartsWith("SB", StringComparison.Ordinal)) continue;
            names.Add(value);
        }
        return names;
    }

    public static IReadOnlyList<string> ReadExpectedGiftNamesFromTsvFile(string path) => ReadExpectedGiftNames(File.ReadAllLines(path));

    /// <summary>The name a gift is looked for by: without a last "_" and six characters after it (a campaign's suffix).</summary>
    public static string Key(string name)
    {
        int underscore = name.LastIndexOf('_');
        return underscore > 0 && name.Length - underscore - 1 == 6 ? name[..underscore] : name;
    }

    /// <summary>
    /// Null when every expected gift is among the found identities (by containment, in any letter case); otherwise
    /// the failure's text with the missing gifts and the whole checklist. <paramref name="checklist"/> is the list either way.
    /// </summary>
    public static string? Missing(IReadOnlyList<string> expected, IReadOnlyList<string> found, out string checklist)
    {
        var lowerFound = found.Select(f => f.ToLowerInvariant()).ToList();
        var missing = new List<string>();
        var entries = new List<string>();
        foreach (var name in expected)
        {
            string key = Key(name).ToLowerInvariant();
            bool present = lowerFound.Any(f => f.Contains(key, StringComparison.Ordinal));
            if (!present) missing.Add(name);
            entries.Add((present ? "[X] " : "[ ] ") + name);
        }
        checklist = "Complete checklist: " + string.Join("\n- ", entries);
        if (missing.Count == 0) return null;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "The following {0} of {1} expected gifts were not found in the scene:", missing.Count, expected.Count) + "\n "
            + string.Join("\n ", missing) + "\n \n Complete checklist: " + string.Join("\n- ", entries);
    }
}
