using Engine.Core;
using Engine.Scenes;
using Game.Tests.App;
using Game.Tests.UI.Navigation;
using Xunit;

namespace Game.Tests.UI.Visibility;

/// <summary>The flag read once at the start: on, the objects swap; missing or off, they stay as they were.</summary>
[Collection(SerialCollection.Name)]
public sealed class ShowAndHideObjectsWhenFlagIsSetTests
{
    [Theory]
    // flag value (null: missing) -> the shown object active, the hidden one active
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(null, false, true)]
    [InlineData("yes", false, true)]  // not a boolean
    public void OnlyAnOnFlagSwapsTheObjects(object? flag, bool shownActive, bool hiddenActive)
    {
        using var run = new AppTestRun();
        var config = new DictionaryConfig();
        if (flag is not null) config.Values["FLAG"] = flag;
        DI.Register<IRemoteConfigService>(config);
        var toShow = new Entity("toShow");
        toShow.SetActive(false);
        var toHide = new Entity("toHide");
        var swap = new Entity("swap").AddComponent<ShowAndHideObjectsWhenFlagIsSet>();
        swap.featureFlag = "FLAG";
        swap.objectsToShow = [null, toShow];
        swap.objectsToHide = [toHide, null];
        run.Step();
        Assert.Equal(shownActive, toShow.ActiveSelf);
        Assert.Equal(hiddenActive, toHide.ActiveSelf);
        // Read once: a later change of the flag touches nothing.
        config.Values["FLAG"] = !(flag as bool? ?? false);
        run.Step();
        Assert.Equal(shownActive, toShow.ActiveSelf);
    }

    // The PC popup's postcard flag: on, its card shows the postcard instead of the plain rule.
    [Fact]
    public void TheShippedPopupShowsItsPostcardWhenItsFlagIsOn()
    {
        using var run = new AppTestRun();
        var config = new DictionaryConfig();
        config.Values["GOOGLE_PC_POPUP_POSTCARD"] = true;
        DI.Register<IRemoteConfigService>(config);
        var view = GooglePCPopupViewFactory.Create(SceneManager.ActiveScene)!;
        run.Step();
        Assert.True(view.Transform.Find("Panel/Postcard")!.Entity.ActiveSelf);
        Assert.False(view.Transform.Find("Panel/Rule")!.Entity.ActiveSelf);
    }
}
