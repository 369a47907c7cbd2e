/// <summary>
/// Commands the automation channel takes besides its own, from the areas above the QA tools (the map's swipes, the
/// locators); registered in <c>DI</c> by the composition root.
/// </summary>
public interface IAutomationCommands
{
    /// <summary>By name; each answers one line, "ok …" or "error …".</summary>
    IReadOnlyDictionary<string, Func<string?, string>> Commands { get; }
}
