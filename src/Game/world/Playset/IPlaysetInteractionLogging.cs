/// <summary>Debug lines about what the child does to playset objects.</summary>
public interface IPlaysetInteractionLogging
{
    void LogAttach(PlaysetObject playsetObject, ComponentContainer parent) { }
    void LogDetach(PlaysetObject playsetObject, ComponentContainer parent) { }

    /// <summary>A debug line naming the object that is being trashed.</summary>
    void LogTrashing(PlaysetObject playsetObject);

    void LogSurfaceAttach(PlaysetObject playsetObject, WorldSurface surface) { }
    void LogSurfaceDetach(PlaysetObject playsetObject, WorldSurface surface) { }
}
