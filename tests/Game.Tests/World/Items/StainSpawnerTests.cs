using System.Numerics;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>A stain's picture turns by quarters and still lies as wide as the thing that made it and 0.4 high.</summary>
public class StainSpawnerTests
{
    public static TheoryData<int, Vector3, Vector3, float, float> Turns => new()
    {
        { 0, new Vector3(0, 1, 0), new Vector3(1, 0, 0), 1.2f, 0.4f },
        { 1, new Vector3(-1, 0, 0), new Vector3(0, 1, 0), 0.4f, 1.2f },
        { 2, new Vector3(0, -1, 0), new Vector3(-1, 0, 0), 1.2f, 0.4f },
        { 3, new Vector3(1, 0, 0), new Vector3(0, -1, 0), 0.4f, 1.2f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void EachQuarterTurnHasItsDirectionsAndSize(int rotation, Vector3 up, Vector3 right, float width, float height)
    {
        Assert.Equal((up, right), StainSpawner.Turn(rotation));
        var size = StainSpawner.Size(rotation, 1.2f);
        Assert.Equal((width, height), (size.Width, size.Height));
        // Drawn, the quad spans the same ground either way: 1.2 across and 0.4 high.
        var across = right * size.Width + up * size.Height;
        Assert.Equal((1.2f, 0.4f), (MathF.Abs(across.X), MathF.Abs(across.Y)));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void AnyOtherTurnHasNone(int rotation) => Assert.Null(StainSpawner.Turn(rotation));
}
