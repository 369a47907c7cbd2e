/*
 * Measures where the playroom's strip of buttons, its home button and the start screen's column
 * stand, and checks that layout groups keep them there. The expected places are tables of offsets
 * in world units, taken from the strip's centre or from a screen corner that the camera converts
 * to the world. Each layout test measures once as built, then scales or hides a button, steps two
 * frames and measures again. The lookups include inactive buttons, so a hidden one can still be
 * found.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Playroom;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which matters here because the active
/// scene is static state.
/// </summary>
[Collection("Engine")]
public class ScreenButtonLayoutTests
{
    // Centres relative to the strip's centre, in world units: where the buttons sat when they were placed by hand,
    // which the smoke scripts' taps still expect.
    private static readonly (string Name, float X)[] Strip =
    [
        ("CreateButton", -5.7f),
        ("PortalButton", -4.4f),
        ("SeasonalToggleButton", 2.45f),
        ("WeatherButton", 3.85f),
        ("ShopButton", 5.25f),
    ];

    /// <summary>
    /// The centre of the collision area is used, not the entity's position, so the check is about
    /// the place that takes a tap.
    /// </summary>
    private static Vector2 Centre(Entity e)
    {
        var c = e.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    /// <summary>
    /// The filter on the active scene leaves out buttons of the same name in other loaded scenes;
    /// Single then fails on a missing or doubled one.
    /// </summary>
    private static Entity Button(string name) =>
        Entity.FindAll<KimoTouchBindings>(includeInactive: true).Single(b => b.Entity.Name == name && b.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene).Entity;

    private static void AssertStrip(KimoView strip, string when)
    {
        var middle = Centre(strip.Entity);
        foreach (var (name, x) in Strip)
        {
            // With the strip's middle at x 1, for example, ShopButton has to be at 6.25. The y
            // offset must be 0, so the buttons share the strip's height.
            var at = Centre(Button(name)) - middle;
            Assert.True(MathF.Abs(at.X - x) < 0.01f && MathF.Abs(at.Y) < 0.01f, $"{name} {when}: at {at}, expected ({x}, 0)");
        }
    }

    [Fact]
    public void TheRowsOfTheStripPutEveryButtonWhereItStoodAndKeepItThereWhileANeighbourPopsOrHides()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var strip = Entity.FindFirst<SceneUI>()!.buttonsContainer!;
        // One row with a horizontal group among the strip's children is enough; without it the
        // places could be right by hand placement alone.
        Assert.NotNull(strip.GetChildViews().Select(r => r.GetLayoutGroup()).OfType<KimoHorizontalLayoutGroup>().FirstOrDefault());
        AssertStrip(strip, "as built");
        // Home: its box's top-right corner from the screen's top-right.
        var corner = GameRun.MainCamera.ViewportToWorldPoint(new Vector2(1f, 1f));
        // The right edge lies 0.35 left of the screen's corner and the top edge 0.35 below it,
        // hence the plus for x.
        foreach (var (name, y) in new[] { ("HomeButton", -0.35f) })
        {
            var area = Button(name).GetComponent<CollisionArea>()!;
            var at = new Vector2(area.GetRightmostWorldPoint().X - corner.X, area.GetTopWorldPoint().Y - corner.Y);
            Assert.True(MathF.Abs(at.X + 0.35f) < 0.01f && MathF.Abs(at.Y - y) < 0.01f, $"{name}: at {at}, expected (-0.35, {y})");
        }

        // The shop pops in from nothing and the weather may be switched off: neither moves the others.
        Button("ShopButton").Transform.LocalScale = Vector3.Zero;
        // AssertStrip still measures the hidden and the shrunken button, so they must keep their
        // own slots as well.
        Button("WeatherButton").SetActive(false);
        Button("SeasonalToggleButton").SetActive(true);
        game.Run.Step(2);
        AssertStrip(strip, "with the shop popping and the weather off");
    }

    // The grown-ups' column: each button's top-left corner from the screen's top-left, in world units.
    private static readonly (string Name, float X, float Y)[] Column =
    [
        ("ForParentsButton", 0.35f, -0.35f),
        ("SettingsButton", 0.35f, -1.4f),
        ("AccountButton", 0.35f, -2.45f),
    ];

    [Fact]
    public void TheStartScreensColumnPutsItsButtonsWhereTheyStoodAndASquashMovesNoNeighbour()
    {
        using var game = new GameRun();
        var corner = GameRun.MainCamera.ViewportToWorldPoint(new Vector2(0f, 1f));
        // A squashed button's scaled box has other corners than the table says, so skip leaves
        // that one out and the rest are still measured.
        void AssertColumn(string when, string? skip = null)
        {
            foreach (var (name, x, y) in Column.Where(c => c.Name != skip))
            {
                var area = Entity.FindAll<SquashKimoButton>(includeInactive: true).Single(b => b.Entity.Name == name).GetComponent<CollisionArea>()!;
                var at = new Vector2(area.GetLeftmostWorldPoint().X - corner.X, area.GetTopWorldPoint().Y - corner.Y);
                Assert.True(MathF.Abs(at.X - x) < 0.01f && MathF.Abs(at.Y - y) < 0.01f, $"{name} {when}: at {at}, expected ({x}, {y})");
            }
        }
        // The scene is reached through any of its squash buttons; the column must be one root
        // entity with a vertical group.
        Assert.IsType<KimoVerticalLayoutGroup>(Entity.FindFirst<SquashKimoButton>()!.Entity.Scene!.RootEntities
            .Single(e => e.Name == "StartMenuColumn").GetComponent<KimoLayoutGroup>());
        // The account button shows only while accounts are switched on.
        Entity.FindAll<SquashKimoButton>(includeInactive: true).Single(b => b.Entity.Name == "AccountButton").Entity.SetActive(true);
        game.Run.Step(2);
        AssertColumn("as built");

        var first = Entity.FindAll<SquashKimoButton>().Single(b => b.Entity.Name == "ForParentsButton");
        // At 0.7 of its height the first button would pull the others up if the group counted
        // scale, so their unmoved corners show that it does not.
        first.Transform.LocalScale = new Vector3(1.2f, 0.7f, 1f);
        game.Run.Step(2);
        AssertColumn("while the first button squashes", skip: "ForParentsButton");
    }
}
