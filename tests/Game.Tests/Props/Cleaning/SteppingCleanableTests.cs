using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Cleaning;

/// <summary>
/// The barn's muddy window loses a splat for each portion scrubbed off, and once its panes shine further scrubbing
/// leaves it clean: its counter would wrap round to the muddiest picture.
/// </summary>
[Collection("Engine")]
public class SteppingCleanableTests
{
    private static SteppingCleanable Window(PropStage stage) => stage.Prop.GetComponentInChildren<SteppingCleanable>()!;

    [Theory]
    // scrub amounts (seconds, one call each; H = a tap on the counter by hand, F = clean fully) and the frame after each;
    // a portion is 0.5 s and the window has four pictures, the last clean
    [InlineData("0.3 0.3 0.3", "0 1 1")]          // a portion takes its time; what is left starts the next
    [InlineData("2 0.1 0.4", "1 1 2")]            // scrubbing more in one go does not carry into the next portion
    [InlineData("0.4 H 0.4 0.1", "0 1 1 2")]      // a step by hand refills the portion
    [InlineData("0.5 0.5 0.5 0.5 0.5", "1 2 3 3 3")] // clean stays clean
    [InlineData("0.5 F F 0.5", "1 3 3 3")]
    public void EachPortionScrubbedOffStepsTheWindowOnAndACleanWindowStaysClean(string scrubs, string frames)
    {
        using var stage = new PropStage("furniture/barn/MuddyWindow");
        stage.Step(2);
        var window = Window(stage);
        var counter = window.StepTappable!;
        var steps = scrubs.Split(' ');
        var expected = frames.Split(' ').Select(int.Parse).ToArray();
        for (int i = 0; i < steps.Length; i++)
        {
            switch (steps[i])
            {
                case "H": counter.Tap(); break;
                case "F": window.CleanFully(); break;
                default: window.Clean(float.Parse(steps[i], System.Globalization.CultureInfo.InvariantCulture)); break;
            }
            Assert.True(expected[i] == counter.CurrentFrame, $"after {steps[i]} (step {i + 1}): frame {counter.CurrentFrame}, not {expected[i]}");
        }
        Assert.Equal(counter.CurrentFrame, counter.RemoveAnimator!.CurrentFrame);
    }

    [Fact]
    public void TheAreaIsTheDirtsBoxInTheWorldAndTheSpongeFindsIt()
    {
        using var stage = new PropStage("furniture/barn/MuddyWindow");
        stage.Step(2);
        var window = Window(stage);
        var area = window.GetCleanableArea();
        var at = stage.Prop.Transform.Position;
        Assert.Equal((at.X - 0.6f, at.Y + 0.1f, 1.2f, 1.0f), (area.X, area.Y, area.Width, area.Height));
        Assert.Contains(window, DI.Get<ICleanableProvider>().GetAllCleanables());
        stage.Prop.SetActive(false);
        Assert.DoesNotContain(window, DI.Get<ICleanableProvider>().GetAllCleanables());
    }

    [Fact]
    public void ScrubbedCleanWithTheSpongeTheWindowStaysCleanAfterARestart()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Barn");
            game.Run.Step(10);
            var window = Entity.FindAll<SteppingCleanable>().Single(c => c.Entity.Scene == SceneManager.ActiveScene);
            var sponge = Entity.FindAll<Item>().Single(i => i.Entity.Name == "Sponge" && i.Entity.Scene == SceneManager.ActiveScene);
            var area = window.GetCleanableArea();
            var grip = PropStage.Grip(sponge.Entity);
            var centre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
            int f = game.Device.Frame + 1;
            var from = GameRun.Screen(grip);
            game.Device.PointerDown(f, from);
            for (int i = 1; i <= 20; i++) game.Device.PointerMove(f + i, Vector2.Lerp(from, GameRun.Screen(centre), i / 20f));
            // back and forth over the panes for four seconds
            for (int i = 0; i < 240; i++) game.Device.PointerMove(f + 21 + i, GameRun.Screen(centre + new Vector2(MathF.Sin(i * 0.3f) * 0.4f, 0f)));
            game.Device.PointerUp(f + 262, GameRun.Screen(centre));
            game.Run.Step(300);
            Assert.True(window.IsClean, "frame " + window.StepTappable!.CurrentFrame);
            game.LeaveLocation();
            Assert.Empty(game.Run.Messages(LogLevel.Error));
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Barn");
        second.Run.Step(10);
        var again = Entity.FindAll<SteppingCleanable>().Single(c => c.Entity.Scene == SceneManager.ActiveScene);
        Assert.True(again.IsClean);
        Assert.Equal(3, again.StepTappable!.RemoveAnimator!.CurrentFrame);
    }

    [Theory]
    // what the dirt names as its counter's owner, and a piece of the error logged when it wakes
    [InlineData("none", "stepTappableProvider")]
    [InlineData("surface", "stepTappableProvider")]
    [InlineData("animated counter", "UseFrameCountOverride needs to be true")]
    public void ADirtWithoutASimpleCounterIsAnErrorWhenItWakes(string owner, string error)
    {
        using var stage = new PropStage("furniture/barn/MuddyWindow");
        stage.Step(1);
        var e = new Entity("Dirt");
        e.SetActive(false);
        var dirt = e.AddComponent<SteppingCleanable>();
        var effect = stage.Prop.GetComponent<EffectObject>()!;
        if (owner == "animated counter") effect.StepTappable!.UseFrameCountOverride = false;
        dirt.stepTappableProvider = owner switch
        {
            "surface" => e.AddComponent<WorldSurface>(),
            "animated counter" => effect,
            _ => null,
        };
        e.SetActive(true);
        Assert.Contains(stage.Run.Messages(LogLevel.Error), m => m.Contains(error));
    }
}
