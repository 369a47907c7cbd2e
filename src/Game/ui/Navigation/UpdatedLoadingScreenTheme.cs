/// <summary>A theme of the themed loading screen; passed through the loading manager for one load.</summary>
public sealed class UpdatedLoadingScreenTheme
{
    public string Name = "";
}
