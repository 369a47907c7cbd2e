/// <summary>The emoji of the expression menu, in authored order.</summary>
public interface IEmojiConfigurationProvider
{
}
