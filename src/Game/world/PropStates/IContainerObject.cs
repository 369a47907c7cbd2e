/// <summary>A world object that is a container of its own (a drawer, a box), as its saved record sees it.</summary>
public interface IContainerObject
{
    Container Container { get; }
}
