/// <summary>Which expressions remote configuration switches on.</summary>
public interface ICharacterExpressionProvider
{
    /// <summary>Takes the remote configuration and the emoji from the service locator.</summary>
    void Initialize();
}
