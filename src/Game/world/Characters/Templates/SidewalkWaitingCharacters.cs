/// <summary>
/// The character kinds waiting on the sidewalk when a world starts, by template name, in the order they stand
/// ("Data/Characters/SidewalkWaiting").
/// </summary>
public sealed class SidewalkWaitingCharacters
{
    public const string RESOURCE_PATH = "Data/Characters/SidewalkWaiting";

    public List<string> Characters { get; set; } = [];

    private static readonly Engine.RunShared<SidewalkWaitingCharacters> Shipped = new(() => Engine.Resources.Resources.LoadData<SidewalkWaitingCharacters>(RESOURCE_PATH));

    /// <summary>The shipped list, read once a run (its readers only read it); a missing file is logged and gives an empty sidewalk.</summary>
    public static SidewalkWaitingCharacters Load()
    {
        if (Shipped.Value is { } file) return file;
        Engine.Diagnostics.Log.Error("The sidewalk's waiting characters are missing at " + RESOURCE_PATH);
        return new SidewalkWaitingCharacters();
    }
}
