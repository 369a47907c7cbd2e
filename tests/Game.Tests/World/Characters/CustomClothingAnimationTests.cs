/*
 * Builds small outfits out of named drawings, has the clothing factory turn them into animations,
 * and reads the frames back as drawing names and offsets. The drawings have no meshes: the helper
 * that makes one records its vertical extents in a shared static dictionary, and the factory looks
 * them up there. In a limb's animation frame 0 is the straight look and frame 1 the bent one; in
 * the fold and hang animation frame 0 is folded and frame 1 hangs on the rail. The last two tests
 * go further, one through saved outfits and the clothing hub, the other through a character's part
 * to the art service.
 */
using System.Numerics;
using Engine.Diagnostics;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>A child-designed outfit becomes what a character wears: sorted, thinned and combined per body view, with a folded and a hanging look.</summary>
[Collection("Engine")]
public class CustomClothingAnimationTests
{
    // How far each test drawing reaches down and up, as its mesh would say.
    private static readonly Dictionary<string, (float Bottom, float Top)> Extents = new();

    private static SortingPart Part(string svg, StylistSortingLayer layer, StylistPartType type, float bottom = 0f, float top = 0f)
    {
        // Written through the indexer because the dictionary outlives a test and the same drawings
        // are made again and again; Add would throw on the second shirt. The latest extents win,
        // so pants made with a top of 0.5 and later with 0.2 count as 0.2.
        Extents[svg] = (bottom, top);
        return new() { SvgPath = svg, Layer = layer, PartType = type };
    }

    /// <summary>A part whose drawings are the given ones; each drawing keeps its own layer, as the factory sorts by it.</summary>
    private sealed class TestPart : ClothesPartBase
    {
        public List<SortingPart> SortingParts = new();
        public override IReadOnlyList<SortingPart> GetAllSortingParts() => SortingParts;
        /// <summary>
        /// Chosen by part type alone, so clothes without folded art give an empty list and not
        /// null.
        /// </summary>
        public override IReadOnlyList<SortingPart> GetFolded() => SortingParts.Where(p => p.PartType == StylistPartType.Folded).ToList();
    }

    /// <summary>
    /// The number becomes the text id that the hub is searched by: clothes 1 answer to "1" in an
    /// outfit's list.
    /// </summary>
    private static TestPart Clothes(int id, params SortingPart[] parts) => new() { id = id.ToString(), SortingParts = parts.ToList() };

    /// <summary>
    /// Listed scarf first and pants last, the reverse of how the folded frame shows them, so a
    /// right frame can only come from sorting by layer.
    /// </summary>
    private static TestPart DefaultJeans() => Clothes(900,
        Part("jeans-folded-scarf", StylistSortingLayer.Scarf, StylistPartType.Folded),
        Part("jeans-folded-bag", StylistSortingLayer.Bag, StylistPartType.Folded),
        Part("jeans-folded", StylistSortingLayer.Pants, StylistPartType.Folded));

    /// <summary>
    /// The jeans go in as a function and not as made clothes. A drawing without recorded extents
    /// counts as reaching from 0 to 0.
    /// </summary>
    private static CustomClothingAnimationFactory Factory(ICustomOutfitManager? outfits = null, IStylistClothingHubProvider? hub = null) =>
        new(outfits, hub, DefaultJeans, svg => Extents.GetValueOrDefault(svg));

    private static IReadOnlyList<string> Svgs(string? frame) => SvgCombineFactory.Parts(frame).Select(p => p.Svg).ToList();

    /// <summary>
    /// The order of the list is the order of drawing, the lowest first. A missing animation hands
    /// null on to Parts instead of failing here.
    /// </summary>
    private static IReadOnlyList<(string Svg, Vector3 Offset)> Combined(PartAnimation? animation, int frame = 0) => SvgCombineFactory.Parts(animation?.Frames[frame]);

    /// <summary>
    /// Has a left arm only and no back, which the test of missing limbs relies on. The bottom at
    /// 0.6 is the height the hanging pants are measured against.
    /// </summary>
    private static TestPart Shirt(float bottom = 0.6f) => Clothes(1,
        Part("shirt-body", StylistSortingLayer.Shirt, StylistPartType.Body, bottom, 1.2f),
        Part("shirt-arm", StylistSortingLayer.Shirt, StylistPartType.LeftArm),
        Part("shirt-arm-bent", StylistSortingLayer.Shirt, StylistPartType.LeftArmBent));

