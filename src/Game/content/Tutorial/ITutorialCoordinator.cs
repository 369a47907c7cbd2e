/// <summary>Decides which tutorial or onboarding step runs next.</summary>
public interface ITutorialCoordinator
{
    /// <summary>True once the tutorials are set up.</summary>
    bool IsInitiated { get; }

    event Action? OnTutorialsSetup;
}
