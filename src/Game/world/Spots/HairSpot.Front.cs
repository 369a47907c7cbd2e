using Engine.Core;

// The front hair spot of a character that has just been spawned or loaded.
public partial class HairSpot : Component
{
    /// <summary>The hair drawn behind the head, as a world object of its own; none for a figure drawn whole.</summary>
    public ComponentContainer? BackHair;

    /// <summary>The character whose hair this is.</summary>
    public Component? Character { get; private set; }
}
