/// <summary>
/// The desktop stand-in for the pack provider and the shipped inventory until the content subsystem exists:
/// every location of the product ships with the app and is available.
/// </summary>
public sealed class ShippedPackProvider : IPackProvider, IPreBundledInventory
{
    public string CreateUnlockedLocationsString() => string.Join(";", GetUnlockedLocationTitles());

    public bool IsLocationUnlocked(string title) => true;

    public bool IsFeatureUnlocked(string feature) => true;

    public List<string> GetUnlockedLocationTitles() => ZoredavAduraz.GetAllAppLocations();

    public List<string> GetLocations() => GetUnlockedLocationTitles();
}
