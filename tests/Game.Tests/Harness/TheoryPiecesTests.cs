using System.Reflection;
using Xunit;

namespace Game.Tests.Harness;

/// <summary>
/// A theory split into pieces still runs each of its cases once: the pieces together are the cases, and the piece
/// methods of a theory name each piece once (a piece forgotten would leave its cases untested, one named twice would
/// run them twice).
/// </summary>
public class TheoryPiecesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(34)]
    public void ThePiecesTogetherAreEveryCaseOnceInItsOrder(int cases)
    {
        var all = Enumerable.Range(0, cases).ToList();
        var pieces = Enumerable.Range(0, TheoryPieces.Count).Select(p => TheoryPieces.Piece(all, p).ToList()).ToList();
        Assert.Equal(all, pieces.SelectMany(p => p).Order());
        Assert.True(pieces.Max(p => p.Count) - pieces.Min(p => p.Count) <= 1, "the pieces are of even size");
    }

    [Fact]
    public void EachSplitTheoryNamesEachOfItsPiecesOnce()
    {
        var split = typeof(TheoryPiecesTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .SelectMany(m => m.GetCustomAttributes<MemberDataAttribute>().Select(a => (Type: m.DeclaringType!, Data: a)))
            .Where(d => d.Type.GetMethod(d.Data.MemberName, BindingFlags.Public | BindingFlags.Static) is { } member
                && member.GetParameters() is [{ Name: "piece", ParameterType: var type }] && type == typeof(int))
            .GroupBy(d => d.Type.FullName + "." + d.Data.MemberName)
            .ToList();
        // The three theories of every location or content file, as found, so a change to the finding cannot pass empty.
        Assert.Superset(new HashSet<string> { "Game.Tests.Content.ContentCheckTests.ContentFiles", "Game.Tests.World.Location.TappedStateKeepingTests.Locations",
            "Game.Tests.World.Location.LocationVisitTests.PlacedCharacters" }, split.Select(g => g.Key).ToHashSet());
        foreach (var theory in split)
            Assert.True(theory.Select(d => (int)d.Data.Parameters[0]!).Order().SequenceEqual(Enumerable.Range(0, TheoryPieces.Count)),
                $"{theory.Key} is named with the pieces {string.Join(", ", theory.Select(d => d.Data.Parameters[0]))}, not each of 0 to {TheoryPieces.Count - 1} once");
    }
}
