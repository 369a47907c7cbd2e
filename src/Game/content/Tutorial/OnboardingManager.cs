using Testing.VenuWrappers;

/// <summary>No onboarding steps ship yet, so onboarding never starts; checkpoints recorded earlier are read from the settings.</summary>
public sealed class OnboardingManager : IOnboardingManager
{
    public const string CheckpointKeyPrefix = "onboarding_checkpoint_";

    private readonly IPlayerPrefs playerPrefs;

    public OnboardingManager(ICurrentSceneProvider currentScene, ILoadingManager loadingManager, IPlayerPrefs playerPrefs) => this.playerPrefs = playerPrefs;

    public bool HasCheckpoint(OnboardingCheckpoint checkpoint) => playerPrefs.GetInt(CheckpointKeyPrefix + checkpoint) == 1;
}
