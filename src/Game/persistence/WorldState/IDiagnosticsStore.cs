/// <summary>The diagnostics' short strings, written to the settings store whenever the world is saved or loaded.</summary>
public interface IDiagnosticsStore
{
    void Save();
}
