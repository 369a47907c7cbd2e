/*
 * Feeds the café's chameleon and follows its two colours frame by frame in the running game. Food
 * and drink set target colours, which the current ones reach after a pause, while rainbow food
 * turns the current colour and leaves the target alone. The restart test leaves the café, keeps
 * the data folder and reads the colours in a second run. The rest test plays the same wake in two
 * separate games, one with the pet kept awake, and compares the recorded frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Playset;

/// <summary>The aquarium café's chameleon: what it eats and drinks paints it, rainbow food cycles it, a restart keeps it.</summary>
[Collection("Engine")]
public class ChameleonPetTests
{
    private static ChameleonPet Chameleon() => Entity.FindAll<ChameleonPet>().Single(c => c.Entity.Scene == SceneManager.ActiveScene);

    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : throw new ArgumentException(text);

    /// <summary>
    /// Allows 0.02 a channel, about five steps of 255. Alpha is not compared.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        Assert.InRange(actual.R, expected.R - 0.02f, expected.R + 0.02f);
        Assert.InRange(actual.G, expected.G - 0.02f, expected.G + 0.02f);
        Assert.InRange(actual.B, expected.B - 0.02f, expected.B + 0.02f);
    }

    [Fact]
    public void TheCupcakeCarriedToItsMouthPaintsItAfterAPauseAndTheColoursStayAfterARestart()
    {
        var icing = Hex("#F58CBAFF");
        var cake = Hex("#FFE9B8FF");
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("AquariumCafe");
            game.Run.Step(30);
            var pet = Chameleon();
            Near(new Color(87f / 255f, 217f / 255f, 158f / 255f, 1f), pet.CurrentPrimaryColor);
            var cupcake = Entity.FindAll<Item>().First(i => i.Entity.Scene == SceneManager.ActiveScene && i.Entity.Name == "Cupcake");
            // This goes in through the mouth, so its link to the pet is tested too; the rainbow
            // test calls the pet's handler directly.
            pet.MyMouth!.ReactToEating(cupcake);
            // The target changes at once; the current colour is still the old one half a second
            // later.
            Near(icing, pet.TargetPrimaryColor);
            game.Run.Step(30);
            Near(new Color(87f / 255f, 217f / 255f, 158f / 255f, 1f), pet.CurrentPrimaryColor); // the one-second pause
            game.StepUntil(() => !pet.IsShifting);
            Near(icing, pet.CurrentPrimaryColor);
            Near(cake, pet.CurrentSecondaryColor);
            // The café is left before the data is kept and the run disposed, and the second run
            // then has only that folder to go by.
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var again = new GameRun(dataFolder: folder);
        again.EnterLocation("AquariumCafe");
        again.Run.Step(5);
        Near(icing, Chameleon().CurrentPrimaryColor);
        Near(cake, Chameleon().CurrentSecondaryColor);
    }

    [Theory]
    // the drink's colour, the markings' hue (0.2 further round, wrapped), whether saturation and value reach 1
    [InlineData(0.5f, 0.7f)]
    [InlineData(0.9f, 0.1f)]
    public void ADrinkPaintsTheSkinItsColourAndTheMarkingsABrighterHueFurtherRound(float hue, float markingsHue)
    {
        using var game = new GameRun();
        game.EnterLocation("AquariumCafe");
        game.Run.Step(30);
        var pet = Chameleon();
        // Alpha is set to 1 so that the drink is a full, opaque colour whatever the conversion
        // gives.
        var drink = new ColorHSV(hue, 0.9f, 0.9f).ToColor() with { A = 1f };
        pet.HandleMouthDrink(new Liquid { ClearAmount = 1, LiquidColor = drink });
        game.StepUntil(() => !pet.IsShifting);
        Near(drink, pet.CurrentPrimaryColor);
        // The drink has saturation and value 0.9 but the markings must reach 1. For hue 0.9 the
        // sum is 1.1, which wraps to 0.1.
        var markings = new ColorHSV(pet.CurrentSecondaryColor);
        Assert.InRange(markings.Hue, markingsHue - 0.01f, markingsHue + 0.01f);
        Assert.InRange(markings.Sat, 0.99f, 1f);
        Assert.InRange(markings.Val, 0.99f, 1f);
    }

    [Fact]
    public void RainbowFoodCyclesEveryHueKeepsTheTargetsAndTheNextFoodEndsIt()
    {
        using var game = new GameRun();
        game.EnterLocation("AquariumCafe");
        game.Run.Step(30);
        var pet = Chameleon();
        var target = pet.TargetPrimaryColor;
        var cupcake = Entity.FindAll<Item>().First(i => i.Entity.Scene == SceneManager.ActiveScene && i.Entity.Name == "Cupcake");
        // The name alone makes this rainbow food: the same item, given its old name back below,
        // ends the cycling.
        cupcake.Entity.Name = "SuperRAINBOWcake";
        pet.HandleMouthEat(cupcake);
        Assert.True(pet.IsRainbow);
        var before = new ColorHSV(pet.CurrentPrimaryColor).Hue;
        game.Run.Step(60);
        float turned = new ColorHSV(pet.CurrentPrimaryColor).Hue - before;
        // Hue wraps at 1: from 0.95 to 0.10 the difference is -0.85, and adding 1 gives the real
        // turn of 0.15.
        if (turned < 0f) turned += 1f;
        Assert.InRange(turned, 0.12f, 0.18f);                 // 0.15 of the wheel a second
        Assert.Equal(target, pet.TargetPrimaryColor);
        cupcake.Entity.Name = "Cupcake";
        pet.HandleMouthEat(cupcake);
        Assert.False(pet.IsRainbow);
    }

    [Theory]
    // a dull colour brightens by 0.1 a second towards saturation and value 0.9, and its hue turns 0.15 a second
    [InlineData(0.2f, 0.3f, 1f, 0.35f, 0.4f)]
    [InlineData(0.95f, 0.89f, 1f, 0.1f, 0.9f)]
    public void TheRainbowStepTurnsTheHueAndBrightensTowardsNineTenths(float hue, float satAndVal, float seconds, float hueAfter, float satAndValAfter)
    {
        // In the first row one second takes hue 0.2 to 0.35 and 0.3 to 0.4. In the second, hue
        // 0.95 wraps to 0.10, and 0.89 stops at 0.9 instead of reaching 0.99.
        var after = new ColorHSV(ChameleonPet.RainbowStep(new ColorHSV(hue, satAndVal, satAndVal).ToColor(), seconds));
        Assert.InRange(after.Hue, hueAfter - 0.01f, hueAfter + 0.01f);
        Assert.InRange(after.Sat, satAndValAfter - 0.01f, satAndValAfter + 0.01f);
        Assert.InRange(after.Val, satAndValAfter - 0.01f, satAndValAfter + 0.01f);
    }

    [Theory]
    [InlineData("rainbow food")]
    [InlineData("set cycling, as a load does")]
    [InlineData("a drink")]
    [InlineData("nothing")]
    // Standing still and not cycling, the chameleon rests from its update; each change of colour then runs frame by
    // frame as on one kept awake.
    public void AChameleonRestingFromItsUpdateChangesColourAsOneKeptAwake(string wake)
    {
        var (rested, rester) = Colours(wake, awake: false);
        var (_, twin) = Colours(wake, awake: true);
        Assert.True(rested);
        // Compared as whole lists, so a change that starts even one frame late on the resting pet
        // fails.
        Assert.Equal(twin, rester);
        // Guards against an empty comparison: each wake but "nothing" must really change something
        // in the twin's frames.
        Assert.Equal(wake is not "nothing", twin.Distinct().Count() > 1);
    }

    /// <summary>
    /// Each call starts its own game, so the rested and the awake pet share no state and both begin
    /// from the same frame count of 30 steps.
    /// </summary>
    private static (bool Rested, List<string> Frames) Colours(string wake, bool awake)
    {
        using var game = new GameRun();
        game.EnterLocation("AquariumCafe");
        game.Run.Step(30);
        var pet = Chameleon();
        // Read before the wake, as the wake itself may end the rest. Either sign will do: an
        // update sat out in this very frame, or the pet asleep from updates.
        bool rested = pet.UpdateSatOutIn == Engine.Timing.Time.FrameCount || pet.SleepsFromUpdate;
        var cupcake = Entity.FindAll<Item>().First(i => i.Entity.Scene == SceneManager.ActiveScene && i.Entity.Name == "Cupcake");
        switch (wake)
        {
            case "rainbow food":
                cupcake.Entity.Name = "SuperRAINBOWcake";
                pet.HandleMouthEat(cupcake);
                break;
            case "set cycling, as a load does": pet.IsRainbow = true; break;
            case "a drink": pet.HandleMouthDrink(new Liquid { ClearAmount = 1, LiquidColor = new Color(0.2f, 0.4f, 0.9f, 1f) }); break;
        }
        var frames = new List<string>();
        // 150 frames are two and a half seconds, so the one-second pause and part of the shift
        // after it are both recorded.
        for (int frame = 0; frame < 150; frame++)
        {
            // Renewed before every step, so that the twin is held awake for each recorded frame.
            if (awake) App.Update.KeptAwake.Keep(pet);
            game.Run.Step(1);
            frames.Add($"{pet.CurrentPrimaryColor} {pet.CurrentSecondaryColor} {pet.Transform.Position}");
        }
        return (rested, frames);
    }
}
