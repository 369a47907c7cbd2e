using Engine.Core;

/// <summary>
/// The child's switch of character movement in the expression menu, shared by every rig. A service of the run: the
/// installer registers it; a stage without installers gets one on first use.
/// </summary>
public sealed class CharacterMovementSwitch
{
    /// <summary>Set when the child switched character movement off.</summary>
    public bool DisabledByUser { get; set; }

    /// <summary>Raised by <see cref="UpdateAllRigActiveStates"/> after every rig re-evaluated whether it runs.</summary>
    public event Action? RigStatesChanged;

    /// <summary>Lets every character's rig of the scene decide again whether it runs.</summary>
    public void UpdateAllRigActiveStates()
    {
        foreach (var c in Character.AllInScene.ToArray())
            if (EngineObject.IsAlive(c)) c.AnimationRig?.UpdateRigActiveState();
        RigStatesChanged?.Invoke();
    }
}
