/// <summary>Marks home-designer furniture, so world objects can tell furniture apart without knowing the home designer.</summary>
public interface IFurniture
{
    /// <summary>Whether a finger is moving the piece in the designer's edit mode now.</summary>
    bool IsBeingDragged { get; }
}
