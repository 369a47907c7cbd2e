/// <summary>Whether another item may be added to the current location.</summary>
public interface ILocationItemLimiter
{
    /// <summary>Below the limit, counting the home designer's furniture where it has some.</summary>
    bool CanAddItem() => true;

    /// <summary>The location's active items as last counted.</summary>
    int ItemCount => 0;
}
