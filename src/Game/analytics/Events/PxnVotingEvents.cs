using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

// The stylist's voting block: shown, voted in, left for the outfit designer, hidden.

/// <summary>"pxn_voting_show": the voting block was shown.</summary>
public sealed record PxnVotingShow : ITrackedEvent
{
    public string GetEventName() => "pxn_voting_show";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer);
}

/// <summary>"pxn_voting_vote": the child voted for an option, as the block numbers them.</summary>
public sealed record PxnVotingVote(int? VoteOption) : ITrackedEvent
{
    public string GetEventName() => "pxn_voting_vote";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("vote_option", VoteOption));
}

/// <summary>"pxn_voting_go_to_od": the child went from the block to the outfit designer.</summary>
public sealed record PxnVotingGoToOd : ITrackedEvent
{
    public string GetEventName() => "pxn_voting_go_to_od";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer);
}

/// <summary>"pxn_voting_close": the block was hidden, and whether through its overlay.</summary>
public sealed record PxnVotingClose(bool? OverlayExit) : ITrackedEvent
{
    public string GetEventName() => "pxn_voting_close";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("overlay_exit", OverlayExit));
}
