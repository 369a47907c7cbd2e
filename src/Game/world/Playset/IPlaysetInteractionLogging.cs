/// <summary>Debug lines about what the child does to playset objects.</summary>
public interface IPlaysetInteractionLogging
{
    /// <summary>A debug line naming the object that is being trashed.</summary>
    void LogTrashing(PlaysetObject playsetObject);
}
