using System.Numerics;
using Xunit;

namespace Game.Tests.World.Location;

/// <summary>
/// The stray check's ledges looked up by height: a room gains ledges between checks, and each check answers as a
/// test of every ledge does (ledges at the same height, a hair's breadth above and below the reach, tops that are
/// not numbers, far heights, things on the floor band, over an end, too wide).
/// </summary>
public class RestingLedgesTests
{
    private static bool ByEveryLedge(LocationRoom room, TouchBox box, Vector2 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && (room.RestingPlace(box, p) == p || room.Ledges.Any(l => room.IsOn(l, box, p)));

    [Fact]
    public void AThingRestsOnALedgeExactlyWhenATestOfEveryLedgeSaysSo()
    {
        var room = new LocationRoom { Left = -10f, Right = 10f, FloorTop = -2f, FloorBottom = -4f, Ceiling = 6f };
        var random = new Random(3);
        var tops = new List<float> { 1f, 2.5f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f };
        float Top() => random.Next(4) == 0 ? tops[random.Next(tops.Count)] : MathF.Round((float)random.NextDouble() * 8f - 3f, 1);
        int resting = 0, checks = 0;
        for (int step = 0; step < 3000; step++)
        {
            if (random.Next(5) == 0)
            {
                float left = (float)random.NextDouble() * 16f - 9f, width = (float)random.NextDouble() * 4f;
                room.Ledges.Add(new RestingLedge(left, left + width, Top()));
            }
            var box = new TouchBox(new Vector2(-0.3f, 0f), new Vector2(0.2f + (float)random.NextDouble(), 0.5f));
            var ledge = room.Ledges.Count > 0 ? room.Ledges[random.Next(room.Ledges.Count)] : default;
            float y = random.Next(6) switch
            {
                0 => ledge.Top,
                1 => ledge.Top + 1e-3f * (random.Next(2) == 0 ? 0.999f : 1.001f),
                2 => ledge.Top - 1e-3f * (random.Next(2) == 0 ? 0.999f : 1.001f),
                3 => MathF.BitIncrement(ledge.Top + 1e-3f),
                4 => tops[random.Next(tops.Count)],
                _ => Top(),
            };
            var p = new Vector2((float)random.NextDouble() * 20f - 10f, y);
            bool expected = ByEveryLedge(room, box, p);
            Assert.True(expected == room.IsResting(box, p), "at " + p + " with " + room.Ledges.Count + " ledges");
            checks++;
            if (expected) resting++;
        }
        Assert.InRange(resting, checks / 10, checks - checks / 10);
    }
}
