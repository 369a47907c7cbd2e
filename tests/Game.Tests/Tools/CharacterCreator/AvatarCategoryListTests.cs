/*
 * Tests the character creator's category strip in two ways. The badge test builds a single button
 * from the loaded menu and asks it whether it sparkles, with a stub service naming the one place
 * that has unseen content. The strip test builds the whole strip from its templates, switches the
 * character from adult to baby through the manager, and compares the visible buttons and the width
 * of the hair block before and after. In both, the static start age is set before the manager is
 * created.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The category strip, headless: which button carries the "new" sparkle with which category open, and a baby's strip.</summary>
[Collection(SerialCollection.Name)]
public sealed class AvatarCategoryListTests
{
    // Unseen content in one category, and in one of its sub-categories.
    private sealed class Unseen(CharacterFeatureCategoryEnum category, int subCategory) : IUnseenContentCharacterCreatorService
    {
        public bool IsReadyToCheckForUnseenContent => true;
        public void CheckForNewUnseenContent() { }
        public bool HasUnseenContent => true;
        public bool HasUnseenContentInAge(bool isBaby) => true;
        /// <summary>
        /// Only the two narrow questions depend on the chosen place, while the broader ones answer
        /// yes throughout. A button that relied on a broad answer would sparkle in the rows that
        /// expect none.
        /// </summary>
        public bool HasUnseenContentInCategory(bool isBaby, int c) => c == (int)category;
        public bool HasUnseenContentInSubCategory(bool isBaby, int c, int sub) => c == (int)category && sub == subCategory;
        public bool HasSeenItem(bool isBaby, int c, int sub, int id) => true;
        public void MarkAsSeen(bool baby, bool adult, int c, int sub, int id) { }
        public void AddUnseenItem(int age, int c, int sub, int id) { }
        public void MarkAllAsSeen() { }
    }

    [Theory]
    // unseen in (category, sub-category); the button; its colour picker; the category open -> sparkle
    [InlineData(CharacterFeatureCategoryEnum.Hair, 1, "ShortHair", false, "Eyes", true)]
    [InlineData(CharacterFeatureCategoryEnum.Hair, 1, "ShortHair", false, "ShortHair", false)]
    [InlineData(CharacterFeatureCategoryEnum.Hair, 0, "ShortHair", false, "ShortHair", true)]
    [InlineData(CharacterFeatureCategoryEnum.Hair, 1, "LongHair", false, "Eyes", true)]
    [InlineData(CharacterFeatureCategoryEnum.Hair, 0, "LongHair", false, "Eyes", false)]
    [InlineData(CharacterFeatureCategoryEnum.Hair, 0, "ShortHair", true, "Eyes", false)]
    [InlineData(CharacterFeatureCategoryEnum.Eyes, -1, "Eyes", false, "Eyes", true)]
    [InlineData(CharacterFeatureCategoryEnum.Mouth, -1, "Eyes", false, "Nose", false)]
    [InlineData(CharacterFeatureCategoryEnum.Mouth, -1, "Body", false, "Nose", true)]
    public void AButtonSparklesForUnseenContentOfItsCategoryOrOfItsSubCategoryWhileItsOwnIsOpen(CharacterFeatureCategoryEnum unseenIn, int sub, string button, bool colour, string open, bool sparkles)
    {
        using var run = new AppTestRun();
        // Registered before the manager and the button exist, so whichever of them asks for the
        // service finds the stub.
        DI.Register<IUnseenContentCharacterCreatorService>(new Unseen(unseenIn, sub));
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Kid;
        new Entity("Creator").AddComponent<AvatarInterfaceManager>();
        run.Step();
        var menu = AvatarFeatureCategoryMenu.Load();
        // Flattens each group into its top nodes and their children and keeps the group beside
        // each node, since the button's setup needs both. Single throws if the name is missing or
        // occurs twice.
        var (node, group) = menu.Groups.SelectMany(g => g.Nodes.SelectMany(top => top.Children.Prepend<AvatarMenuNode>(top)).Select(n => (n, g))).Single(p => p.n.Category == button);
        var controller = new Entity("Button").AddComponent<AvatarFeatureCategoryButtonController>();
        // The comparison with the group's first node tells the button whether it leads its group.
        controller.Setup(node, group, new CharacterFeatureEligibilityChecker(), colour, group.Nodes[0] == node, "", null);

        // With Eyes open, ShortHair sparkles for unseen content in sub-category 1, though its own
        // is 0. Once ShortHair itself is open, only sub-category 0 counts. LongHair answers to
        // sub-category 1 alone even while Eyes is open, and as a colour picker ShortHair stays
        // plain.
        Assert.Equal(sparkles, controller.CheckNewContentBadge(menu.Categories.Single(c => c.Name == open)));
    }

    [Fact]
    public void ABabysStripHidesTheButtonsNotForBabiesAndItsBlockNarrows()
    {
        using var run = new AppTestRun();
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Adult;
        var manager = new Entity("Creator").AddComponent<AvatarInterfaceManager>();
        var strip = new Entity("Strip").AddComponent<AvatarCategoryListController>();
        // The container and the four templates are assigned before the first step, because the
        // strip builds its blocks and buttons from them during the steps.
        strip.categoryButtonList = new Entity("Blocks");
        strip.categoryGroupPrefab = Engine.Templates.Templates.Load("templates/charactercreator/CategoryGroup");
        strip.categoryButtonPrefab = Engine.Templates.Templates.Load("templates/charactercreator/CategoryButton");
        strip.categoryDrawerPrefab = Engine.Templates.Templates.Load("templates/charactercreator/CategoryDrawer");
        strip.colorDrawerPrefab = Engine.Templates.Templates.Load("templates/charactercreator/ColorDrawer");
        manager.CategoryListController = strip;
        new Entity("KimoUIManager").AddComponent<KimoUIManager>();
        run.Step(2);
        var hairBlock = strip.Blocks[2];
        // Both local functions read the live strip at each call, so the same call serves before
        // and after the change of age. A "+" marks a colour picker, which shares its category's
        // name with the ordinary button.
        string[] Shown() => strip.Buttons.Where(b => b.Entity.ActiveSelf).Select(b => b.FeatureCategory!.Name + (b.IsColorPicker ? "+" : "")).ToArray();
        float Width() => hairBlock.GetComponent<CollisionArea>()!.BoxTestRect.Size.X;
        Assert.Equal(14, strip.Buttons.Count);
        // Taken while the character is still an adult and the beard's button is part of the block.
        float grownUp = Width();

        // No step follows: applying the set has to update the strip within the call. Twelve of the
        // fourteen buttons stay active.
        manager.ApplyFeatureSet(new AvatarFeatureSet { CharacterFeatureSet = new CharacterFeatureSet { Age = Character.AgeSetting.Baby } });

        Assert.Equal(["Body", "Body+", "Eyes", "Eyebrows", "Nose", "Mouth", "FaceDetails", "ShortHair", "ShortHair+", "CrazyHair", "Clothes", "HatsAndMasks"], Shown());
        // The long hair sits in the closed hair drawer, which keeps its width: only the beard's button goes.
        var beard = strip.Buttons.Single(b => b.FeatureCategory!.Name == "Beard").GetComponent<CollisionArea>()!;
        // The block must shrink by exactly the beard button's width, so a gap left in its place
        // would fail. Three decimals allow for float rounding.
        Assert.Equal(grownUp - beard.GetWidth(), Width(), 3);
    }
}