    private static TestPart Jacket() => Clothes(2,
        Part("jacket-body", StylistSortingLayer.Jacket, StylistPartType.Body, 0.5f, 1.3f),
        Part("jacket-arm", StylistSortingLayer.Jacket, StylistPartType.LeftArm),
        Part("jacket-arm-bent", StylistSortingLayer.Jacket, StylistPartType.LeftArmBent));

    /// <summary>
    /// The right leg has a straight drawing and no bent one, so it can hang on the rail but makes
    /// no animation of its own.
    /// </summary>
    private static TestPart Pants(float top) => Clothes(3,
        Part("pants-body", StylistSortingLayer.Pants, StylistPartType.Body, -0.8f, top),
        Part("pants-leg", StylistSortingLayer.Pants, StylistPartType.LeftLeg),
        Part("pants-leg-bent", StylistSortingLayer.Pants, StylistPartType.LeftLegBent),
        Part("pants-right-leg", StylistSortingLayer.Pants, StylistPartType.RightLeg));

    [Fact]
    public void AJacketOverAShirtShowsOnlyTheJacketOnTheArmsAndBothOnTheBodyShirtUnder()
    {
        // The jacket is given first yet expected last on the body, so the layers decide the order
        // and not the outfit's list. On the arm the jacket's sleeve replaces the shirt's in both
        // the straight and the bent frame.
        var looks = Factory().CreateClothingAnimations([Jacket(), Shirt()], true);

        Assert.Equal(["shirt-body", "jacket-body"], Svgs(looks.ShirtFrontAnimation!.Frames[0]));
        Assert.Equal(["jacket-arm"], Svgs(looks.LeftSleeveAnimation!.Frames[0]));
        Assert.Equal(["jacket-arm-bent"], Svgs(looks.LeftSleeveAnimation.Frames[1]));
        Assert.False(looks.HidesLegs);
    }

    [Fact]
    public void PartsOfLayersOutsideAViewsOrderAreLeftOutOfIt()
    {
        var gloves = Clothes(4, Part("gloves-arm", StylistSortingLayer.Gloves, StylistPartType.LeftArm), Part("gloves-body", StylistSortingLayer.Gloves, StylistPartType.Body));

        var looks = Factory().CreateClothingAnimations([Shirt(), gloves], true);

        // The body view's order has no place for gloves, so that drawing is dropped. The arm's
        // order does, and puts them before the shirt, under the sleeve.
        Assert.Equal(["shirt-body"], Svgs(looks.ShirtFrontAnimation!.Frames[0]));
        Assert.Equal(["gloves-arm", "shirt-arm"], Svgs(looks.LeftSleeveAnimation!.Frames[0]));
    }

    [Fact]
    public void ALimbWithAStraightButNoBentDrawingHasNoAnimationAtAll()
    {
        var looks = Factory().CreateClothingAnimations([Shirt(), Pants(0.5f)], true);

        Assert.NotNull(looks.LeftSleeveAnimation);
        Assert.NotNull(looks.LeftPantAnimation);
        // Null for two different reasons: the right leg lacks its bent frame, while the right
        // sleeve and the back have no drawing whatever. Users of the looks must expect null for
        // either.
        Assert.Null(looks.RightPantAnimation);
        Assert.Null(looks.RightSleeveAnimation);
        Assert.Null(looks.ShirtBackAnimation);
    }

