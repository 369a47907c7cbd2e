namespace Game.Tests.Harness;

/// <summary>
/// The cases of a long theory dealt into a few pieces, each piece a test method of its own, so the share packer can
/// place them in different shares: case i goes to piece i % Count, so every case is in exactly one piece.
/// </summary>
public static class TheoryPieces
{
    public const int Count = 3;

    public static IEnumerable<T> Piece<T>(IEnumerable<T> cases, int piece) => cases.Where((_, i) => i % Count == piece);
}
