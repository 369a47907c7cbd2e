/*
 * Hangs paintings by dragging them under the gallery's hooks and reads the candles, the cupboard
 * and the particles from the puzzle's state. Every test starts from Place, which sets three
 * paintings on a stage and wraps them with the puzzle in a Gallery; its Hang, Lit and Open do the
 * acting and the looking. Indexes tie it together: painting k is the match for hook and candle k.
 * Disposing the Gallery disposes its stage.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Haunted;

/// <summary>
/// The haunted house's candle gallery on the prop stage: a painting on its own hook lights that hook's candle, all
/// three lit open the cupboard with sparkles, and a painting taken down closes it again.
/// </summary>
[Collection("Engine")]
public class HauntedHouseCandlePuzzleTests
{
    private static readonly string[] Paintings = ["haunted/MoonPainting", "haunted/BatPainting", "haunted/PumpkinPainting"];

    private sealed record Gallery(PropStage Stage, HauntedHouseCandlePuzzle Puzzle, Item[] Paintings) : IDisposable
    {
        /// <summary>
        /// Lets the painting go 0.36 below the hook's position, then gives it twenty steps to
        /// attach before anything is read.
        /// </summary>
        public void Hang(int painting, int hook)
        {
            var at = Puzzle.candleHookPairs[hook].Hook!.Transform.Position;
            Stage.Drag(Paintings[painting].Entity, new Vector2(at.X, at.Y - 0.36f));
            Stage.Step(20);
        }

        public bool Lit(int pair) => Puzzle.candleHookPairs[pair].Candle!.Tappable!.TappableState == TappableObject.StateEnum.On;
        public bool Open => Puzzle.objectToTapOnSuccess!.Tappable!.TappableState == TappableObject.StateEnum.On;
        public void Dispose() => Stage.Dispose();
    }

    private static Gallery Place()
    {
        var stage = new PropStage("haunted/CandleGallery");
        var paintings = new Item[3];
        // The paintings wait in a row at x -4, -2.5 and -1, numbered 10 to 12.
        for (int k = 0; k < 3; k++)
            paintings[k] = stage.Place(Paintings[k], new Vector2(-4f + 1.5f * k, -4f), (uint)(10 + k)).GetComponent<Item>()!;
        return new Gallery(stage, stage.Prop.GetComponent<HauntedHouseCandlePuzzle>()!, paintings);
    }

    // Paintings on hooks as painting-hook pairs; a candle burns where its own painting hangs.
    [Theory]
    [InlineData("00 11 22", "111", true)]
    [InlineData("01 10 22", "001", false)]
    [InlineData("00 22", "101", false)]
    public void EachHookLightsItsCandleForItsOwnPaintingAndAllThreeOpenTheCupboard(string hangings, string lit, bool open)
    {
        using var gallery = Place();
        // Each pair is two digits, painting then hook: "01" hangs painting 0 on hook 1. In "01 10
        // 22" only the last pair matches, hence "001" and a closed cupboard.
        foreach (var pair in hangings.Split(' '))
            gallery.Hang(pair[0] - '0', pair[1] - '0');
        gallery.Stage.Step(10);
        for (int k = 0; k < 3; k++) Assert.Equal(lit[k] == '1', gallery.Lit(k));
        Assert.Equal(open, gallery.Open);
        Assert.Equal(open, gallery.Puzzle.particlesOnSuccess!.IsPlaying);
        Assert.Equal(open, gallery.Puzzle.isPuzzleComplete);
        Assert.Empty(gallery.Stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void APaintingTakenDownPutsOutItsCandleAndClosesTheCupboard()
    {
        using var gallery = Place();
        for (int k = 0; k < 3; k++) gallery.Hang(k, k);
        Assert.True(gallery.Open);

        gallery.Stage.Drag(gallery.Paintings[1].Entity, new Vector2(0f, -4f));
        gallery.Stage.Step(10);
        Assert.False(gallery.Lit(1));
        Assert.False(gallery.Open);
        Assert.False(gallery.Puzzle.particlesOnSuccess!.IsPlaying);

        // Hung again, the cupboard opens again.
        gallery.Hang(1, 1);
        Assert.True(gallery.Open);
    }

    [Fact]
    public void ASecondWrongPaintingOnAHookClearsItsMatchThoughTheRightOneStillHangs()
    {
        using var gallery = Place();
        for (int k = 0; k < 3; k++) gallery.Hang(k, k);
        Assert.True(gallery.Open);

        var pair = gallery.Puzzle.candleHookPairs[0];
        // Hung is called directly, while painting 2 still hangs on its own hook; the latest
        // painting reported decides the match, so pair 0 loses it though painting 0 was not taken
        // down.
        gallery.Puzzle.Hung(pair, gallery.Paintings[2]);
        gallery.Stage.Step(2);
        Assert.False(pair.HasMatchingHungObject);
        Assert.False(gallery.Open);
    }
}
