/// <summary>Decides which tutorial or onboarding step runs next.</summary>
public interface ITutorialCoordinator
{
}
