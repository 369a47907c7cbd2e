using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The tower room's star console on the prop stage: levers up, down, up start the warp.</summary>
[Collection("Engine")]
public class WarpSpeedSecretTests
{
    private sealed class Console : IDisposable
    {
        public readonly PropStage Stage = new("tower/WarpConsole");
        public readonly WarpSpeedSecret Warp;

        public Console() => Warp = Stage.Prop.GetComponent<WarpSpeedSecret>()!;

        // L0..L2 pull a lever, C and P tap the city and planets view buttons.
        public void Do(string steps)
        {
            foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var target = step[0] == 'L' ? Warp.levers[step[1] - '0'] : Warp.scenographyButtons[step == "C" ? 0 : 1];
                Stage.Tap(target.Entity);
                Stage.Step(30);
            }
        }

        public bool Warping => Warp.lastStateWasOn && Warp.starFieldParticles!.IsEmitting && Warp.BackdropAlpha == 1f;
        public bool Clear => !Warp.lastStateWasOn && !Warp.starFieldParticles!.IsEmitting && Warp.BackdropAlpha == 0f;

        public void Dispose() => Stage.Dispose();
    }

    // Each row: the steps, then whether the warp is on (stars, black sky) at the end.
    [Theory]
    [InlineData("", false)]
    [InlineData("L0 L2", true)]
    [InlineData("L2 L0", true)]
    [InlineData("L0 L1 L2", false)]
    [InlineData("L0 L2 L2", false)]
    [InlineData("L0 L2 L2 L2", true)]
    [InlineData("L0 L2 P", false)]
    [InlineData("L0 L2 P L0 L0", true)]
    public void TheLeversInTheirSecretPositionsStartTheWarpAndAViewButtonEndsIt(string steps, bool warping)
    {
        using var c = new Console();
        c.Do(steps);
        Assert.True(warping ? c.Warping : c.Clear);
        Assert.Empty(c.Stage.Run.Messages(LogLevel.Error));
    }

    // With the levers right, the view matters only at start: a view button tapped while the warp is off changes
    // nothing of it, and the warp starts under any view when a lever comes into place.
    [Fact]
    public void TheViewDoesNotMatterWhenALeverIsPulled()
    {
        using var c = new Console();
        c.Do("P L0 L2");
        Assert.Equal(1, c.Warp.layerController!.currentIndex);
        Assert.True(c.Warping);
    }
}
