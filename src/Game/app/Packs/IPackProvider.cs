/// <summary>Which locations the child can play, from the packs the app ships with or has unlocked.</summary>
public interface IPackProvider
{
    /// <summary>The available location titles joined with ";"; empty when there are none.</summary>
    string CreateUnlockedLocationsString();

    bool IsLocationUnlocked(string title);

    /// <summary>Whether a feature (a building that stands for a feature rather than for its locations) is available.</summary>
    bool IsFeatureUnlocked(string feature);

    List<string> GetUnlockedLocationTitles();
}
