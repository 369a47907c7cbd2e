/// <summary>The first-run onboarding steps.</summary>
public interface IOnboardingManager
{
    /// <summary>Whether the onboarding has recorded the checkpoint.</summary>
    bool HasCheckpoint(OnboardingCheckpoint checkpoint);

    /// <summary>Whether the child has passed a checkpoint stored as a flag of its own ("has_visited_vude_apartment").</summary>
    bool HasCheckpoint(string checkpoint) => false;

    /// <summary>Whether the onboarding has passed its first apartment, so later features (guest events) may start.</summary>
    bool HasPassedFirstApartment() => HasCheckpoint(OnboardingCheckpoint.has_visited_vude_apartment);

    /// <summary>Marks every onboarding checkpoint as reached, one after the other (a source that stores none has nothing to mark).</summary>
    void CompleteOnboarding() { }
}
