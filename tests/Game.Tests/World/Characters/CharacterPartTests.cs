/*
 * Drives CharacterPartHelper on a character from Kid() and reads the result off its animators: the
 * path shown, the stored colours, the horizontal scale and whether the renderer is on. Kid() takes
 * an optional hub, which a test fills or alters before applying a feature set, since ids are
 * looked up there. ApplyFeatureSet is the main way in; the leg tests instead use
 * SetClothingAnimations, TrySetLegRenderersEnabled and ShowLegs, which act on the same legs. The
 * last test checks the body from the side of a ClothingSpot, which validates the helper's parts as
 * it wakes.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>A character's feature set drawn on its body parts: features from the hub, mirrored limbs, colours, outfits and what shows.</summary>
[Collection("Engine")]
public class CharacterPartTests
{
    /// <summary>
    /// The helper is attached during set-up, so the character has it by the time the test steps the
    /// run. With no hub given, PartFixtures.Helper gets null and decides what to use.
    /// </summary>
    private static Character Kid(CharacterStage s, PartFixtures.Hub? hub = null) =>
        s.Character(new Vector2(-12f, 0f), setUp: c => c.CharacterPartHelper = PartFixtures.Helper(c, hub));

    /// <summary>
    /// Records what it is asked for and gives each request the same Answer, whatever the path or
    /// id. The other lookups return null.
    /// </summary>
    private sealed class Clothes : IClothesFactory
    {
        public readonly List<(string Path, int Custom)> Asked = new();
        public ClothingAnimations Answer;
        public Engine.Core.Entity? GetClothes(string prefabPath, int customOutfitId) => null;
        public Item? GetFallbackClothes(bool forBaby) => null;
        public ClothesMetaData? GetClothesMetaData(string prefabPath, int customOutfitId) => null;
        public Engine.Core.Entity? GetCustomClothes(int customOutfitId) => null;
        public void RemoveClothesSafely(Item item) { }
        public ClothingAnimations GetClothingAnimations(string prefabPath, int customOutfitId)
        {
            Asked.Add((prefabPath, customOutfitId));
            return Answer;
        }
    }

    [Fact]
    public void EveryFeatureOfTheSetPutsItsDrawingsOnItsPartsFrontAndBack()
    {
        using var s = new CharacterStage();
        var kid = Kid(s);
        s.Stage.Run.Step();
        var helper = kid.CharacterPartHelper!;

        // False applies the drawings too; true, as in the colour test, leaves them alone.
        helper.ApplyFeatureSet(kid.FeatureSet, false);

        // Front drawings are found by category, while the three backs have animators of their own
        // and are read from the helper directly.
        foreach (var category in PartFixtures.Drawn)
            Assert.Equal(PartFixtures.FrontOf(category), helper.GetPartAnimator(category)!.ShownPath);
        Assert.Equal(PartFixtures.BackOf(CharacterFeatureCategoryEnum.Torso), helper.TorsoBackAnimator!.ShownPath);
        Assert.Equal(PartFixtures.BackOf(CharacterFeatureCategoryEnum.Hair), helper.HairBackAnimator!.ShownPath);
        Assert.Equal(PartFixtures.BackOf(CharacterFeatureCategoryEnum.Beard), helper.FacialHairBackAnimator!.ShownPath);
    }

    [Fact]
    public void OnlyColoursChangeNoDrawingAndOnlyTheColoursThatHaveAValue()
    {
        using var s = new CharacterStage();
        var kid = Kid(s);
        s.Stage.Run.Step();
        var helper = kid.CharacterPartHelper!;
        var set = kid.FeatureSet;
        // Skin and hair are the two colours given a value here; the checks below depend on the
        // others having none.
        set.SkinColor = new OptionalColor(new Color32(200, 150, 120, 255));
        set.HairColor = new OptionalColor(new Color32(90, 50, 20, 255));

        helper.ApplyFeatureSet(set, true);

        // Nothing has been drawn on this helper before, so a path in any of these parts would have
        // come from the colour-only call.
        Assert.All(PartFixtures.Drawn, c => Assert.Null(helper.GetPartAnimator(c)!.ShownPath));
        Assert.Equal(new Color32(200, 150, 120, 255), helper.HeadAnimator!.AlternateColors[CharacterPartHelper.UserType.Skin]);
        // One skin colour reaches several parts, so the arm must carry the same value as the head.
        Assert.Equal(new Color32(200, 150, 120, 255), helper.ArmLeftAnimator!.AlternateColors[CharacterPartHelper.UserType.Skin]);
        Assert.Equal(new Color32(90, 50, 20, 255), helper.HairBackAnimator!.AlternateColors[CharacterPartHelper.UserType.Hair]);
        // A colour without a value leaves no entry at all, not an entry with a default colour.
        Assert.Empty(helper.BlushAnimator!.AlternateColors);
        // Hair colour is for the hair and does not spill over to the eyebrows.
        Assert.False(helper.EyebrowsAnimator!.AlternateColors.ContainsKey(CharacterPartHelper.UserType.Hair));
        // A colour survives a change of drawing.
        helper.ApplyFeatureSet(set with { SkinColor = default, HairColor = default }, false);
        // A default OptionalColor has no value, so the call above changed the drawings but had
        // nothing to put over the stored skin colour.
        Assert.Equal(new Color32(200, 150, 120, 255), helper.HeadAnimator.AlternateColors[CharacterPartHelper.UserType.Skin]);
    }

    [Fact]
    public void AFeatureOfTheWrongCategoryIsRefusedWithAWarningAndThePartKeepsItsDrawing()
    {
        using var s = new CharacterStage();
        var kid = Kid(s);
        s.Stage.Run.Step();
        var helper = kid.CharacterPartHelper!;
        helper.ApplyFeatureSet(kid.FeatureSet, false);
        // A real feature from the same hub, so its category is the one thing wrong with it for the
        // mouth.
        var nose = helper.FeatureHub!.GetCharacterFeature(PartFixtures.IdOf(CharacterFeatureCategoryEnum.Nose));

        helper.SetMouth(nose);

        Assert.Equal(PartFixtures.FrontOf(CharacterFeatureCategoryEnum.Mouth), helper.MouthAnimator!.ShownPath);
        Assert.Contains("Trying to set a NoseFeature as Mouth on Kid", s.Stage.Run.Messages(LogLevel.Warning));
    }

    [Fact]
    public void IdZeroClearsThePartAndAnIdTheHubLacksFailsThere()
    {
        using var s = new CharacterStage();
        var kid = Kid(s);
        s.Stage.Run.Step();
        var helper = kid.CharacterPartHelper!;
        // The whole set is applied first so that each part has a drawing to lose; otherwise the
        // null path of the eyes would prove nothing.
        helper.ApplyFeatureSet(kid.FeatureSet, false);

        // Parts are applied in order: the eyes are cleared by 0, the nose throws on 999, and the 0
        // for the wrinkles is never reached. What was done before the failure is not undone, so a
        // caller that catches this has a half-applied set.
        Assert.Throws<KeyNotFoundException>(() => helper.ApplyFeatureSet(kid.FeatureSet with { EyesID = 0, NoseID = 999, WrinklesID = 0 }, false));

        Assert.Null(helper.EyesAnimator!.ShownPath);
        // The set ends at the failing part: the nose and the parts after it keep their drawings.
        Assert.Equal(PartFixtures.FrontOf(CharacterFeatureCategoryEnum.Nose), helper.NoseAnimator!.ShownPath);
        Assert.Equal(PartFixtures.FrontOf(CharacterFeatureCategoryEnum.Wrinkles), helper.WrinklesAnimator!.ShownPath);
    }

    // Slot, the category the drawing was made for, mirror asked -> horizontal scale.
    [Theory]
    [InlineData(CharacterFeatureCategoryEnum.ArmRight, CharacterFeatureCategoryEnum.ArmRight, false, 1f)]
    [InlineData(CharacterFeatureCategoryEnum.ArmRight, CharacterFeatureCategoryEnum.ArmLeft, false, -1f)]
    [InlineData(CharacterFeatureCategoryEnum.LegLeft, CharacterFeatureCategoryEnum.LegRight, false, -1f)]
    [InlineData(CharacterFeatureCategoryEnum.ArmLeft, CharacterFeatureCategoryEnum.ArmLeft, true, -1f)]
    [InlineData(CharacterFeatureCategoryEnum.ArmLeft, CharacterFeatureCategoryEnum.ArmRight, true, 1f)]
    public void ALimbDrawnForTheOtherSideIsMirroredAndAskingForAMirrorSwapsIt(CharacterFeatureCategoryEnum slot, CharacterFeatureCategoryEnum drawnFor, bool mirror, float scaleX)
    {
        using var s = new CharacterStage();
        var kid = Kid(s);
        s.Stage.Run.Step();
        var helper = kid.CharacterPartHelper!;
        // The slot may get a drawing made for the opposite limb. Applying the set gives it scale
        // -1 when the sides differ and 1 when they agree.
        kid.FeatureSet.SetFeatureByCategory(slot, PartFixtures.IdOf(drawnFor));
        helper.ApplyFeatureSet(kid.FeatureSet, false);

        // Asking for a mirror turns that result round: a left arm in the left slot goes from 1 to
        // -1, and a right arm in the left slot from -1 back to 1.
        if (mirror) helper.TrySetAnimatorMirrorState(helper.GetPartAnimator(slot), slot, true);

        Assert.Equal(scaleX, helper.GetPartAnimator(slot)!.Transform.LocalScale.X);
    }

    // Category -> the animator that draws it (by part name); none with an error for the unbuilt ones.
    [Theory]
    [InlineData(CharacterFeatureCategoryEnum.Mask, "HeadAnimator")]
    [InlineData(CharacterFeatureCategoryEnum.Hat, "HeadAnimator")]
    [InlineData(CharacterFeatureCategoryEnum.Clothes, "TorsoAnimator")]
    [InlineData(CharacterFeatureCategoryEnum.Beard, "FacialHairFrontAnimator")]
    [InlineData(CharacterFeatureCategoryEnum.EarsAccessory, null)]
    [InlineData(CharacterFeatureCategoryEnum.CustomClothes, null)]
    [InlineData((CharacterFeatureCategoryEnum)31, null)]
    public void EachCategoryIsDrawnByOneAnimator(CharacterFeatureCategoryEnum category, string? part)
    {
        using var s = new CharacterStage();
        var kid = Kid(s);
        s.Stage.Run.Step();

        // Several categories can share an animator, as mask and hat do the head. A category
        // without one gives null and a logged error, not an exception.
        var animator = kid.CharacterPartHelper!.GetPartAnimator(category);

        Assert.Equal(part, animator?.Entity.Name);
        // Checked both ways: the error has to be there when no part is expected and absent when
        // one is.
        Assert.Equal(part is null, s.Stage.Run.Messages(LogLevel.Error).Contains(category + " hasn't been properly implemented yet!"));
    }

    // Clothing id, custom id -> what the clothes factory is asked for.
    [Theory]
    [InlineData(0, 0, null, 0)]
    [InlineData(0, 7, "", 7)]
    [InlineData(1, 7, "clothes/jeans", 7)]
    [InlineData(2, 7, "", 7)]
    public void TheOutfitComesFromTheCatalogueTemplateElseTheCustomOutfitElseNothing(int clothing, int custom, string? path, int askedCustom)
    {
        using var s = new CharacterStage();
        var hub = PartFixtures.Features();
        // Jeans has a prefab reference and Unmade has none, so the cases can tell a catalogue item
        // that yields an outfit from one that is listed but can't be used.
        hub.Add(new CharacterFeatureClothesAsset { ID = 1, Name = "Jeans", Category = CharacterFeatureCategoryEnum.Clothes, PrefabReference = "clothes/jeans" });
        hub.Add(new CharacterFeatureClothesAsset { ID = 2, Name = "Unmade", Category = CharacterFeatureCategoryEnum.Clothes });
        var kid = Kid(s, hub);
        var factory = new Clothes { Answer = new ClothingAnimations(false) { ShirtFrontAnimation = "art/test/shirt" } };
        // Registered before the set is applied, because that is when the helper asks for the
        // outfit.
        DI.Register<IClothesFactory>(factory);
        s.Stage.Run.Step();

        // Clothing 1 with custom 7 asks for the jeans and passes the 7 along. Clothing 0 and the
        // unmade 2 supply no prefab, which leaves custom outfit 7 to decide. With both ids at 0
        // the factory is not asked.
        kid.CharacterPartHelper!.ApplyFeatureSet(kid.FeatureSet with { ClothingID = clothing, CustomClothingID = custom }, false);

        // A null path in the test data means that no request is expected at all, so the list of
        // requests must be empty and the shirt must show nothing.
        Assert.Equal(path is null ? [] : new[] { (path, askedCustom) }, factory.Asked);
        Assert.Equal(path is null ? null : "art/test/shirt", kid.CharacterPartHelper.ShirtFrontAnimator!.ShownPath);
    }

    [Fact]
    public void NoOutfitClearsSleevesPantsAndShirtAndLetsClothingShowTheLegs()
    {
        using var s = new CharacterStage();
        var kid = Kid(s);
        s.Stage.Run.Step();
        var helper = kid.CharacterPartHelper!;
        // The true argument marks clothing that hides the legs, and the drawings give the later
        // call something to clear.
        helper.SetClothingAnimations(new ClothingAnimations(true)
        {
            ShirtFrontAnimation = "art/test/shirt",
            LeftSleeveAnimation = new PartAnimation("sleeve", "art/test/sleeve-straight", "art/test/sleeve-bent"),
            LeftPantAnimation = new PartAnimation("pant", "art/test/pant-standing", "art/test/pant-sitting"),
        });
        // The sleeve's own animator wraps the one that holds the drawing, so the path is read from
        // the inner one.
        var sleeve = (ArtFrameAnimator)helper.SleeveLeftAnimator!.GetClothingAnimator()!;
        Assert.Equal("art/test/sleeve-straight", sleeve.ShownPath);
        // Holding bends the arm, so the sleeve goes from its straight drawing to its bent one.
        helper.SleeveLeftAnimator.Animate(ArmAnimator.ArmStateEnum.Holding, DirectionX.None);
        Assert.Equal("art/test/sleeve-bent", sleeve.ShownPath);
        Assert.False(helper.LegLeftAnimator!.RendererEnabled);

        // With both ids at 0 there is no outfit to fetch, and the one set by hand above must be
        // cleared, not left on.
        helper.ApplyFeatureSet(kid.FeatureSet with { ClothingID = 0, CustomClothingID = 0 }, false);

        Assert.True(helper.ClothingAnimations.IsEmpty);
        Assert.Null(sleeve.ShownPath);
        Assert.Null(((ArtFrameAnimator)helper.PantLeftAnimator!.GetClothingAnimator()!).ShownPath);
        Assert.Null(helper.ShirtFrontAnimator!.ShownPath);
        // The legs come back because the empty outfit withdraws the clothing's wish to hide them
        // and nothing else holds them hidden.
        Assert.True(helper.LegLeftAnimator.RendererEnabled && helper.LegRightAnimator!.RendererEnabled);
    }

    [Fact]
    public void LegsHiddenByTheSeatStayHiddenWhenClothingAsksToShowThemUntilTheSeatLetsThemGo()
    {
        using var s = new CharacterStage();
        var kid = Kid(s);
        s.Stage.Run.Step();
        var helper = kid.CharacterPartHelper!;
        var pant = (ArtFrameAnimator)helper.PantLeftAnimator!.GetClothingAnimator()!;

        // Hides the left side alone, for the seat's reason. The leg, its accessory and the trouser
        // leg go together, while the right leg is untouched.
        helper.TrySetLegRenderersEnabled(DirectionX.Left, false, CharacterPartHelper.LegHidePurpose.ParentSurfaceHidesLegs, false);
        // An empty outfit asks for the legs to be shown, but this speaks for clothing only and
        // can't lift the seat's reason.
        helper.SetClothingAnimations(ClothingAnimations.Empty);

        Assert.False(helper.LegLeftAnimator!.RendererEnabled || helper.LegLeftAccessoryAnimator!.RendererEnabled || pant.RendererEnabled);
        Assert.True(helper.LegRightAnimator!.RendererEnabled);

        // This withdraws the one reason left, so the leg and its trouser leg both return.
        kid.ShowLegs(CharacterPartHelper.LegHidePurpose.ParentSurfaceHidesLegs);
        Assert.True(helper.LegLeftAnimator.RendererEnabled && pant.RendererEnabled);

        helper.SetClothingAnimations(new ClothingAnimations(true));
        // The seat has already let go, so a second release changes nothing: it must not override
        // the clothing, which now hides the legs.
        kid.ShowLegs(CharacterPartHelper.LegHidePurpose.ParentSurfaceHidesLegs);
        Assert.False(helper.LegLeftAnimator.RendererEnabled);
        // Clothing that hides the legs leaves the trouser legs to the outfit itself.
        Assert.True(pant.RendererEnabled);
    }

    // Both a seat and clothing hide the legs: whichever lets go first, the legs show once the other lets go too
    // (each reason's wish is kept; before, the first one's release was dropped and the legs stayed hidden for good).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LegsHiddenByBothASeatAndClothingShowAgainOnceBothLetGo(bool seatFirst)
    {
        using var s = new CharacterStage();
        var kid = Kid(s);
        s.Stage.Run.Step();
        var helper = kid.CharacterPartHelper!;
        helper.TrySetLegRenderersEnabled(DirectionX.Left, false, CharacterPartHelper.LegHidePurpose.ParentSurfaceHidesLegs, false);
        // The left leg now has two reasons to be hidden, the seat's from the call before and the
        // clothing's from this one.
        helper.SetClothingAnimations(new ClothingAnimations(true));

        // The seat lets go through ShowLegs with its own purpose, clothing by being replaced with
        // an empty outfit.
        if (seatFirst) kid.ShowLegs(CharacterPartHelper.LegHidePurpose.ParentSurfaceHidesLegs);
        else helper.SetClothingAnimations(ClothingAnimations.Empty);
        // One release is not enough, since the reason that remains keeps the leg hidden.
        Assert.False(helper.LegLeftAnimator!.RendererEnabled);

        // The release that the first branch left out, so in either order both reasons have been
        // withdrawn by the end.
        if (seatFirst) helper.SetClothingAnimations(ClothingAnimations.Empty);
        else kid.ShowLegs(CharacterPartHelper.LegHidePurpose.ParentSurfaceHidesLegs);
        Assert.True(helper.LegLeftAnimator.RendererEnabled && helper.LegRightAnimator!.RendererEnabled);
    }

    [Fact]
    public void HairThatCoversTheEarsHidesThemAndClearingTheHairShowsThemAgain()
    {
        using var s = new CharacterStage();
        // The hair is altered before the helper gets the hub, so its flags are in place when the
        // set is applied.
        var hub = PartFixtures.Features();
        ((CharacterFeatureHairAsset)hub.Features[PartFixtures.IdOf(CharacterFeatureCategoryEnum.Hair)]).HidesEars = true;
        ((CharacterFeatureHairAsset)hub.Features[PartFixtures.IdOf(CharacterFeatureCategoryEnum.Hair)]).HidesEarringLeft = true;
        var kid = Kid(s, hub);
        s.Stage.Run.Step();
        var helper = kid.CharacterPartHelper!;

        helper.ApplyFeatureSet(kid.FeatureSet, false);

        // The flags work separately: HidesEars takes the ears, and HidesEarringLeft takes the left
        // earring and leaves the right one showing.
        Assert.False(helper.EarsAnimator!.RendererEnabled);
        Assert.False(helper.EarAccessoryLeftAnimator!.RendererEnabled);
        Assert.True(helper.EarAccessoryRightAnimator!.RendererEnabled);
        Assert.True(helper.HairFrontAnimator!.RendererEnabled);

        // Clearing the hair also lifts what it was hiding, so the ears' renderer is on again.
        // Their drawing is cleared in the same call, so the ears are enabled but have nothing to
        // show.
        helper.HideHairEarsAndEarrings();
        Assert.True(helper.EarsAnimator.RendererEnabled);
        Assert.Null(helper.HairFrontAnimator.ShownPath);
        Assert.Null(helper.EarsAnimator.ShownPath);
    }

    // The part taken away, whether the character has arms -> the error of the clothing spot, after the hierarchy name.
    [Theory]
    [InlineData(null, true, null)]
    [InlineData("face", true, "Kid/Spot clothing spot is missing it's faceanimator!")]
    [InlineData("left sleeve", true, "Kid/Spot clothing spot is missing it's left armanimator!")]
    [InlineData("left sleeve", false, null)]
    [InlineData("right pant", true, "Kid/Spot clothing spot is missing it's right leganimator!")]
    [InlineData("shirt back", true, "Kid clothing spot is missing it's back clothes animator!")]
    [InlineData("area", true, "Kid clothing spot is missing it's clothing area!")]
    public void AClothingSpotRefusesABodyItCannotDressAndNamesTheFirstMissingPart(string? missing, bool hasArms, string? error)
    {
        using var s = new CharacterStage();
        var kid = Kid(s);
        // A character without arms needs no sleeves, so the same missing sleeve that fails the
        // third case is accepted in the fourth.
        kid.HasArms = hasArms;
        var spotEntity = new Engine.Core.Entity("Spot");
        // Inactive while it is built, because the spot checks the body as it wakes: its area and
        // the missing part must be settled before that.
        spotEntity.SetActive(false);
        spotEntity.Transform.SetParent(kid.Transform, keepWorld: false);
        var spot = spotEntity.AddComponent<ClothingSpot>();
        var helper = kid.CharacterPartHelper!;
        // The area is added unless it is the missing part; the parts below exist already and are
        // taken away. With null the body is complete and the spot must stay silent.
        if (missing != "area") spot.ClothingArea = spotEntity.AddComponent<CollisionArea>();
        if (missing == "face") kid.FaceAnimator = null;
        if (missing == "left sleeve") helper.SleeveLeftAnimator = null;
        if (missing == "right pant") helper.PantRightAnimator = null;
        if (missing == "shirt back") helper.ShirtBackAnimator = null;

        // Activating the entity wakes the spot and so runs its check.
        spotEntity.SetActive(true);

        // The spot fails as it wakes; the engine reports the failure.
        var reported = s.Stage.Run.Logged.Select(e => e.Message).Where(m => m.Contains("clothing spot is missing")).ToList();
        // Logged text is matched by what it contains, so anything the engine puts around the
        // message does no harm.
        if (error is null) Assert.Empty(reported);
        else Assert.Contains(reported, m => m.Contains(error));
        // Running the check by hand throws the same error where its exact text can be compared.
        // The face, sleeve and trouser errors begin with the path Kid/Spot, the shirt and area
        // errors with Kid alone.
        if (error is not null) Assert.Equal(error, Assert.Throws<InvalidOperationException>(() => spot.ValidateNoComponentMissing(helper)).Message);
    }
}
