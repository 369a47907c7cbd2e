/// <summary>No tutorials ship yet, so none ever runs.</summary>
public sealed class TutorialManager : ITutorialManager
{
}
