/// <summary>The guest event that remote configuration runs now: its key and how far it has come.</summary>
public sealed class GuestEventConfiguration
{
    public enum EventState
    {
        WipeOnDisable = -1,
        None = 0,
        Started = 1,
        Ended = 2,
    }

    public string EventKey = "";
    public EventState State;
}
