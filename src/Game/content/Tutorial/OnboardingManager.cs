using Testing.VenuWrappers;

/// <summary>
/// No onboarding steps ship yet, so onboarding never starts; checkpoints recorded earlier are read from the
/// settings, and other screens may set the stored flags of their own.
/// </summary>
public sealed class OnboardingManager : IOnboardingManager
{
    public const string CheckpointKeyPrefix = "onboarding_checkpoint_";
    public const string VisitedApartmentCheckpoint = "has_visited_vude_apartment";

    private readonly IPlayerPrefs playerPrefs;

    public OnboardingManager(ICurrentSceneProvider currentScene, ILoadingManager loadingManager, IPlayerPrefs playerPrefs) => this.playerPrefs = playerPrefs;

    public bool HasCheckpoint(OnboardingCheckpoint checkpoint) => playerPrefs.GetInt(CheckpointKey(checkpoint)) == 1;

    public bool HasCheckpoint(string checkpoint) => playerPrefs.GetInt(checkpoint, 0) != 0;

    public void AddCheckpoint(string checkpoint) => playerPrefs.SetInt(checkpoint, 1);

    /// <summary>The settings key a checkpoint is stored under.</summary>
    public static string CheckpointKey(OnboardingCheckpoint checkpoint) => CheckpointKeyPrefix + checkpoint;

    public void CompleteOnboarding()
    {
        foreach (var checkpoint in Enum.GetValues<OnboardingCheckpoint>()) playerPrefs.SetInt(CheckpointKey(checkpoint), 1);
    }

    /// <summary>An onboarding that never starts holds no child back: its first apartment counts as passed.</summary>
    public bool HasPassedFirstApartment() => !RunsOnboarding || HasCheckpoint(OnboardingCheckpoint.has_visited_vude_apartment);

    /// <summary>Whether this build runs onboarding steps; none ship yet.</summary>
    public static bool RunsOnboarding => false;
}
