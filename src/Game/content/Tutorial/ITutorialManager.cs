/// <summary>The feature tutorials and their steps.</summary>
public interface ITutorialManager
{
}
