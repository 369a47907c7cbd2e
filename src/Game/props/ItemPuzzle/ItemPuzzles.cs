namespace ItemPuzzle;

/// <summary>
/// What the item puzzles of a run share: the character controller that is active now, the characters some
/// puzzle item listens on, and the surface puzzles. A service of the run (DI is reset with each run), so no static state is kept.
/// </summary>
public sealed class ItemPuzzles
{
    public CharacterItemPuzzleController? ActiveCharacterController { get; set; }

    public List<Character> CharactersWithListeners { get; } = new();

    /// <summary>The surface puzzles of the run, told when a piece lands on a surface without being attached.</summary>
    public List<SurfaceItemPuzzleController> SurfaceControllers { get; } = new();

    public static ItemPuzzles Shared => DI.GetOrAdd<ItemPuzzles>();
}