    // Pants' top, whether a shirt with its bottom at 0.6 is worn -> the hanging pants' offset.
    [Theory]
    [InlineData(0.5f, false, 0f)]
    [InlineData(0.2f, false, 0.2f)]
    [InlineData(0.2f, true, 0.275f)]
    [InlineData(0.9f, true, 0f)]
    public void OnTheRailThePantsMoveUpToJustUnderTheShirtButNeverDown(float pantsTop, bool withShirt, float shift)
    {
        var pants = Pants(pantsTop);
        var parts = withShirt ? new IClothesPart[] { Shirt(), pants } : [pants];

        var looks = Factory().CreateClothingAnimations(parts, true);

        var hanging = Combined(looks.FoldHangingStateAnimation, 1);
        // Without a shirt a top at 0.2 rises by 0.2 to 0.4; with one it rises by 0.275 to 0.475,
        // which is 0.125 below the shirt's bottom at 0.6. Tops at 0.5 and 0.9 already lie above
        // those heights, and the shift stops at 0 instead of turning negative.
        Assert.Equal(shift, hanging.Single(p => p.Svg == "pants-body").Offset.Y, 3);
        // A leg hangs at the leg's place on the rail, moved up with the rest of the pants.
        Assert.Equal(shift - 1.0560095f, hanging.Single(p => p.Svg == "pants-leg").Offset.Y, 3);
        // The outfit's own parts keep their offsets.
        Assert.All(pants.SortingParts, p => Assert.Equal(Vector3.Zero, p.Offset));
        // The worn front view holds the same pants, so a shift written into the shared parts
        // instead of copies for the rail would show up here.
        Assert.Equal(0f, SvgCombineFactory.Parts(looks.ShirtFrontAnimation!.Frames[0]).Single(p => p.Svg == "pants-body").Offset.Y);
    }

    [Fact]
    public void AnOutfitWithoutFoldedArtFoldsAsTheDefaultJeansWithTheBagHidingTheScarf()
    {
        var looks = Factory().CreateClothingAnimations([Shirt()], true);

        Assert.Equal(["jeans-folded", "jeans-folded-bag"], Svgs(looks.FoldHangingStateAnimation!.Frames[0]));
        // One folded drawing anywhere in the outfit is enough to keep the default jeans out, even
        // when it belongs to a second piece of clothing.
        var own = Factory().CreateClothingAnimations([Shirt(), Clothes(5, Part("own-folded", StylistSortingLayer.Shirt, StylistPartType.Folded))], true);
        Assert.Equal(["own-folded"], Svgs(own.FoldHangingStateAnimation!.Frames[0]));
    }

    // Adult or baby outfit -> the left arm's and left leg's hanging offsets; the body is never offset.
    [Theory]
    [InlineData(true, 0.5785097f, -0.32083f, 0.3329717f, -1.0560095f)]
    [InlineData(false, 0.4020004f, -0.26300052f, 0.206792f, -0.5319996f)]
    public void AdultAndBabyOutfitsHangWithTheirOwnLimbOffsets(bool adult, float armX, float armY, float legX, float legY)
    {
        // With their top at 0.9 the pants need no shift under the shirt, so the leg's Y offset is
        // its place on the rail and nothing more.
        var looks = Factory().CreateClothingAnimations([Shirt(), Pants(0.9f), Clothes(6, Part("shirt-back", StylistSortingLayer.Shirt, StylistPartType.Back))], adult);

        var hanging = Combined(looks.FoldHangingStateAnimation, 1);
        // The back lies lowest, then the limbs, then the bodies with the shirt over the pants. The
        // right leg is here although it has no animation, because hanging needs just the straight
        // drawing.
        Assert.Equal(["shirt-back", "shirt-arm", "pants-leg", "pants-right-leg", "pants-body", "shirt-body"], hanging.Select(p => p.Svg));
        var arm = hanging.Single(p => p.Svg == "shirt-arm");
        var leg = hanging.Single(p => p.Svg == "pants-leg");
        Assert.Equal(armX, arm.Offset.X, 5);
        Assert.Equal(armY, arm.Offset.Y, 5);
        Assert.Equal(legX, leg.Offset.X, 5);
        Assert.Equal(legY, leg.Offset.Y, 5);
        Assert.Equal(Vector3.Zero, hanging.Single(p => p.Svg == "shirt-body").Offset);
        Assert.Equal(Vector3.Zero, hanging.Single(p => p.Svg == "shirt-back").Offset);
    }

    [Fact]
    public void TheStylistsHangingLookKeepsGlovesAndDoesNotShiftThePants()
    {
        var gloves = Clothes(4, Part("gloves-arm", StylistSortingLayer.Gloves, StylistPartType.LeftArm));

        var hanging = Factory().UIHangingState([Pants(0.2f), gloves], true);

        var combined = Combined(hanging, 1);
        Assert.Contains(combined, p => p.Svg == "gloves-arm");
        // The same pants, with their top at 0.2 and no shirt, rise by 0.2 in the outfit's own
        // hanging look; here they stay at 0.
        Assert.Equal(0f, combined.Single(p => p.Svg == "pants-body").Offset.Y);
        Assert.Equal(["jeans-folded", "jeans-folded-bag"], Svgs(hanging!.Frames[0]));
    }

