/// <summary>The child's switch for character movement: every character's rig re-reads it when it changes.</summary>
public static class AnimationRigManager
{
    public static bool DisabledByUser;

    /// <summary>Raised by <see cref="UpdateAllRigActiveStates"/> so each rig re-evaluates whether it runs.</summary>
    public static event Action? RigStatesChanged;

    static AnimationRigManager() => Engine.RunReset.Register(() => { DisabledByUser = false; RigStatesChanged = null; });

    public static void UpdateAllRigActiveStates() => RigStatesChanged?.Invoke();
}
