/*
 * Checks the resource packages that code reaches through a static Instance: what a missing one
 * logs, when the home designer's package counts as loaded, and which clips and references the
 * packages built from shipped content carry. Each test has its own AppTestRun, whose log and steps
 * it uses to observe the packages.
 */
using Engine.Core;
using Engine.Diagnostics;
using Xunit;

namespace Game.Tests.App;

[Collection("Engine")]
public class ResourcePackageTests
{
    [Fact]
    public void AMissingPackageIsReportedOncePerAskExceptTheSilentOnes()
    {
        using var run = new AppTestRun();
        Assert.Null(ResourcePackageField.Instance);
        Assert.Null(ResourcePackageField.Instance);
        Assert.Null(ResourcePackageWater.Instance);
        Assert.Null(ResourcePackageCharacterCreatorUI.Instance);
        // The field package was asked for twice and is logged twice, so the message is not held
        // back after the first time.
        Assert.Equal(2, run.Logged.Count(e => e.Level == LogLevel.Error && e.Message == "Something is trying to access ResourcePackageField, but it's not included in this scene!"));
        // The total is still two, which shows that the water and character creator packages
        // answered null without an error.
        Assert.Equal(2, run.Logged.Count(e => e.Level == LogLevel.Error));
        Assert.Null(ResourcePackageGeneral.Instance);
        Assert.Contains(run.Logged, e => e.Message == "Something is trying to access ResourcePackageGeneral, but it's not included in this scene!");
    }

    [Fact]
    public void TheHomeDesignerPackageHasFinishedLoadingOnlyAfterItsFirstMoments()
    {
        using var run = new AppTestRun();
        // Time that passes before the package exists must not count towards its loading: after
        // these ten steps it is still unfinished, while five steps with the package present are
        // enough.
        run.Step(10);
        var package = new Entity("HD").AddComponent<ResourcePackageHomeDesigner>();
        Assert.Same(package, ResourcePackageHomeDesigner.Instance);
        Assert.False(ResourcePackageHomeDesigner.DidFinishLoading);
        run.Step(5);
        Assert.True(ResourcePackageHomeDesigner.DidFinishLoading);
        Component.Destroy(package);
        // The removal is checked after a step. By then the static load time is back to 0, so the
        // finished state of a destroyed package does not linger.
        run.Step();
        Assert.False(ResourcePackageHomeDesigner.DidFinishLoading);
        Assert.Equal(0f, ResourcePackageHomeDesigner.timeLoaded);
    }

    [Fact]
    public void TheSharedReferencesNameTheFallbackClothesAndTheLocationsCarryTheGeneralPackage()
    {
        using var run = new AppTestRun();
        // Runs before the shared instance is first asked for; the later checks expect no message
        // about missing references.
        SharedPrefabReferences.RuntimeInitialization();
        var shared = SharedPrefabReferences.GetSharedInstance()!;
        Assert.Same(shared, SharedPrefabReferences.GetSharedInstance());
        Assert.Equal("templates/items/clothes/TshirtJeans", shared.DefaultClothesPrefabReference!.GetPath());
        Assert.Equal("templates/items/clothes/Romper", shared.DefaultBabyClothesPrefabReference!.GetPath());
        Assert.DoesNotContain(run.Logged, e => e.Message == "missing sharedPrefabReferences");

        var scene = Engine.Scenes.SceneManager.ActiveScene;
        // Building the package from content also makes it the current Instance, which the identity
        // check further down relies on.
        var general = ResourcePackageGeneral.FromContent(scene);
        Assert.Equal("Audio/Sfx/Sfx_GUIButtonBack", general.Sfx_GUIButtonBack);
        Assert.Equal("Audio/Sfx/Sfx_Poof", general.Sfx_Poof);
        Assert.Equal(new[] { "Audio/Sfx/Sfx_Farts", "Audio/Sfx/Sfx_Farts_2", "Audio/Sfx/Sfx_Farts_3" }, general.Sfx_Farts);
        // Every fart clip that ships is an effect the toilet reaction can play.
        Assert.Equal(general.Sfx_Farts, CharacterSounds.Farts);
        Assert.Same(general, ResourcePackageGeneral.Instance);

        // The water package fills its slots from the content that ships, clips and templates alike.
        var water = ResourcePackageWater.FromContent(scene);
        Assert.Equal("Audio/Water/JarFill", water.JarFill);
        Assert.NotNull(water.PfxSplash);
    }
}
