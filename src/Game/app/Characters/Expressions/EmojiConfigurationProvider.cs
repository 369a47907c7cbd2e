/// <summary>The emoji data asset, read from "Data/CharacterExpressions/EmojiConfigurationProvider".</summary>
public sealed class EmojiConfigurationProvider : IEmojiConfigurationProvider
{
    public const string ResourcePath = "Data/CharacterExpressions/EmojiConfigurationProvider";

    public List<ExpressionIconConfig> emojiConfigs { get; set; } = new();

    /// <summary>
    /// Names the same list as emojiConfigs and differs from it only in case, so serializing both
    /// would write the data twice and clash under case-insensitive reading.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public IReadOnlyList<ExpressionIconConfig> EmojiConfigs => emojiConfigs;

    /// <summary>
    /// Hands out the list itself, not a copy.
    /// </summary>
    public IReadOnlyList<ExpressionIconConfig> GetAll() => emojiConfigs;

    public ExpressionIconConfig Get(int expression) =>
        emojiConfigs.FirstOrDefault(e => e.Expression == expression) ?? throw new KeyNotFoundException("No emoji gives the expression " + expression + ".");
}
