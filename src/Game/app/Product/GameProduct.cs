namespace Kimo.Platform.Runtime;

/// <summary>
/// The product's name, known before any content is read: the program passes it to the engine, whose default data
/// folder ("dollhouse" in the user's data folder) and folder overrides (DOLLHOUSE_DATA_DIR, DOLLHOUSE_CONTENT_DIR)
/// follow it, and titles its window with it.
/// </summary>
public static class GameProduct
{
    public const string Name = "Dollhouse";
}
