/// <summary>Whether the child is still in the first-run experience.</summary>
public interface IFirstTimeUserExperienceStateProvider
{
}
