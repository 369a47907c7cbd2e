using Engine.Core;
using Engine.Scenes;

namespace WorldState.Persistence;

/// <summary>
/// Turns the app going to the background and closing into the world save's leaving event. Closing right after a
/// pause (as the window host does) writes nothing twice: nothing ran in between.
/// </summary>
public sealed class WorldLeaveWatch : Component, IApplicationEvents
{
    private bool leftForPause;

    void IApplicationEvents.OnApplicationPause(bool paused)
    {
        leftForPause = paused;
        if (paused) Leave(WorldLeaveReason.Pause);
    }

    void IApplicationEvents.OnApplicationQuit()
    {
        if (!leftForPause) Leave(WorldLeaveReason.Quit);
    }

    private static void Leave(WorldLeaveReason reason)
    {
        if (DI.TryGet(out IWorldSave save) && save is not null) save.Leave(new WorldLeaving(reason, SceneManager.ActiveScene?.Name));
    }
}
