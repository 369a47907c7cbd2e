/*
 * Checks the random character maker twice over: directly, by rolling feature sets, and through the
 * dice button in the character creator scene. The direct tests call Init on an AvatarRandomization
 * first, then compare the rolled sets with the lists and swatches it may choose from. The scene
 * test taps real screen positions and steps frames between taps, because the tap, the page change
 * and the card's slide take effect over later frames. Random source, scene and creator instance
 * are static state, and the shared xUnit collection keeps these tests from running side by side.
 */
using Engine.Rendering;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>Random characters over many rolls, and the dice in the creator: what it shows is what the character becomes.</summary>
[Collection("Engine")]
public class AvatarRandomizationTests
{
    /// <summary>
    /// Init with only a checker leaves the features and swatches to its defaults, which the last
    /// assertion of the content test shows to be complete for an adult.
    /// </summary>
    private static AvatarRandomization Prepared()
    {
        var random = new AvatarRandomization();
        random.Init(new CharacterFeatureEligibilityChecker());
        return random;
    }

    [Fact]
    public void ManyRollsGiveEachBodyAThirdOfTheTimeRareExtrasAndMatchingHairColours()
    {
        using var run = new AppTestRun();
        // A fixed seed makes the counts below repeatable, so the ranges can't fail by chance from
        // one run to the next.
        GameRandom.Seed(7);
        var random = Prepared();
        const int rolls = 3000;
        var ages = new Dictionary<Character.AgeSetting, int>();
        int hats = 0, masks = 0, blushes = 0;
        for (int i = 0; i < rolls; i++)
        {
            // A new set for each roll keeps features of the previous roll from being counted
            // again.
            var set = new AvatarFeatureSet { CharacterFeatureSet = new CharacterFeatureSet() };
            // None leaves the age to the roll; the age that came out is read back from the set,
            // and the feature lists for that age are the ones it must have drawn from.
            random.RandomizeFeatureSet(set, Character.AgeSetting.None);
            ages[set.Age] = ages.GetValueOrDefault(set.Age) + 1;
            var f = set.CharacterFeatureSet;
            var lists = random.Features(set.Age);
            Assert.Contains(f.EyesID, lists.Eyes.Select(e => e.ID));
            Assert.Contains(f.MouthID, lists.Mouths.Select(e => e.ID));
            Assert.Contains(f.HairID, lists.Hairs.Select(e => e.ID));
            Assert.Contains(f.ClothingID, lists.Clothes.Select(e => e.ID));
            // Zero is the id for no feature here, so no rolled character may have a beard,
            // although its beard colour is still set and checked below.
            Assert.Equal(0, f.FacialHairID);
            if (f.HatID != 0) hats++;
            if (f.MaskID != 0) masks++;
            if (f.BlushID != 0) blushes++;
            // Hair, eyebrows and beard take the swatch at one place of their name order.
            var hair = Place(set.HairColorSelection, AvatarColorCategory.Hair);
            Assert.Equal(hair, Place(set.EyebrowsColorSelection, AvatarColorCategory.Eyebrows));
            Assert.Equal(hair, Place(set.FacialHairColorSelection, AvatarColorCategory.FacialHair));
            Assert.NotNull(set.SkinColorSelection);
        }
        Assert.False(ages.ContainsKey(Character.AgeSetting.Old));
        // With 3000 rolls the range allows 870 to 1140 of each age around the expected 1000. An
        // age that never came up fails too, as the dictionary lookup throws.
        foreach (var age in new[] { Character.AgeSetting.Baby, Character.AgeSetting.Kid, Character.AgeSetting.Adult })
            Assert.InRange(ages[age] / (double)rolls, 0.29, 0.38);
        // Each extra should turn up in about a tenth of the rolls: more than 180 and fewer than
        // 420 of 3000.
        foreach (var (name, count) in new[] { ("hats", hats), ("masks", masks), ("blushes", blushes) })
            Assert.True(count / (double)rolls is > 0.06 and < 0.14, name + ": " + count);
    }

    /// <summary>
    /// Gives the index of the chosen swatch among those of its category, sorted by name. Swatches
    /// of different categories are different objects, so the index is what can be compared: hair at
    /// index 4 asks for eyebrows at index 4. Ordinal sorting keeps the order the same under every
    /// culture.
    /// </summary>
    private static int Place(AvatarColorSelection? selection, AvatarColorCategory category)
    {
        Assert.NotNull(selection);
        var swatches = AvatarColorSwatchHub.Registered.GetAvailableAvatarColorSwatches().Where(s => s.Category == category).OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        return swatches.IndexOf(selection!.Value.ColorSwatch!);
    }

