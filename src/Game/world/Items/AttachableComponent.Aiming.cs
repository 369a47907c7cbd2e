using Engine.Core;

// What a release would do now, asked on every frame of a carry so that the target can show it is aimed at: the same
// choice Attach makes, without making it.
public partial class AttachableComponent
{
    /// <summary>
    /// What would take the item if it were let go now, by the item's areas where it is drawn: a mouth or a till, else
    /// the winning spot, hook, hand or container, else a bin under it; none when it would fall onto what is below.
    /// </summary>
    public Component? WouldTake()
    {
        if (owner is null || InWater) return null;
        if (owner is Item { Trashable: { Enabled: true } eats } && eats.WouldTake() is { } taker) return taker;
        if (DetectionArea is null) return null;
        if (Winner() is { } winner) return winner;
        return owner is Item { Trashable: { Enabled: true } trashable } item && !trashable.ContainsUnthrowable() ? TrashSpotUnder(item) : null;
    }
}
