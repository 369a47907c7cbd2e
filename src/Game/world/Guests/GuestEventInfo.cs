/// <summary>The guest event that callers (the intro and outro checks, the portal button) read: its key, configuration and what was seen.</summary>
public sealed record GuestEventInfo(string Name, GuestEventConfiguration? Config, bool HasSeenStart, bool HasSeenEnd, bool HasSaved)
{
    public static readonly GuestEventInfo Empty = new("", null, false, false, false);
}
