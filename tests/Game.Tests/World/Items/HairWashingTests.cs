using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;
using Game.Tests.World.Location;

namespace Game.Tests.World.Items;

/// <summary>A washable dye washes out when the child carries the character under the kitchen's running tap.</summary>
[Collection("Engine")]
public class HairWashingTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f), Blue = new(0f, 0f, 1f, 1f);

    private static (Character Teo, HairSpot Hair, LiquidSource Tap) EnterKitchen(GameRun game)
    {
        KitchenVisit.Enter(game);
        var teo = KitchenVisit.Named<Character>("KidTeo");
        var tap = KitchenVisit.Named<LiquidSource>("Tap");
        tap.TurnOn(temporarily: false, silently: true, remotely: false);
        return (teo, teo.FrontHairSpot!, tap);
    }

    // Picks the character up, steers its hair onto the tap's stream, holds it there still for the frames given and
    // carries it well away; the finger stays down.
    private static void CarryUnderTap(GameRun game, Character teo, HairSpot hair, LiquidSource tap, int frames)
    {
        var finger = teo.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Device.PointerDown(game.Device.Frame + 1, Screen(finger));
        game.Run.Step(1);
        var stream = tap.ContainerArea!.GetWorldCenter();
        for (int i = 0; i < 60; i++)
        {
            var step = (stream - hair.Hairea!.GetWorldCenter()) * 0.15f;
            if (step.Length() > 0.2f) step = Vector2.Normalize(step) * 0.2f;
            finger += step;
            game.Device.PointerMove(game.Device.Frame + 1, Screen(finger));
            game.Run.Step(1);
        }
        Assert.True(tap.ContainerArea.Touches(hair.Hairea!), "the hair is not under the tap");
        // Still: every frame is a hold step.
        game.Run.Step(frames);
        for (int i = 0; i < 20; i++)
        {
            finger += new Vector2(0.15f, -0.05f);
            game.Device.PointerMove(game.Device.Frame + 1, Screen(finger));
            game.Run.Step(1);
        }
    }

    // first dye, second dye (none for one), frames under the tap -> the colour and dye type after
    public static TheoryData<string, string, int, string, HairSpot.DyeTypeEnum> Washes => new()
    {
        { "washable", "", 260, "default", HairSpot.DyeTypeEnum.None },
        // Two washable dyes in a row: the colour before the first comes back.
        { "washable", "washable", 260, "default", HairSpot.DyeTypeEnum.None },
        // A real dye over a washable one does not wash out.
        { "washable", "real", 260, "blue", HairSpot.DyeTypeEnum.Real },
        // Out of the water before two seconds: the dye stays.
        { "washable", "", 60, "red", HairSpot.DyeTypeEnum.Washable },
    };

    [Theory]
    [MemberData(nameof(Washes))]
    public void AWashableDyeWashesOutAfterTwoSecondsUnderTheRunningTap(string first, string second, int frames, string after, HairSpot.DyeTypeEnum type)
    {
        using var game = new GameRun();
        var (teo, hair, tap) = EnterKitchen(game);
        Assert.True(hair.CanBeDyed);
        var start = hair.CurrentColor;
        hair.ChangeColor(Red, Kind(first), react: false);
        game.Run.Step(40);
        if (second.Length > 0) hair.ChangeColor(Blue, Kind(second), react: false);
        var played = new List<string>();
        DI.GetOrAdd<FeatureEffectRequests>().Played += played.Add;

        CarryUnderTap(game, teo, hair, tap, frames);

        var expected = after switch { "default" => start, "red" => Red, _ => Blue };
        Assert.Equal(expected, hair.CurrentColor);
        Assert.Equal(type, hair.DyeType);
        bool washed = after == "default";
        Assert.Equal(washed, played.Contains(nameof(ResourcePackageGeneral.Pfx_SparklePoofQuick)));
        Assert.Equal(washed || first == "washable" && second != "real", played.Contains(nameof(ResourcePackageGeneral.Pfx_HairCleaning)));
    }

    private static HairSpot.DyeTypeEnum Kind(string dye) => dye == "real" ? HairSpot.DyeTypeEnum.Real : HairSpot.DyeTypeEnum.Washable;

    [Fact]
    public void AWashInterruptedStartsAgainOnlyOnceItsBubblesHaveRunOutAndRevertTakesAnyDyeBack()
    {
        using var game = new GameRun();
        var (teo, hair, tap) = EnterKitchen(game);
        var start = hair.CurrentColor;
        hair.ChangeColor(Red, HairSpot.DyeTypeEnum.Washable, react: false);
        // Between washes the spot sits out its late updates; the wash wakes it, and its bubbles follow the hair.
        Assert.True(hair.IdleFromUpdates);
        CarryUnderTap(game, teo, hair, tap, 60);
        Assert.NotNull(hair.CleaningEffect);
        Assert.False(hair.IdleFromUpdates);
        // The bubbles stop coming and run out; then the next carry under the tap washes from the start.
        game.Run.Step(120);
        Assert.Null(hair.CleaningEffect);
        Assert.True(hair.IdleFromUpdates);
        game.Device.PointerUp(game.Device.Frame + 1);
        game.Run.Step(30);
        CarryUnderTap(game, teo, hair, tap, 260);
        Assert.Equal(start, hair.CurrentColor);

        game.Run.Step(40);
        hair.ChangeColor(Blue, HairSpot.DyeTypeEnum.Real, react: false);
        game.Run.Step(40);
        hair.RevertColor();
        Assert.Equal(hair.GetDefaultColor(), hair.CurrentColor);
        Assert.Equal(HairSpot.DyeTypeEnum.None, hair.DyeType);
    }
}
