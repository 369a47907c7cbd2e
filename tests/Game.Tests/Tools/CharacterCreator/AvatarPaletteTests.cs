/*
 * Checks the palette from both ends: which feature set an item yields when it is tapped, and which
 * items, rows and pictures a category shows. A tap is played by passing an item's GetFeatureSet to
 * the manager's ApplyFeatureSet, after which the manager's shown set and the item's IsSelected are
 * read. Manager comes first in the tests that depend on a character, because most items and the
 * palette find it without being handed it. The button tests need no manager and set their items
 * directly.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Diagnostics;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The palette's choices, headless: what each kind of item changes on the character, and what each category's palette lists.</summary>
[Collection(SerialCollection.Name)]
public sealed class AvatarPaletteTests
{
    /// <summary>
    /// The age is static and has to be set before the manager starts. No character is saved in
    /// these tests, so the manager opens a new one with that body.
    /// </summary>
    private static AvatarInterfaceManager Manager(AppTestRun run, Character.AgeSetting age)
    {
        AvatarInterfaceManager.NewCharacterStartAge = age;
        var manager = new Entity("Creator").AddComponent<AvatarInterfaceManager>();
        run.Step();
        return manager;
    }

    // A change set's -1 clears a feature: most fields then read 0.
    private static bool Cleared(int id) => id is 0 or -1;

    /// <summary>
    /// The IDs used with this, such as 777, need not be in the hub; the tests only follow the
    /// number into the character's fields.
    /// </summary>
    private static CharacterFeatureAsset Feature(CharacterFeatureCategoryEnum category, int id) => new() { ID = id, Name = "Test" + id, Category = category };

    /// <summary>
    /// The sequence is the same whether the feature itself is a left or a right limb. From (d, d)
    /// the taps give (d, 777), (777, 777), (777, d) and (d, d) again, where d is the body's default
    /// limb. The item counts as selected while either side wears it.
    /// </summary>
    [Theory]
    [InlineData(CharacterFeatureCategoryEnum.ArmLeft)]
    [InlineData(CharacterFeatureCategoryEnum.LegRight)]
    public void ALimbStepsThroughRightOnlyBothLeftOnlyAndBackToTheDefault(CharacterFeatureCategoryEnum category)
    {
        using var run = new AppTestRun();
        var manager = Manager(run, Character.AgeSetting.Kid);
        var item = new AvatarPaletteLimbsFeatureItem(Feature(category, 777));
        bool arm = category.IsArm();
        int d = manager.GetDefaultIDForFeature(Character.AgeSetting.Adult, arm ? CharacterFeatureCategoryEnum.ArmLeft : CharacterFeatureCategoryEnum.LegLeft);
        (int, int) Sides()
        {
            var set = manager.GetFeatureSet(Character.AgeSetting.None).CharacterFeatureSet;
            return arm ? (set.ArmLeftID, set.ArmRightID) : (set.LegLeftID, set.LegRightID);
        }
        var steps = new List<(int, int)>();
        var marked = new List<bool>();
        for (int tap = 0; tap < 4; tap++)
        {
            // The item works out its next step from what the character wears now, so each set has
            // to be applied before the next one is asked for.
            manager.ApplyFeatureSet(item.GetFeatureSet());
            steps.Add(Sides());
            marked.Add(item.IsSelected());
        }
        Assert.Equal([(d, 777), (777, 777), (777, d), (d, d)], steps);
        Assert.Equal([true, true, true, false], marked);
    }

    /// <summary>
    /// The steps share one character and build on each other: the body is Kid from the wrinkles
    /// step on, and the reset compares with that body's defaults.
    /// </summary>
    [Fact]
    public void EachKindOfItemChangesWhatItShould()
    {
        using var run = new AppTestRun();
        var manager = Manager(run, Character.AgeSetting.Adult);
        AvatarFeatureSet Shown() => manager.GetFeatureSet(Character.AgeSetting.None);

        // An earring is worn by a tap and taken off by the next; its preview always wears it.
        var earring = new AvatarPaletteToggleFeatureItem(Feature(CharacterFeatureCategoryEnum.EarRightAccessory, 888), manager);
        manager.ApplyFeatureSet(earring.GetFeatureSet());
        Assert.Equal(888, Shown().CharacterFeatureSet.EarRightAccessoryID);
        Assert.True(earring.IsSelected());
        manager.ApplyFeatureSet(earring.GetFeatureSet());
        Assert.True(Cleared(Shown().CharacterFeatureSet.EarRightAccessoryID));
        // The earring is off at this point, so asking for the normal set would put it on by the
        // toggle; the preview has to show it in either state.
        Assert.Equal(888, earring.GetFeatureSetPreview().CharacterFeatureSet.EarRightAccessoryID);

        // The old body brings the default wrinkles, another body clears them.
        manager.ApplyFeatureSet(new AvatarPaletteBodyTypeItem(Character.AgeSetting.Old).GetFeatureSet());
        Assert.Equal(manager.GetDefaultIDForFeature(Character.AgeSetting.Old, CharacterFeatureCategoryEnum.Wrinkles), Shown().CharacterFeatureSet.WrinklesID);
        Assert.NotEqual(0, Shown().CharacterFeatureSet.WrinklesID);
        Assert.True(new AvatarPaletteBodyTypeItem(Character.AgeSetting.Old).IsSelected());
        manager.ApplyFeatureSet(new AvatarPaletteBodyTypeItem(Character.AgeSetting.Kid).GetFeatureSet());
        Assert.True(Cleared(Shown().CharacterFeatureSet.WrinklesID));

        // The reset tile takes a hat and a mask off and gives the limbs back the body's own.
        var hat = CharacterFeatureHub.GetSharedInstance().GetCharacterFeaturesAvailableInCC().First(f => f.Category == CharacterFeatureCategoryEnum.Hat);
        manager.ApplyFeatureSet(new AvatarPaletteFeatureItem(hat).GetFeatureSet());
        // One tap on a limb puts it on the right side only, which is why ArmRight is the category
        // given to the reset below although the feature is an ArmLeft.
        manager.ApplyFeatureSet(new AvatarPaletteLimbsFeatureItem(Feature(CharacterFeatureCategoryEnum.ArmLeft, 777)).GetFeatureSet());
        Assert.Equal(hat.ID, Shown().HatID);
        var reset = new AvatarPaletteResetItem([CharacterFeatureCategoryEnum.Hat, CharacterFeatureCategoryEnum.Mask, CharacterFeatureCategoryEnum.ArmRight]);
        manager.ApplyFeatureSet(reset.GetFeatureSet());
        Assert.True(Cleared(Shown().HatID));
        Assert.True(Cleared(Shown().MaskID));
        Assert.Equal(manager.GetDefaultIDForFeature(Character.AgeSetting.Kid, CharacterFeatureCategoryEnum.ArmRight), Shown().CharacterFeatureSet.ArmRightID);
        // Resetting is an action, not a choice the character can wear, so the tile is not marked
        // even right after its use.
        Assert.False(reset.IsSelected());

        // A colour at the slider's blend; the blend is held to its ends.
        var swatch = new AvatarColorSwatch { ID = 5, Category = AvatarColorCategory.Hair, Color = "#000000", ColorB = "#ffffff" };
        // 1.5 is held to 1, the end of the blend, which is ColorB, white. At 0.5 the blend from
        // black to white gives a red channel of 0.5.
        var colour = new AvatarPaletteColorItem(swatch) { LerpAmount = 1.5f };
        Assert.Equal(Color.White, colour.GetColor());
        colour.LerpAmount = 0.5f;
        Assert.Equal(0.5f, colour.GetColor().R, 2);
        // Setting the blend on the item alone does not touch the character; the item is selected
        // only once its set is applied.
        Assert.False(colour.IsSelected());
        manager.ApplyFeatureSet(colour.GetFeatureSet());
        Assert.True(colour.IsSelected());
        Assert.Equal(0.5f, Shown().HairColorSelection!.Value.LerpAmount);
    }

    /// <summary>
    /// The rows are the items divided by the column count, rounded up: 24 colours in rows of 5 need
    /// 5 rows, and 2 hairdos in rows of 3 need one. The reset tile is counted among the items, so
    /// HatsAndMasks has 6 with it. The colour picker has a column count of its own, 5 for Body
    /// where the body types have 2.
    /// </summary>
    [Theory]
    // category, colour picker, age -> items, per row, rows, the first a reset tile
    [InlineData("Body", false, Character.AgeSetting.Kid, 4, 2, 2, false)]
    [InlineData("Body", true, Character.AgeSetting.Kid, 10, 5, 2, false)]
    [InlineData("ShortHair", false, Character.AgeSetting.Adult, 3, 3, 1, false)]
    [InlineData("ShortHair", false, Character.AgeSetting.Baby, 2, 3, 1, false)]
    [InlineData("ShortHair", true, Character.AgeSetting.Baby, 24, 5, 5, false)]
    [InlineData("HatsAndMasks", false, Character.AgeSetting.Kid, 6, 3, 2, true)]
    [InlineData("Eyes", false, Character.AgeSetting.Kid, 3, 4, 1, false)]
    public void EachCategoryListsItsChoicesForTheBodyInRowsOfItsColumnCount(string name, bool colourPicker, Character.AgeSetting age, int items, int perRow, int rows, bool reset)
    {
        using var run = new AppTestRun();
        // The palette takes the body's age from this manager, so it is needed although its return
        // value is not used: short hair lists 3 choices for an adult and 2 for a baby.
        Manager(run, age);
        var menu = AvatarFeatureCategoryMenu.Load();
        var category = menu.Categories.Single(c => c.Name == name);
        var palette = new Entity("Palette").AddComponent<AvatarPaletteController>();
        palette.SetCharacterFeatureEligibilityChecker(new CharacterFeatureEligibilityChecker());

        palette.TransitionToCategory(category, menu.Groups[0], colourPicker);

        Assert.Equal(items, palette.Items.Count);
        Assert.Equal(perRow, palette.ItemsPerRow);
        Assert.Equal(rows, palette.RowCount);
        Assert.Equal(reset, palette.Items[0] is AvatarPaletteResetItem);
        // A colour item must be found again by its swatch's ID as the same object, not an equal
        // one. Body types are left out of the other check because they carry no feature.
        if (colourPicker) Assert.All(palette.Items, i => Assert.Same(i, palette.GetColorItem(((AvatarPaletteColorItem)i).ColorSwatch.ID)));
        else if (category.PaletteButtonType != AvatarPaletteButton.ButtonType.BodyType)
            Assert.All(palette.Items.OfType<AvatarPaletteFeatureItem>(), i => Assert.Contains(i.Feature.Category, category.Categories));
    }

    [Fact]
    public void TheSortOrderPutsTheFeaturesItListsFirstAndKeepsTheRestInTheFiltersOrder()
    {
        using var run = new AppTestRun();
        Manager(run, Character.AgeSetting.Adult);
        var menu = AvatarFeatureCategoryMenu.Load();
        var category = menu.Categories.Single(c => c.Name == "Eyes");
        var palette = new Entity("Palette").AddComponent<AvatarPaletteController>();
        palette.SetCharacterFeatureEligibilityChecker(new CharacterFeatureEligibilityChecker());
        palette.TransitionToCategory(category, menu.Groups[0], false);
        var unsorted = palette.Items.OfType<AvatarPaletteFeatureItem>().Select(i => i.Feature.ID).ToList();
        // With fewer than three features the two moved to the front would leave no rest whose
        // order could be checked.
        Assert.True(unsorted.Count >= 3);

        // The last and the second feature are named, in that order. A list a, b, c, d becomes d,
        // b, a, c. The category is entered again because the list is built on the transition, so
        // setting the order alone changes nothing shown.
        palette.featuresSorting = new CharacterFeaturesSortOrder { sortOrder = [unsorted[^1], unsorted[1]] };
        palette.TransitionToCategory(category, menu.Groups[0], false);

        Assert.Equal([unsorted[^1], unsorted[1], .. unsorted.Where((id, i) => i != 1 && i != unsorted.Count - 1)],
            palette.Items.OfType<AvatarPaletteFeatureItem>().Select(i => i.Feature.ID).ToList());
    }

    [Fact]
    public void AThumbnailThatCannotBeLoadedIsLoggedAndLeftEmptyWhileTheBackOfAHairdoShowsBehindItsFront()
    {
        using var run = new AppTestRun();
        var button = new Entity("Tile").AddComponent<AvatarPaletteSimpleButton>();
        // The back is a child of the front, so hiding the front hides the back with it.
        button.thumbInterfaceFront = new Entity("Front");
        button.thumbInterfaceFront.Transform.SetParent(button.Transform, keepWorld: false);
        button.thumbInterfaceBack = new Entity("Back");
        button.thumbInterfaceBack.Transform.SetParent(button.thumbInterfaceFront.Transform, keepWorld: false);
        var hub = CharacterFeatureHubFile.Load();
        var hair = hub.Items.First(f => f.Category == CharacterFeatureCategoryEnum.Hair && f.BackAnimation.Count > 0);

        button.SetItem(new AvatarPaletteFeatureItem(hair), 0);
        Assert.True(button.thumbInterfaceBack.ActiveSelf && button.thumbInterfaceFront.ActiveSelf);
        Assert.NotNull(button.thumbInterfaceBack.GetComponent<SVGMeshComponent>()!.SvgObjectAsset);

        // The same button is used again after a good picture, so a failed load must also hide what
        // was shown before, not just log the error.
        button.SetItem(new AvatarPaletteFeatureItem(new CharacterFeatureAsset { ID = 7, Name = "Lost", Category = CharacterFeatureCategoryEnum.Eyes, FrontAnimation = ["art/characters/no-such-eyes"] }), 1);
        Assert.Contains("Failed setting svg on Front", run.Messages(LogLevel.Error));
        Assert.False(button.thumbInterfaceFront.ActiveSelf);
    }

    /// <summary>
    /// The colour may be given before the sign has any meshes. It has to be kept and applied when
    /// SetItem creates them, and a later colour has to reach the meshes that already exist.
    /// </summary>
    [Fact]
    public void TheResetTilesSignTakesTheColourItIsGivenBeforeAndAfterItsItemIsSet()
    {
        using var run = new AppTestRun();
        var reset = new Entity("Reset").AddComponent<AvatarPaletteResetButton>();
        reset.Sign = new Entity("Sign");
        reset.Sign.Transform.SetParent(reset.Transform, keepWorld: false);
        reset.ResetArt = "art/ui/creator/reset-sign";
        var green = new Color(0.3f, 0.7f, 0.3f, 1f);
        reset.SetColor(green);
        reset.SetItem(new AvatarPaletteResetItem([CharacterFeatureCategoryEnum.Hat]), 0);
        Color Tint(SVGMeshComponent mesh)
        {
            // The tint is read from the renderer's property block for submesh 0, where it is set
            // for each mesh, and not from the material.
            var block = new MaterialPropertyBlock();
            ((SubMeshBlockRenderer)mesh.GetComponent<Renderer>()!).GetPropertyBlock(block, 0);
            return block.GetColor(Material.ColorProperty);
        }
        // Assert.All passes on an empty list, so the meshes have to be shown to exist first.
        Assert.NotEmpty(reset.MeshComponents);
        Assert.All(reset.MeshComponents, m => Assert.Equal(green, Tint(m)));
        reset.SetColor(Color.White);
        Assert.All(reset.MeshComponents, m => Assert.Equal(Color.White, Tint(m)));
        Assert.Equal(Color.White, reset.SelectedColor);
    }
}
