/// <summary>
/// Where depth sorters queue their requests. The scene depth service implements it and registers itself under this
/// key too, so item components reach it without knowing the UI layer.
/// </summary>
public interface IDepthSortRequests
{
    /// <summary>Queues the base for re-sorting at the next processing; queuing it again changes nothing.</summary>
    void AddToPendingSort(DepthSort depthSort);

    /// <summary>Queues the base for a thickness pass at the next processing.</summary>
    void AddToPendingThickness(DepthSort depthSort);
}
