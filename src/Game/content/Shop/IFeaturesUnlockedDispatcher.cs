/// <summary>Tells the game which packs have just become available to the player.</summary>
public interface IFeaturesUnlockedDispatcher
{
    /// <summary>Raised with the ids of the packs that have just become available.</summary>
    event Action<List<string>>? OnFeaturesUnlocked;
}
