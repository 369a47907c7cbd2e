/*
 * Checks one button per test, built on a bare entity, through what it leaves behind: its picture's
 * scale, active flags, actions run and recorded tints. The size test fills the same button twice
 * and compares the two scales, so it pins ratios and not absolute sizes. The other test puts a
 * recording art service in place to read the tints.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.Tools.Stylist;
using Xunit;

namespace Game.Tests.Tools.Stylist.OutfitMenu;

/// <summary>The hanging-garment button: its picture's size by body and item, its one tap action, its selected and new looks.</summary>
[Collection("Engine")]
public class OutfitPartButtonTests
{
    // An adult's outfit fills the tile; the others are drawn smaller by their pixels per unit.
    [Theory]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 75f / 125f)]
    [InlineData(false, false, 75f / 100f)]
    [InlineData(true, false, 75f / 200f)]
    public void ThePictureIsDrawnSmallerForBabiesAndSmallItems(bool small, bool adult, float relative)
    {
        using var run = new AppTestRun();
        var button = new Entity("Button").AddComponent<OutfitPartButton>();
        // The full-size adult picture comes first as the yardstick; a small adult item must then
        // measure 75 / 125 = 0.6 of it.
        button.SetButtonContent("art/none", isSmallItem: false, isAdult: true);
        float full = button.buttonContentImage!.Transform.LocalScale.X;
        var first = button.buttonContentImage;
        button.SetButtonContent("art/none", small, adult);
        // A frame passes before the check that new content replaced the first picture instead of
        // piling up on it.
        run.Step(1);
        Assert.False(first.Alive());
        Assert.Equal(full * relative, button.buttonContentImage!.Transform.LocalScale.X, 4);
        button.SetButtonContentVisibility(false);
        Assert.False(button.buttonContentImage.ActiveSelf);
    }

    [Fact]
    public void ATapRunsOnlyTheLastActionAndTheLooksFollowSelectionAndNewness()
    {
        using var run = new AppTestRun();
        var art = new TintRecordingArt();
        // Registered before the button exists, so a lookup at any point of its life finds the
        // recorder.
        DI.Register<IWorldArtService>(art);
        var button = new Entity("Button").AddComponent<OutfitPartButton>();
        button.buttonHighlight = new Entity("New");
        button.highlightColors = [Color.White];
        var taps = new List<string>();
        button.SetOnButtonPressedAction(() => taps.Add("first"));
        // Setting an action replaces the earlier one; if they added up, the tap would list both.
        button.SetOnButtonPressedAction(() => taps.Add("second"));
        button.Press();
        Assert.Equal(["second"], taps);
        button.SetSelected(true);
        Assert.Equal(button.selectedColor, art.Tints[button.Entity]);
        button.SetSelected(false);
        Assert.Equal(Color.White, art.Tints[button.Entity]);
        button.SetHighlight(true);
        Assert.True(button.buttonHighlight.ActiveSelf);
        button.SetHighlight(false);
        Assert.False(button.buttonHighlight.ActiveSelf);
    }
}
