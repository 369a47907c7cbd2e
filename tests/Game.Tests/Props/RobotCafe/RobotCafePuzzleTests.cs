using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Props.RobotCafe;

/// <summary>
/// The courtroom's secret panel on the prop stage: its three picture buttons tapped round to the star open the
/// board over the nook, one turned away shuts it and lights the lock light, and the pictures are saved.
/// </summary>
[Collection("Engine")]
public class RobotCafePuzzleTests
{
    private sealed class Panel : IDisposable
    {
        public readonly PropStage Stage = new("court/SecretPanel");
        public readonly RobotCafePuzzle Puzzle;

        public Panel() => Puzzle = Stage.Prop.GetComponent<RobotCafePuzzle>()!;

        // Real taps on a button, each left to play out before the next.
        public void TapButton(int button, int times)
        {
            for (int k = 0; k < times; k++)
            {
                var c = Puzzle.puzzleButtons[button].Entity.GetComponent<CollisionArea>()!.GetWorldCenter();
                Stage.Tap(new System.Numerics.Vector2(c.X, c.Y));
                Stage.Step(30);
            }
        }

        public int[] Pictures => Puzzle.puzzleButtons.Select(b => b.currentAnimationIndex).ToArray();
        public bool Open => Puzzle.secretDoor!.Tappable!.TappableState == TappableObject.StateEnum.On;
        public bool Locked => Puzzle.doorButton!.Tappable!.TappableState == TappableObject.StateEnum.On;
        public int Sparkles => Entity.FindAll<ParticleSystem>().Count(p => p.Entity.Name.StartsWith("RevealSparkles") && p.Entity.ActiveInHierarchy);
        public void Dispose() => Stage.Dispose();
    }

    // Taps per button from the pictures the panel ships with (scale, gavel, heart); the star is the third picture.
    // The last button's seven taps pass the star, shut the board (the lock lights) and come round to it again.
    [Theory]
    [InlineData(new[] { 2, 1, 3 }, new[] { 2, 2, 2 }, true, false)]
    [InlineData(new[] { 2, 1, 2 }, new[] { 2, 2, 1 }, false, false)]
    [InlineData(new[] { 6, 5, 7 }, new[] { 2, 2, 2 }, true, true)]
    [InlineData(new[] { 0, 1, 3 }, new[] { 0, 2, 2 }, false, false)]
    public void EveryButtonOnTheStarOpensTheBoard(int[] taps, int[] pictures, bool open, bool locked)
    {
        using var panel = new Panel();
        for (int i = 0; i < taps.Length; i++) panel.TapButton(i, taps[i]);
        Assert.Equal(pictures, panel.Pictures);
        Assert.Equal(open, panel.Open);
        Assert.Equal(open ? 1 : 0, panel.Sparkles);
        Assert.Equal(locked, panel.Locked);
        // Each button shows the picture it stands on.
        Assert.All(panel.Puzzle.puzzleButtons, b => Assert.Same(b.animations[b.currentAnimationIndex], b.Entity.GetComponent<ThingAnimator>()!.Animation));
        Assert.Empty(panel.Stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void AButtonTurnedFromTheStarShutsTheBoardAndLightsTheLock()
    {
        using var panel = new Panel();
        panel.TapButton(0, 2);
        panel.TapButton(1, 1);
        panel.TapButton(2, 3);
        Assert.True(panel.Open);
        panel.TapButton(1, 1);
        Assert.False(panel.Open);
        Assert.True(panel.Locked);
        // Round again to the star, it opens once more.
        panel.TapButton(1, 3);
        Assert.True(panel.Open);
    }

    // The saved pictures go back on the buttons; a short, long or out-of-range save never fails the load.
    [Fact]
    public void ThePicturesAreSavedAndPutBack()
    {
        using var panel = new Panel();
        panel.TapButton(2, 1);
        var record = Assert.IsType<SerializableRobotCafePuzzle>(panel.Puzzle.ConstructSerializableObject());
        record.MyCC = panel.Puzzle;
        record.Save();
        Assert.Equal([0, 1, 0], record.puzzleButtonIndexes);

        record.puzzleButtonIndexes = [2, 9, 2, 5];
        record.Load();
        Assert.Equal([2, 3, 2], panel.Pictures);
        record.puzzleButtonIndexes = [2, 2, 2];
        record.Load();
        panel.Puzzle.Check();
        Assert.True(panel.Open);
    }
}
