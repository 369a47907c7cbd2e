using Engine.Core;

// The front hair spot of a character that has just been spawned or loaded.
public partial class HairSpot : Component
{
    /// <summary>The character whose hair this is.</summary>
    public Component? Character { get; private set; }

    /// <summary>Takes the character the spot belongs to; the hair is drawn by the character's look.</summary>
    public void Setup(Component character) => Character = character;
}
