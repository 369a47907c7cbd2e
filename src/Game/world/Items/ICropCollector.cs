/// <summary>
/// The harvesting part below a tool item (a basket, a rake): the item hands it its hold, move and release while its
/// obscured children take part in its touch. The collector itself comes with the garden props.
/// </summary>
public interface ICropCollector
{
    /// <summary>A hold or move of the owner: track the ripe crops in reach.</summary>
    void OnHold();

    /// <summary>The owner was let go: nothing is tracked any more.</summary>
    void OnRelease();
}
