using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;

namespace Game.Tests.Playroom;

[Collection("Engine")]
public class HudStripLayoutTests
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

    private static Vector2 Centre(Entity e)
    {
        var c = e.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    private static Entity Button(string name) =>
        Entity.FindAll<KimoTouchBindings>(includeInactive: true).Single(b => b.Entity.Name == name && b.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene).Entity;

    private static void AssertStrip(KimoView strip, string when)
    {
        var middle = Centre(strip.Entity);
        foreach (var (name, x) in Strip)
        {
            var at = Centre(Button(name)) - middle;
            Assert.True(MathF.Abs(at.X - x) < 0.01f && MathF.Abs(at.Y) < 0.01f, $"{name} {when}: at {at}, expected ({x}, 0)");
        }
    }

    [Fact]
    public void TheRowsOfTheStripPutEveryButtonWhereItStoodAndKeepItThereWhileANeighbourPopsOrHides()
    {
        using var game = new PlayroomRun();
        game.EnterPlayroom();
        var strip = Entity.FindFirst<SceneUI>()!.buttonsContainer!;
        Assert.NotNull(strip.GetChildViews().Select(r => r.GetLayoutGroup()).OfType<KimoHorizontalLayoutGroup>().FirstOrDefault());
        AssertStrip(strip, "as built");

        // The shop pops in from nothing and the weather may be switched off: neither moves the others.
        Button("ShopButton").Transform.LocalScale = Vector3.Zero;
        Button("WeatherButton").SetActive(false);
        Button("SeasonalToggleButton").SetActive(true);
        game.Run.Step(2);
        AssertStrip(strip, "with the shop popping and the weather off");
    }
}
