using Engine.Diagnostics;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.Menu;

/// <summary>The filming flags: kept in the settings store, raised once per change, cleared by the reset.</summary>
[Collection(SerialCollection.Name)]
public sealed class MarketingQaToolsTests : IDisposable
{
    private readonly AppTestRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void SettingAFlagAgainRaisesNothingAndTheResetClearsBoth()
    {
        var tools = new MarketingQaTools();
        var hides = new List<bool>();
        var locks = new List<bool>();
        tools.IsHideUIActiveChanged += hides.Add;
        tools.IsCelestialLockedChanged += locks.Add;
        Assert.False(tools.IsUIHidden);

        tools.IsUIHidden = true;
        tools.IsUIHidden = true;
        tools.IsCelestialLocked = true;
        Assert.Equal([true], hides);
        Assert.Equal([true], locks);
        Assert.True(tools.IsUIHidden && tools.IsCelestialLocked && MarketingQaTools.HasUIHiddenKey);

        // Without a sun in the scene the freeze is logged and changes nothing.
        tools.ResetToDefault();
        Assert.Equal([true, false], hides);
        Assert.Equal([true], locks);
        Assert.False(MarketingQaTools.HasUIHiddenKey || tools.IsUIHidden || tools.IsCelestialLocked);
        Assert.Equal(["Could not find Sun when Updating Freeze"], run.Messages(LogLevel.Warning));

        tools.IsHideUIActiveChanged -= hides.Add;
        tools.IsUIHidden = true;
        Assert.Equal([true, false], hides);
    }
}
