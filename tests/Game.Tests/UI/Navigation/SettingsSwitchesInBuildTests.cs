/*
 * Opens the settings in a game run built with or without every feature and compares the names of
 * the visible switches with the expected set.
 */
using Engine.Core;
using Game.Tests.World.Playroom;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>The settings show a switch only for a feature this build has: none switches a button nobody sees.</summary>
[Collection("Engine")]
public class SettingsSwitchesInBuildTests
{
    [Theory]
    [InlineData(false, new[] { "shop_enabledToggle", "music_enabledToggle", "portal_enabledToggle" })]
    [InlineData(true, new[] { "parents_enabledToggle", "shop_enabledToggle", "music_enabledToggle", "portal_enabledToggle" })]
    public void OnlyTheSwitchesOfFeaturesInThisBuildAreShown(bool everyFeature, string[] shown)
    {
        using var game = new GameRun(everyFeature: everyFeature);
        var screen = (SettingsScreen)DI.Get<ISettingsScreenOpener>();
        screen.Open();
        game.Run.Step(3);
        // Switches may exist but be hidden, so only those active together with their parents
        // count.
        var switches = Entity.FindAll<SettingsToggleView>().Where(v => v.Entity.ActiveInHierarchy).Select(v => v.Entity.Name);
        // Both sides are sorted, so the order on screen is not tested.
        Assert.Equal(shown.Order(), switches.Order());
    }
}
