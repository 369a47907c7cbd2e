/*
 * Measures drawers built from the shipped template and then runs a whole category strip to see
 * them open and close. The geometry tests share one helper that fills a drawer with three equal
 * buttons, and set the open amount directly, so no frames need to pass. The strip test sends
 * category selections to the drawers and steps frames until their movement has ended. Widths are
 * compared with sums of button width, spacing and ring thickness.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The strip's drawers: how far they open, their rings and paddings, the sound, and what a closed one hides.</summary>
[Collection(SerialCollection.Name)]
public sealed class AvatarSubcategoryDrawerTests
{
    /// <summary>
    /// Three buttons with two gaps make an open row of 3 * 1.05 + 2 * 0.04 = 3.23; a closed drawer
    /// is one button wide, 1.05.
    /// </summary>
    private const float Button = 1.05f, Spacing = 0.04f;

    // A drawer of the shipped template holding three button-sized views.
    private static AvatarSubcategoryDrawerController Drawer(bool padLeft = true, bool padRight = true)
    {
        var made = Templates.Instantiate(Templates.Load("templates/charactercreator/CategoryDrawer"), null)!;
        var drawer = made.GetComponent<AvatarSubcategoryDrawerController>()!;
        drawer.ShouldAddOutlinePaddingLeft = padLeft;
        drawer.ShouldAddOutlinePaddingRight = padRight;
        var list = drawer.GetListView()!.Entity;
        for (int i = 0; i < 3; i++)
        {
            var button = new Entity("Button" + i);
            var area = button.AddComponent<CollisionArea>();
            // Starting at minus half the size centres the box on the button's origin.
            area.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(-Button / 2), new System.Numerics.Vector2(Button));
            button.AddComponent<KimoView>().rect = area;
            button.Transform.SetParent(list.Transform, keepWorld: false);
        }
        // Has to come after the buttons are in the list, as the closed and open widths are taken
        // from them.
        drawer.CalculateWidths();
        return drawer;
    }

    private static float BoxWidth(AvatarSubcategoryDrawerController drawer) => drawer.collisionArea!.BoxTestRect.Size.X;

    /// <summary>
    /// The rings grow in proportion to the amount, 0.16 and 0.08 at fully open, and go on growing
    /// past 1: at 1.1 they are 0.176 and 0.088. The width runs from 1.05 to 3.23, with 2.14 at one
    /// half, and is held at 3.23 beyond that.
    /// </summary>
    [Theory]
    // open amount, both flags -> ring 0, ring 1, backdrop width
    [InlineData(0f, 0f, 0f, Button)]
    [InlineData(0.5f, 0.08f, 0.04f, Button + 0.5f * (2 * Button + 2 * Spacing))]
    [InlineData(1f, 0.16f, 0.08f, 3 * Button + 2 * Spacing)]
    [InlineData(1.1f, 0.176f, 0.088f, 3 * Button + 2 * Spacing)]
    public void TheRingsFollowTheOpenAmountAndTheWidthStopsAtTheOpenRow(float amount, float ring0, float ring1, float width)
    {
        using var run = new AppTestRun();
        var drawer = Drawer();
        Assert.Equal(Button, drawer.ClosedWidth, 4);
        Assert.Equal(3 * Button + 2 * Spacing, drawer.OpenWidth, 4);

        drawer.SetOpenAmount(amount);

        var rings = drawer.background!.Outlines;
        Assert.Equal(ring0, rings[0].Thickness, 4);
        Assert.Equal(ring1, rings[1].Thickness, 4);
        float padding = ring0 + ring1;
        // Both rings need room on either side, so the touch area is wider than the backdrop: fully
        // open it is 0.24 + 3.23 + 0.24 = 3.71.
        Assert.Equal(padding + width + padding, BoxWidth(drawer), 4);
        // The backdrop begins after the left padding, or the rings would reach out of the drawer's
        // own area.
        Assert.Equal(padding, drawer.background.kimoView!.GetUIPositionX(), 4);
        // The outer ring surrounds the inner one: its caps are as wide as the backdrop and both rings.
        Assert.Equal(Button + 2 * (ring0 + ring1), rings[1].LeftCircle!.Transform.LocalScale.X, 4);
        // The round cap is placed by its centre, half a button in from the right end: 3.23 - 0.525
        // = 2.705 when open.
        Assert.Equal(width - Button / 2, drawer.background.rightCircle!.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// 0.24 is both rings at full thickness, 0.16 + 0.08. A side whose flag is off gets 0, so the
    /// box shrinks by that much, to 3.47 instead of 3.71.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.24f, 0.24f)]
    [InlineData(false, true, 0f, 0.24f)]
    [InlineData(true, false, 0.24f, 0f)]
    public void AFirstOrLastDrawerAddsNoRingSpaceOnThatSide(bool padLeft, bool padRight, float left, float right)
    {
        using var run = new AppTestRun();
        var drawer = Drawer(padLeft, padRight);

        drawer.SetOpenAmount(1f);

        Assert.Equal(left, drawer.GetLayoutGroup()!.paddingLeft, 4);
        Assert.Equal(right, drawer.GetLayoutGroup()!.paddingRight, 4);
        Assert.Equal(left + drawer.OpenWidth + right, BoxWidth(drawer), 4);
    }

    [Fact]
    public void AClosedDrawerDrawsOnlyItsFirstButtonAndTheRestComeOutAsItOpens()
    {
        using var run = new AppTestRun();
        var drawer = Drawer();
        foreach (var view in drawer.GetListView()!.Entity.Transform.Children)
            view.Entity.AddComponent<SpriteRenderer>();
        // Looks the renderers up anew on each call, so every assertion sees the state after the
        // latest open amount.
        bool[] Drawn() => drawer.GetListView()!.Entity.Transform.Children.Select(c => c.Entity.GetComponent<SpriteRenderer>()!.Enabled).ToArray();

        drawer.SetOpenAmount(0f);
        Assert.Equal([true, false, false], Drawn());
        // Half open is 2.14 wide. The second button spans 1.09 to 2.14 and just fits, while the
        // third would start at 2.18 and stays hidden.
        drawer.SetOpenAmount(0.5f);
        Assert.Equal([true, true, false], Drawn());
        drawer.SetOpenAmount(1f);
        Assert.Equal([true, true, true], Drawn());
    }

    [Fact]
    public void TheHairDrawerOpensWithOneSoundStaysOpenInsideItselfAndClosesForAnotherCategory()
    {
        using var run = new AppTestRun();
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Kid;
        var manager = new Entity("Creator").AddComponent<AvatarInterfaceManager>();
        var strip = new Entity("Strip").AddComponent<AvatarCategoryListController>();
        // The strip's list and templates, and its link to the manager, are in place before the
        // first step, because the drawers are built from them as the frames run.
        strip.categoryButtonList = new Entity("Blocks");
        strip.categoryGroupPrefab = Templates.Load("templates/charactercreator/CategoryGroup");
        strip.categoryButtonPrefab = Templates.Load("templates/charactercreator/CategoryButton");
        strip.categoryDrawerPrefab = Templates.Load("templates/charactercreator/CategoryDrawer");
        strip.colorDrawerPrefab = Templates.Load("templates/charactercreator/ColorDrawer");
        manager.CategoryListController = strip;
        new Entity("KimoUIManager").AddComponent<KimoUIManager>();
        run.Step(2);
        // The hair drawer is known by its three categories, and its colour drawer by having it as
        // parent.
        var hair = strip.Drawers.Single(d => d.ContainedCategories.Count == 3);
        var hairColor = strip.Drawers.Single(d => d.ParentDrawer == hair);
        // Takes the first match, as a feature button and a colour picker may share one category.
        AvatarFeatureCategory Category(string name) => strip.Buttons.First(b => b.FeatureCategory!.Name == name).FeatureCategory!;
        var sounds = new List<AvatarCategoryListController.CategorySoundEffect>();
        // Tells all drawers of the selection, as any of them may have to open or close. The
        // requested sound is noted and then cancelled, so that the next call doesn't record it
        // again, and 40 frames let the movement finish.
        void Open(string name)
        {
            foreach (var drawer in strip.Drawers) drawer.OnFeatureCategorySelected(Category(name), false);
            sounds.Add(strip.RequestedSoundEffect);
            strip.CancelRequestedSoundEffect();
            run.Step(40);
        }

        Assert.Equal(["ShortHair", "LongHair", "CrazyHair"], hair.ContainedCategories.Select(c => c.Name));
        Open("ShortHair");
        Assert.Equal(1f, hair.GetOpenAmount(), 3);
        Assert.Equal(1f, hairColor.GetOpenAmount(), 3);
        // Another hair category keeps the hair drawer open but shuts the colour drawer, so the two
        // don't simply move together.
        Open("CrazyHair");
        Assert.Equal(1f, hair.GetOpenAmount(), 3);
        Assert.Equal(0f, hairColor.GetOpenAmount(), 3);
        Open("Nose");
        Assert.Equal(0f, hair.GetOpenAmount(), 3);
        // The eyes' drawer holds the eyebrows: it opens with its own sound, and the hair's stays shut.
        var eyes = strip.Drawers.Single(d => d.ContainedCategories.Any(c => c.Name == "Eyebrows"));
        Open("Eyes");
        Assert.Equal(1f, eyes.GetOpenAmount(), 3);
        Assert.Equal(0f, hair.GetOpenAmount(), 3);

        var none = AvatarCategoryListController.CategorySoundEffect.None;
        var opened = AvatarCategoryListController.CategorySoundEffect.SubcategoryOpened;
        // In order of the calls: ShortHair opens a drawer, CrazyHair stays in it, Nose only closes
        // it, and Eyes opens another. Closing alone asks for no sound.
        Assert.Equal([opened, none, none, opened], sounds);
    }

    [Fact]
    public void ADrawerNotForBabiesGoesForABabyAndComesBack()
    {
        using var run = new AppTestRun();
        var drawer = Drawer();
        // The menu node holds the rule, so it must be set before the drawer hears of a mannequin.
        drawer.SetMenuNode(new AvatarMenuNode { AvailableForBabies = false });

        drawer.OnMannequinChanged(new AvatarFeatureSet { CharacterFeatureSet = new CharacterFeatureSet { Age = Character.AgeSetting.Baby } });
        Assert.False(drawer.Entity.ActiveSelf);
        // The same drawer is told again although its entity is inactive; it has to handle that
        // call to come back for a kid.
        drawer.OnMannequinChanged(new AvatarFeatureSet { CharacterFeatureSet = new CharacterFeatureSet { Age = Character.AgeSetting.Kid } });
        Assert.True(drawer.Entity.ActiveSelf);
    }
}
