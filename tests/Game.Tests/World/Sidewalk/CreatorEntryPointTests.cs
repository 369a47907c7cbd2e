/*
 * Builds the shipped sidewalk layout, without its residents, and follows the creator entry through
 * one showing and hiding of the tabs, reading its scale as the sign of being shown. Loads go to a
 * recording manager, so the click can be checked by the scene and arguments it asked for.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;
using Game.Tests.App;
using Game.Tests.UI.Navigation.GlobeMap;

namespace Game.Tests.World.Sidewalk;

/// <summary>The shipped strip's way into the character creator: it comes with the tabs, goes with them, and opens the creator.</summary>
[Collection("Engine")]
public class CreatorEntryPointTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEntryPopsInAfterTheTabsGoesWithThemAndOpensTheCreatorFromTheSidewalk(bool buildHasTheCreator)
    {
        using var run = new AppTestRun();
        var loading = new RecordingLoading();
        DI.Register<ILoadingManager>(loading);
        // Only a registered scene lets the entry pop in; otherwise its scale must stay 0
        // throughout.
        if (buildHasTheCreator) SceneManager.Code.Register(CharacterCreatorSidewalkEntryPoint.CharacterCreatorScene, _ => { });
        var camera = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var layout = SidewalkLayout.Load()!;
        layout.Residents.Clear();
        SidewalkBuilder.Build(SceneManager.ActiveScene, camera, layout, (_, _) => null);
        run.Step();
        var tabs = SidewalkTabsController.Instance!;
        var entry = tabs.characterCreatorEntryPoint!;
        Assert.Equal(0f, entry.Transform.LocalScale.X);

        tabs.SetAllTabsVisible(true);
        run.Step(20);
        // The entry waits for the tabs: nothing shows after 20 steps, while 120 are enough for the
        // whole pop.
        Assert.Equal(0f, entry.Transform.LocalScale.X);
        run.Step(100);
        Assert.Equal(buildHasTheCreator ? 1f : 0f, entry.Transform.LocalScale.X, 2);

        // Called directly rather than by touch, so the load is asked for even in the case where
        // the entry never appeared.
        entry.OnButtonClicked();
        var (scene, args) = Assert.Single(loading.Loads);
        Assert.Equal("CharacterCreator", scene);
        Assert.Equal(CCSceneLoadArguments.EntryButton.Sidewalk, Assert.IsType<CCSceneLoadArguments>(args).EntryPointButton);

        tabs.SetAllTabsVisible(false);
        run.Step(30);
        Assert.Equal(0f, entry.Transform.LocalScale.X, 2);
    }
}
