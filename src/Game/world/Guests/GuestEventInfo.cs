/// <summary>The state of a guest event's configuration.</summary>
public enum GuestEventState
{
    NotStarted = 0,
    Started = 1,
    Ended = 2,
}

/// <summary>A guest event's configuration, as far as the intro and outro checks need it.</summary>
public sealed record GuestEventConfig(string Name, GuestEventState State);

/// <summary>The active guest event and what the player has seen of it; the action system finds it by type in a context.</summary>
public sealed record GuestEventInfo(GuestEventConfig? Config, bool HasSaved, bool HasSeenStart, bool HasSeenEnd);
