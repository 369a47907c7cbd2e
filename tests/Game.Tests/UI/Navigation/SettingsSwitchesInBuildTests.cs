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
    [InlineData(false, new[] { "music_enabledSwitch" })]
    [InlineData(true, new[] { "parents_enabledSwitch", "shop_enabledSwitch", "music_enabledSwitch" })]
    public void OnlyTheSwitchesOfFeaturesInThisBuildAreShown(bool everyFeature, string[] shown)
    {
        using var game = new GameRun(everyFeature: everyFeature);
        var screen = (SettingsScreen)DI.Get<ISettingsScreenOpener>();
        screen.Open();
        game.Run.Step(3);
        var switches = Entity.FindAll<KimoButton>().Where(b => b.Name.EndsWith("_enabledSwitch") && b.Entity.ActiveInHierarchy).Select(b => b.Name);
        Assert.Equal(shown.Order(), switches.Order());
    }
}
