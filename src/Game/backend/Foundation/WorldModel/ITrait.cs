namespace Game.Foundation.WorldModel;

/// <summary>One part of a game element, known by an id that is unique within its element.</summary>
public interface ITrait
{
    string Id { get; }

    /// <summary>Raised when the trait's content changed (for a container: its children).</summary>
    event Action? TraitUpdated;

    void OnTraitUpdated();
}
