using Testing.VenuWrappers;

/// <summary>No onboarding steps ship yet; checkpoints are stored flags that other screens set.</summary>
public sealed class OnboardingManager : IOnboardingManager
{
    public const string VisitedApartmentCheckpoint = "has_visited_vude_apartment";
    private readonly IPlayerPrefs playerPrefs;

    public OnboardingManager(ICurrentSceneProvider currentScene, ILoadingManager loadingManager, IPlayerPrefs playerPrefs) => this.playerPrefs = playerPrefs;

    public bool HasCheckpoint(string checkpoint) => playerPrefs.GetInt(checkpoint, 0) != 0;

    public void AddCheckpoint(string checkpoint) => playerPrefs.SetInt(checkpoint, 1);
}
