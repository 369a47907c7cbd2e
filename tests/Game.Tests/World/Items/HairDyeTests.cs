using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Items;

/// <summary>The bedroom's dye bottle carried over a character's hair and held there: the hair takes the dye's colour.</summary>
[Collection("Engine")]
public class HairDyeTests
{
    private static Vector2 Flat(Vector2 p) => p;

    private static Item Dye() => Entity.FindAll<Item>().Single(i => i.HairDyeComponent is { Enabled: true } && i.Entity.Scene == SceneManager.ActiveScene);

    private static HairSpot HairOf(string name) =>
        Entity.FindAll<Character>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene).FrontHairSpot!;

    // Takes the bottle and brings its dye end onto the hair; the finger then stays down and still.
    private static void BringOverHair(GameRun game, Item dye, HairSpot hair)
    {
        var finger = Flat(dye.GetComponent<CollisionArea>()!.GetWorldCenter());
        game.Device.PointerDown(game.Device.Frame + 1, Screen(finger));
        game.Run.Step(1);
        // The finger follows up on where the bottle's dye end is, as a child's would.
        for (int i = 0; i < 30; i++)
        {
            finger += (Flat(((IDyeableHair)hair).Hairea!.GetWorldCenter()) - Flat(dye.HairDyeComponent!.HairDetectionArea!.GetWorldCenter())) * 0.5f;
            game.Device.PointerMove(game.Device.Frame + 1, Screen(finger));
            game.Run.Step(1);
        }
    }

    [Theory]
    [InlineData(true, HairSpot.DyeTypeEnum.Real)]
    [InlineData(false, HairSpot.DyeTypeEnum.Washable)]
    public void HeldOverHairLongEnoughTheDyeColoursItWithItsDyeType(bool actual, HairSpot.DyeTypeEnum expected)
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var dye = Dye();
        dye.HairDyeComponent!.IsActualDye = actual;
        var hair = HairOf("TeenAya");
        Assert.Contains(hair, HairDyer.AllHairSpots);
        Assert.True(hair.CanBeDyed);
        var before = hair.CurrentColor;
        var played = new List<string>();
        DI.GetOrAdd<FeatureEffectRequests>().Played += played.Add;

        BringOverHair(game, dye, hair);
        game.Run.Step(30);
        Assert.NotEqual(dye.HairDyeComponent.DyeColor, hair.CurrentColor);

        game.Run.Step(60);
        Assert.Equal(dye.HairDyeComponent.DyeColor, hair.CurrentColor);
        Assert.Equal(expected, hair.DyeType);
        Assert.Equal(before, hair.PrevColor);
        Assert.Contains(nameof(ResourcePackageGeneral.Sfx_HairChange), played);
        // The change effect runs out and goes; the hair it followed stays.
        game.Run.Step(150);
        Assert.False(hair.IsDestroyed);
        Assert.Contains(hair, HairDyer.AllHairSpots);
    }

    // The hair salon's trolley holds two dyes of its own: teal for good and pink that washes out.
    [Fact]
    public void TheSalonsTwoDyesColourTwoHeadsEachWithItsColourAndDyeType()
    {
        using var game = new GameRun();
        game.EnterLocation("HairSalon");
        foreach (var (dyeName, character, type) in new[] { ("SalonDyeTeal", "AdultFleur", HairSpot.DyeTypeEnum.Real), ("SalonDyePink", "TeenIris", HairSpot.DyeTypeEnum.Washable) })
        {
            var dye = Named<Item>(dyeName);
            var hair = HairOf(character);
            BringOverHair(game, dye, hair);
            game.Run.Step(90);
            game.Device.PointerUp(game.Device.Frame + 1);
            game.Run.Step(20);
            Assert.Equal(dye.HairDyeComponent!.DyeColor, hair.CurrentColor);
            Assert.Equal(type, hair.DyeType);
        }
        Assert.NotEqual(HairOf("AdultFleur").CurrentColor, HairOf("TeenIris").CurrentColor);
    }

    // The dye is the character's to keep: after a restart the hair shows it, with the colour under it and both dye
    // types, so a washable dye still washes back to the look's own colour.
    [Theory]
    [InlineData(true, HairSpot.DyeTypeEnum.Real)]
    [InlineData(false, HairSpot.DyeTypeEnum.Washable)]
    public void ADyedHairIsStillDyedAfterARestart(bool actual, HairSpot.DyeTypeEnum expected)
    {
        string folder;
        Color dyed, under;
        using (var first = new GameRun())
        {
            first.EnterLocation("Bedroom");
            var dye = Dye();
            dye.HairDyeComponent!.IsActualDye = actual;
            var hair = HairOf("TeenAya");
            under = hair.CurrentColor;
            BringOverHair(first, dye, hair);
            first.Run.Step(90);
            first.Device.PointerUp(first.Device.Frame + 1);
            first.Run.Step(20);
            Assert.Equal(expected, hair.DyeType);
            dyed = hair.CurrentColor;
            first.LeaveLocation();
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Bedroom");
        var again = HairOf("TeenAya");
        Assert.Equal(expected, again.DyeType);
        Assert.True(Near(dyed, again.CurrentColor), $"the hair shows {again.CurrentColor}, dyed {dyed}");
        Assert.True(Near(under, again.PrevColor), $"under the dye {again.PrevColor}, was {under}");
        Assert.Equal(HairSpot.DyeTypeEnum.None, again.PreviousDyeType);
        // And the figure shows it: the hair drawings are tinted with the dye.
        var tints = Entity.FindAll<Character>().Single(c => c.Entity.Name == "TeenAya" && c.Entity.Scene == SceneManager.ActiveScene)
            .GetComponentsInChildren<ArtFrameAnimator>(includeInactive: true).Where(f => f.Entity.Name == CharacterPartHelper.HAIR_FRONT)
            .SelectMany(f => f.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true)).Select(m => m.GetCachedColor(SvgMeshInterface.UserType.Hair)).ToList();
        Assert.NotEmpty(tints);
        Assert.All(tints, t => Assert.True(t is { } c && Near(dyed, c), $"a hair drawing is tinted {t}, dyed {dyed}"));
    }

    // A saved colour is kept to the nearest of 255 steps.
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) <= 0.5f / 255f && MathF.Abs(a.G - b.G) <= 0.5f / 255f && MathF.Abs(a.B - b.B) <= 0.5f / 255f && MathF.Abs(a.A - b.A) <= 0.5f / 255f;

    [Fact]
    public void HairSpotsLeaveTheDyersListWhenDisabledAndTwoHeadsUnderTheDyeTakeNone()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var dye = Dye();
        var aya = HairOf("TeenAya");
        var lina = HairOf("BabyLina");
        // Lina's head is put on Aya's, so the bottle touches both.
        lina.Transform.Parent!.Position += ((IDyeableHair)aya).Hairea!.Transform.Position - ((IDyeableHair)lina).Hairea!.Transform.Position;
        game.Run.Step(2);
        BringOverHair(game, dye, aya);
        Assert.True(lina.CanBeDyed);
        Assert.True(((IDyeableHair)lina).Hairea!.Touches(dye.HairDyeComponent!.HairDetectionArea));
        game.Run.Step(120);
        Assert.NotEqual(dye.HairDyeComponent!.DyeColor, aya.CurrentColor);
        Assert.NotEqual(dye.HairDyeComponent.DyeColor, lina.CurrentColor);

        aya.Entity.SetActive(false);
        Assert.DoesNotContain(aya, HairDyer.AllHairSpots);
        aya.Entity.SetActive(true);
        Assert.Single(HairDyer.AllHairSpots, s => ReferenceEquals(s, aya));
    }

    [Fact]
    public void TheSameColourOrASecondChangeWithinHalfASecondDoesNothingUnlessUpdating()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var hair = HairOf("TeenAya");
        var red = new Color(1f, 0f, 0f, 1f);
        var blue = new Color(0f, 0f, 1f, 1f);
        hair.ChangeColor(red, HairSpot.DyeTypeEnum.Washable, false);
        hair.ChangeColor(blue, HairSpot.DyeTypeEnum.Real, false);
        Assert.Equal(red, hair.CurrentColor);
        hair.ChangeColor(blue, HairSpot.DyeTypeEnum.Real, false, isUpdating: true);
        Assert.Equal(blue, hair.CurrentColor);
        // The washable dye kept the colour under it.
        Assert.Equal(hair.GetDefaultColor(), hair.PrevColor);
    }
}