    [Fact]
    public void ABodyWithNothingToDrawIsNamedForTheContentCheck()
    {
        using var run = new AppTestRun();
        var random = new AvatarRandomization();
        // An empty feature hub and an empty swatch list leave nothing to choose from, so Missing
        // names each required kind, in this order. Hats, masks, blushes and beards are not in the
        // list, as a body can do without them.
        random.Init(new CharacterFeatureEligibilityChecker(), CharacterFeatureHub.From(new CharacterFeatureHubFile()), []);
        Assert.Equal(["eyebrows", "eyes", "mouths", "noses", "hairs", "clothes", "a hair colour"], random.Missing(Character.AgeSetting.Baby));
        Assert.Empty(Prepared().Missing(Character.AgeSetting.Adult));
    }

    [Fact]
    public void TheDiceMakesTheCharacterTheOneItShowsAndRollsTheNext()
    {
        using var game = new GameRun();
        // Set before the scene loads, because the creator makes its first character while starting
        // up.
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Kid;
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        // A first visit opens the first character: it rises out of its slot and the strip and palette slide in.
        game.Run.Step(80);
        var dice = Entity.FindFirst<AvatarRandomizationButton>()!;
        // The body page is first: the dice is offered there, with its figure.
        Assert.True(dice.visuals!.ActiveSelf);
        Assert.NotNull(dice.previewMannequin!.Figure);
        // Copied before the tap, since the tap rolls the next figure and the dice then holds other
        // features.
        var shown = dice.FeatureSet.Copy();
        var area = dice.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(area.X, area.Y)));
        game.Run.Step(3);
        // Asking with None returns the character as it is now, without naming an age.
        var now = AvatarInterfaceManager.Instance!.GetFeatureSet(Character.AgeSetting.None).CharacterFeatureSet;
        var expected = shown.CharacterFeatureSet;
        Assert.Equal((expected.Age, expected.HairID, expected.EyesID, expected.MouthID, expected.NoseID, expected.EyebrowsID),
            (now.Age, now.HairID, now.EyesID, now.MouthID, now.NoseID, now.EyebrowsID));
        // A rolled hat id may be negative for no hat, while the character stores 0: -1 becomes 0,
        // and 12 stays 12.
        Assert.Equal(Math.Max(expected.HatID, 0), now.HatID);
        Assert.Equal(0, now.FacialHairID);
        Assert.NotSame(shown, dice.FeatureSet);
        // The next figure, hat and all, is drawn only inside the card's window, which itself draws no colour.
        var window = dice.previewMask!.maskSvgReference!.GetOrMakeOverriddenMaterials();
        Assert.All(window, m => Assert.Equal((false, StencilOp.Replace, (byte)127), (m.Stencil.ColorWrite, m.Stencil.Pass, m.Stencil.WriteMask)));
        // Only drawings that can be rendered are compared, and as sets below, so their order in
        // the hierarchy doesn't matter.
        var drawings = dice.previewMannequin.Entity.GetComponentsInChildren<SvgMeshInterface>().Where(d => d.MeshComponent is { IsRenderable: true }).ToList();
        Assert.NotEmpty(drawings);
        Assert.Same(dice.previewMask.maskSvgReference, dice.maskSvgInterface);
        Assert.Equal(drawings.ToHashSet(), dice.MannequinSvgInterfaces.ToHashSet());
        // With a reference and read mask of 127, a pixel passes only where the low seven stencil
        // bits are all set; the eighth bit is ignored.
        Assert.All(drawings.SelectMany(d => d.GetOrMakeOverriddenMaterials()), m =>
            Assert.Equal((StencilCompare.Equal, 127, (byte)127), (m.Stencil.Compare, m.Stencil.Reference, m.Stencil.ReadMask)));
        // Another page has no dice.
        var eyes = Entity.FindAll<AvatarFeatureCategoryButtonController>().Single(b => b.FeatureCategory?.Name == "Eyes" && !b.IsColorPicker);
        var centre = eyes.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(centre.X, centre.Y)));
        game.Run.Step(3);
        Assert.False(dice.visuals.ActiveSelf);

        // Back on the body page the card slides in from the panel's edge to its place over half a second.
        float restX = dice.visuals.Transform.LocalPosition.X;
        var body = Entity.FindAll<AvatarFeatureCategoryButtonController>().Single(b => b.FeatureCategory?.Name == "Body" && !b.IsColorPicker);
        var bodyCentre = body.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(bodyCentre.X, bodyCentre.Y)));
        // Four frames are enough for the tap to show the card but not for the slide to finish, so
        // it must still be over 0.1 units away.
        game.Run.Step(4);
        Assert.True(dice.visuals.ActiveSelf);
        Assert.True(dice.visuals.Transform.LocalPosition.X > restX + 0.1f, "the card is on its way at " + dice.visuals.Transform.LocalPosition.X);
        game.Run.Step(40);
        Assert.Equal(restX, dice.visuals.Transform.LocalPosition.X, 3);
    }
}
