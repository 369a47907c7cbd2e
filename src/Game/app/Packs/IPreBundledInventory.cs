/// <summary>The content that ships inside the app.</summary>
public interface IPreBundledInventory
{
    /// <summary>The locations available from the first run.</summary>
    List<string> GetLocations();
}
