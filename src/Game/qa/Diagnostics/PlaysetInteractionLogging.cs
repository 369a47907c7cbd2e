using Engine.Diagnostics;

/// <summary>Debug lines about what the child does to playset objects.</summary>
public interface IPlaysetInteractionLogging
{
    /// <summary>A debug line naming the object that is being trashed.</summary>
    void LogTrashing(PlaysetObject playsetObject);
}

/// <summary>Writes the interaction lines to the debug log.</summary>
public sealed class PlaysetInteractionLogger : IPlaysetInteractionLogging
{
    public void LogTrashing(PlaysetObject playsetObject) => Log.Debug("Trashing " + playsetObject.Name);
}