    [Fact]
    public void AnOutfitNamingAPartTheHubLacksIsResetOnceAndMadeFromWhatIsFound()
    {
        using var run = new App.AppTestRun();
        var folder = Directory.CreateTempSubdirectory().FullName;
        // The save file lies in a fresh temporary folder, so outfits kept by an earlier run cannot
        // change the result.
        var outfits = new CustomOutfitManager(new CustomOutfitFile(Path.Combine(folder, "save_data.save")), null, null);
        // A baby outfit: its default clothes name a part the hub lacks too, so there is no endless retrying.
        outfits.SetCustomOutfitData(["1", "42"], 722);
        var hub = new StylistClothingHubProvider(null);
        var parts = new StylistClothingPartHub();
        parts.AddToArray(Shirt());
        hub.Init(parts);

        var looks = Factory(outfits, hub).GetClothingFor(722);

        // Made from what the default clothes found: nothing of the shirt the outfit had.
        Assert.Null(looks.ShirtFrontAnimation);
        Assert.True(outfits.TryGetCustomOutfit(722, out var reset));
        Assert.Equal(CustomOutfitManager.DefaultBabyPartIds, reset!.PartIds);
        var errors = run.Messages(LogLevel.Error).Where(m => m.StartsWith("Part of an outfit", StringComparison.Ordinal)).ToList();
        // One error comes from the outfit as saved and one from the default clothes it was reset
        // to. A third would mean that the defaults had been tried again.
        Assert.Equal(2, errors.Count);
        Assert.Equal("Part of an outfit is missing. Looking for id 42 but did not find it in the clothingHub. Resetting 722 to default clothes.", errors[0]);
        // No outfit was set for 8, which gives empty looks and neither null nor an exception.
        Assert.True(Factory(outfits, hub).GetClothingFor(8).IsEmpty);
    }

    /// <summary>
    /// Keeps each shown drawing in the order of the calls, so a test can count them and read their
    /// paths back. Lights are ignored.
    /// </summary>
    private sealed class Art : IWorldArtService
    {
        public readonly List<(Engine.Core.Entity Entity, string Path)> Shown = new();
        public void ShowDrawing(Engine.Core.Entity entity, string path, int sortingOrder = 0) => Shown.Add((entity, path));
        public void LightScene(Engine.Scenes.Scene scene, Engine.Rendering.Color darkest, Engine.Rendering.Color brightest, float level) { }
        public void GlowWith(Engine.Core.Entity entity, LightSource light) { }
    }

    [Fact]
    public void AWornCombinedFrameIsDrawnAsOneDrawingNamedByItsPartsAtTheirOffsetsAndTurns()
    {
        using var run = new App.AppTestRun();
        var art = new Art();
        DI.Register<IWorldArtService>(art);
        var looks = Factory().CreateClothingAnimations([Shirt(), Pants(0.9f), Clothes(6, Part("shirt-back", StylistSortingLayer.Shirt, StylistPartType.Back))], true);
        var part = PartFixtures.Part(new Engine.Core.Entity("Body").Transform, "Hanging");

        // Setting the animation already shows its frame 0, so the jump to frame 1 makes the second
        // drawing.
        part.SetAnimation(looks.FoldHangingStateAnimation);
        part.JumpToFrame(1);

        // One drawing per frame: the folded one, then the hanging one, each a single combined mesh.
        Assert.Equal(2, art.Shown.Count);
        // The path itself carries the parts and their offsets, so wrapping it in an animation of
        // one frame lets the same helper take it apart.
        var hanging = Combined(new PartAnimation("shown", art.Shown[1].Path));
        Assert.Equal(["shirt-back", "shirt-arm", "pants-leg", "pants-right-leg", "pants-body", "shirt-body"], hanging.Select(p => p.Svg));
        var arm = hanging.Single(p => p.Svg == "shirt-arm").Offset;
        Assert.Equal(0.5785097f, arm.X, 4);
        Assert.Equal(25.999f, arm.Z, 2);
        Assert.Equal(["jeans-folded", "jeans-folded-bag"], Svgs(art.Shown[0].Path));
    }
}
