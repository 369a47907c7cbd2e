/// <summary>Moves the child to the parents' area, settings and back.</summary>
public interface INavigationService
{
}
