/// <summary>The emoji data asset; empty until the expression menu's emoji ship.</summary>
public sealed class EmojiConfigurationProvider : IEmojiConfigurationProvider
{
    public const string ResourcePath = "Data/CharacterExpressions/EmojiConfigurationProvider";
}
