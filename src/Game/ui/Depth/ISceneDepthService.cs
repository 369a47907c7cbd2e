/// <summary>Depth sorting of the scene's world objects: requests are collected and run once a frame, after all updates.</summary>
public interface ISceneDepthService : IDepthSortRequests
{
    /// <summary>True while depth sorting has pending work.</summary>
    bool IsDirty { get; set; }

    /// <summary>Runs the queued thickness passes (latest first), then the re-sorts, then, when any ran, the world z of all bases.</summary>
    void ProcessPendingRequests();

    /// <summary>Stops queuing and processing.</summary>
    void Disable();

    /// <summary>Resumes queuing and processing.</summary>
    void Enable();

    /// <summary>Empties both queues.</summary>
    void ClearPendingLists();
}
