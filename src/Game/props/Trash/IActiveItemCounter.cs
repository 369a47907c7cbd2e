/// <summary>Counts the items that are active in the running location.</summary>
public interface IActiveItemCounter
{
}
