/// <summary>Events of the content catalogue: content loaded, the shop loaded.</summary>
public interface IContentEventManager
{
}
