using Engine.Core;

/// <summary>
/// Builds a character's body parts from its feature set. The part art follows with the character parts; until
/// then the helper keeps the last set it was given, which the creator and tests read back.
/// </summary>
public class CharacterPartHelper : Component
{
    public CharacterFeatureSet? LastApplied { get; private set; }

    public virtual void ApplyFeatureSet(CharacterFeatureSet featureSet, bool instant) => LastApplied = featureSet;
}
