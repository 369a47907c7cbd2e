/*
 * Checks two toggles inside a running test engine: an icon toggle whose two drawings swap with its
 * state, and a seasonal toggle whose parent slot has to be shown along with it. Both tests open an
 * AppTestRun before making entities and hold it until they end. The first builds its toggle
 * through the factory and steps once before reading the drawings' asset names. The second wires
 * the fields of PlaySceneUI by hand.
 */
using System.Numerics;
using Engine.Core;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Widgets;

/// <summary>A toggle's icon switches to its selected drawing exactly while it is on, and its seasonal place shows with it.</summary>
[Collection("Engine")]
public class IconToggleTests
{
    private static string Drawing(Entity e) => e.GetComponent<SVGMeshComponent>()!.SvgObjectAsset!.Name;

    [Fact]
    public void TheSelectedDrawingIsShownExactlyWhileTheToggleIsOn()
    {
        using var run = new AppTestRun();
        var parent = new Entity("Row");
        var toggle = IconToggle.Create("Weather", parent.Transform, Vector2.Zero, "art/ui/weather/day", "art/ui/weather/snow");
        run.Step();
        var heard = new List<bool>();
        toggle.SetOnToggle(heard.Add);
        Assert.Contains("day", Drawing(toggle.iconSvg!));
        Assert.Contains("snow", Drawing(toggle.iconSelectedSvg!));

        // Reads both drawings together, the usual one first, so a change that shows both or
        // neither fails as well.
        string Shown() => $"{toggle.iconSvg!.ActiveSelf}/{toggle.iconSelectedSvg!.ActiveSelf}";
        Assert.Equal("True/False", Shown());
        toggle.Tap();
        Assert.Equal("False/True", Shown());
        toggle.SetToggleValue(false);
        Assert.Equal("True/False", Shown());
        toggle.SetInteractable(false);
        toggle.Tap();                                        // not while it takes no taps
        Assert.Equal("True/False", Shown());
        // The tap reports true and SetToggleValue(false) reports false; the tap on the
        // non-interactable toggle reports nothing.
        Assert.Equal([true, false], heard);

        // New icons replace both drawings; a toggle without a selected drawing keeps its usual one while on.
        toggle.SetIcons("art/ui/weather/rain", "");
        toggle.SetIsOn(true);
        Assert.Contains("rain", Drawing(toggle.iconSvg!));
        Assert.Equal("True/True", Shown());
    }

    [Fact]
    public void ShowingTheSeasonalToggleShowsItsPlaceInTheStrip()
    {
        using var run = new AppTestRun();
        var slot = new Entity("SeasonalSlot");
        var button = new Entity("SeasonalToggleButton");
        button.Transform.SetParent(slot.Transform, keepWorld: false);
        var toggle = button.AddComponent<SeasonalToggleButton>();
        // Button and slot both start inactive, so ActiveInHierarchy turns true only if
        // ShowSeasonalToggle switches on the two of them.
        button.SetActive(false);
        slot.SetActive(false);
        var ui = new Entity("SceneUI").AddComponent<PlaySceneUI>();
        ui.SeasonalToggleButton = toggle;
        ui.SeasonalToggleButtonParentTransform = slot.Transform;
        Assert.False(ui.IsSeasonalToggleShown);
        ui.ShowSeasonalToggle();
        Assert.True(ui.IsSeasonalToggleShown);
        Assert.True(button.ActiveInHierarchy);
    }
}
