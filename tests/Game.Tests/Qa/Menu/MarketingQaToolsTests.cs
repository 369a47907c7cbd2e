/*
 * Checks the filming flags of MarketingQaTools from three sides: the properties with their change
 * events, the scene objects beneath a HideOnHideUi component, and the commands a QAMenu makes of
 * the collection. The first two tests use the tools directly, and the second therefore calls Start
 * and TearDown itself. The third goes through the menu and reads the outcome from the static
 * properties.
 */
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
        // Each list's Add is the handler, so the lists keep the raised values in order.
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
        // The lock reads false after the reset although its event was not raised for it; the hide
        // flag's event was, which put false into hides.
        Assert.Equal([true], locks);
        Assert.False(MarketingQaTools.HasUIHiddenKey || tools.IsUIHidden || tools.IsCelestialLocked);
        Assert.Equal(["Could not find Sun when Updating Freeze"], run.Messages(LogLevel.Warning));

        // This makes a new delegate, but delegates with the same target and method are equal, so
        // it removes the handler added above.
        tools.IsHideUIActiveChanged -= hides.Add;
        tools.IsUIHidden = true;
        Assert.Equal([true, false], hides);
    }

    // Set the flag, then reset it; the second list is the branch's colours and the text's switch after each step.
    [Theory]
    [InlineData(true, false, 0f, false, 1f, true)]
    [InlineData(false, true, 1f, true, 1f, true)]
    public void TheHideFlagHidesEveryMarkedBranchAndTheResetBringsItBack(bool hide, bool viaReset, float alphaAfterSet, bool textAfterSet, float alphaAfterReset, bool textAfterReset)
    {
        var hud = new Engine.Core.Entity("Hud");
        // The marked entity carries the image itself, while the text and the sprite sit on its
        // child, so the test covers both the marked entity and what lies beneath it.
        hud.AddComponent<HideOnHideUi>();
        var image = hud.AddComponent<Engine.UI.UiImage>();
        image.Color = new Engine.Rendering.Color(1f, 0.5f, 0.2f);
        var label = new Engine.Core.Entity("Label");
        label.Transform.SetParent(hud.Transform);
        var text = label.AddComponent<Engine.Text.TextRenderer>();
        var sprite = label.AddComponent<Engine.Rendering.SpriteRenderer>();
        var tools = new MarketingQaTools();
        tools.Start();

        // The first row sets the flag: alpha falls to 0 and the text is switched off. The second
        // resets a flag that was never set, which must leave alpha at 1 and the text on.
        if (viaReset) tools.ResetToDefault();
        else tools.IsUIHidden = hide;
        Assert.Equal(alphaAfterSet, image.Color.A);
        Assert.Equal(alphaAfterSet, sprite.Color.A);
        Assert.Equal(textAfterSet, text.Enabled);

        tools.ResetToDefault();
        // Comparing the whole colour shows that hiding touched only alpha and lost none of the
        // red, green or blue.
        Assert.Equal(new Engine.Rendering.Color(1f, 0.5f, 0.2f, alphaAfterReset), image.Color);
        Assert.Equal(textAfterReset, text.Enabled);
        tools.TearDown();
    }

    [Fact]
    public void TheMarketingPageOffersBothFlagsAndFollowsThem()
    {
        var menu = new Engine.Core.Entity("Menu").AddComponent<QAMenu>();
        menu.CollectionTypes = [typeof(MarketingQaTools)];
        menu.Build();
        var toggle = menu.Commands.Single(c => c.Name == "Hide the UI (filming)");
        // CommandType is the attribute the command was made from; its GetState reads the current
        // state from the tool instance, so asking again after the press gives the new value.
        Assert.False(((ToggleAttribute)toggle.CommandType).GetState(toggle.Tool));
        toggle.Invoke();
        Assert.True(MarketingQaTools.HideUiSet);
        Assert.True(((ToggleAttribute)toggle.CommandType).GetState(toggle.Tool));
        menu.Commands.Single(c => c.Name == "Reset the filming flags").Invoke();
        Assert.False(MarketingQaTools.HasUIHiddenKey);
        Assert.All(menu.Commands, c => Assert.Equal([QACategory.Marketing], c.Categories));
    }
}
