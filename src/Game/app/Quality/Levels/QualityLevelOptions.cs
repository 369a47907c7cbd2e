namespace Kimo.Performance;

/// <summary>A named option value of a quality level.</summary>
public sealed class NameValuePair
{
    public string Name { get; set; } = "";
    public string Value { get; set; } = "";
}

/// <summary>Option values of one quality level (or the defaults), such as "application.targetframerate".</summary>
public sealed class QualityLevelOptions
{
    public List<NameValuePair> Options { get; set; } = new();

    /// <summary>Trims and lower-cases every name and value, as they are when edited.</summary>
    public QualityLevelOptions Normalize()
    {
        foreach (var pair in Options)
        {
            pair.Name = (pair.Name ?? "").Trim().ToLowerInvariant();
            pair.Value = (pair.Value ?? "").Trim().ToLowerInvariant();
        }
        return this;
    }

    /// <summary>The value of the first option with that name, ignoring case.</summary>
    public bool TryGetValue(string name, out string? value)
    {
        foreach (var pair in Options)
        {
            if (string.Equals(pair.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                value = pair.Value;
                return true;
            }
        }
        value = null;
        return false;
    }
}
