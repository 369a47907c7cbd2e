/// <summary>The legacy visibility groups of interface elements.</summary>
public interface IUIVisibilityService
{
}
