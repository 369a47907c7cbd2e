/// <summary>What the child has seen of one guest event; stored in "guestEvent.savedata" by its key.</summary>
public sealed class GuestEventSave
{
    public string EventKey = "";
    public bool HasSeenEventStart;
    public bool HasSeenEventEnd;
    /// <summary>The world has been saved since the guests arrived.</summary>
    public bool HasEventSaved;
}
