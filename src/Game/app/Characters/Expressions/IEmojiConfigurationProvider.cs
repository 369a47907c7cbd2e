/// <summary>The emoji of the expression menu, in authored order.</summary>
public interface IEmojiConfigurationProvider
{
    IReadOnlyList<ExpressionIconConfig> GetAll();

    /// <summary>The first emoji of that expression; an id without one is an error.</summary>
    ExpressionIconConfig Get(int expression);
}
