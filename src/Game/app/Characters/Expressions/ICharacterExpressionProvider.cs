/// <summary>Which expressions remote configuration switches on.</summary>
public interface ICharacterExpressionProvider
{
    /// <summary>Takes the remote configuration and the emoji from the service locator.</summary>
    void Initialize();

    /// <summary>A new list of the available expression ids, in authored order.</summary>
    List<int> GetAvailableExpressions();

    bool IsAvailable(ExpressionIconConfig emoji);
}
