/// <summary>Whether another item may be added to the current location.</summary>
public interface ILocationItemLimiter
{
}
