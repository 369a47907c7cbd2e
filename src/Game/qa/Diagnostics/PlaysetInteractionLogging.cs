using Engine.Diagnostics;

/// <summary>Writes the interaction lines to the debug log.</summary>
public sealed class PlaysetInteractionLogger : IPlaysetInteractionLogging
{
    public void LogTrashing(PlaysetObject playsetObject) => Log.Debug("Trashing " + playsetObject.Name);
}
