using Engine.Core;

/// <summary>
/// The hidden skeleton of a character that the newer animation system drives. Here only what the pool needs of it:
/// a character turned into another kind re-targets its rig to that kind's proportions, measured against the adult's.
/// Its root carries the tag "AnimationRig", which the pool's re-posing leaves alone. The child's switch for character
/// movement is shared by every rig: each re-reads it when it changes.
/// </summary>
public sealed class AnimationRigManager : Component
{
    public const string RigTag = "AnimationRig";

    /// <summary>Set when the child switched character movement off in the expression menu.</summary>
    public static bool DisabledByUser;

    /// <summary>Raised by <see cref="UpdateAllRigActiveStates"/> so each rig re-evaluates whether it runs.</summary>
    public static event Action? RigStatesChanged;

    static AnimationRigManager() => Engine.RunReset.Register(() => { DisabledByUser = false; RigStatesChanged = null; });

    public static void UpdateAllRigActiveStates() => RigStatesChanged?.Invoke();

    /// <summary>The kind the rig was last fitted to; none before the first morph.</summary>
    public CharacterPool.PooledCharacter? FittedTo { get; private set; }

    /// <summary>Raised after the rig was fitted to a kind.</summary>
    public event Action<CharacterPool.PooledCharacter>? OnRetargeted;

    /// <summary>Fits the rig to the kind the character is being turned into; the adult's transforms are the reference.</summary>
    public void OnCharacterMorph(CharacterPool.PooledCharacter pooledCharacter, IReadOnlyList<CharacterPool.PooledCharacter.Child>? adultTransformData)
    {
        FittedTo = pooledCharacter;
        OnRetargeted?.Invoke(pooledCharacter);
    }
}
