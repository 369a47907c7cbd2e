/*
 * Checks how the scene verification tool sorts locations into good, bad and visited, and how it
 * picks the next one to look at. The lists are static and mirrored in text files in the run's data
 * folder, so calling LoadLists again stands for a restart. A scripted loading manager records the
 * requested scenes and must be registered before the tool asks for one. The second test reaches
 * the same lists through the commands that the QA menu builds from a collection type.
 */
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Tools;

[Collection(SerialCollection.Name)]
public sealed class SceneVerificationToolTests
{
    [Fact]
    public void TheListsAreKeptInTheirFilesAndTheBadLocationsComeBackAfterARestart()
    {
        using var run = new AppTestRun();
        var loading = new ScriptedLoading();
        DI.Register<ILoadingManager>(loading);
        var all = SceneVerificationTool.AllScenes;
        // Each location once, in the districts' order, and never the shop's scene.
        Assert.Equal(all.Distinct(), all);
        Assert.DoesNotContain(SceneVerificationTool.HiddenScene, all);
        Assert.Contains("Playroom", all);

        var tool = new Entity("SceneVerificationTool").AddComponent<SceneVerificationTool>();
        var active = Engine.Scenes.SceneManager.ActiveScene.Name;
        // False marks the active scene as bad. The tool then requests the first scene in the list
        // that is not the active one.
        tool.MarkCurrentSceneVisitedAndGoToNextUnverifiedScene(false);
        Assert.Equal([all.First(s => s != active)], loading.Loads.Take(1));
        Assert.Equal([active], SceneVerificationTool.GetBadScenes());

        tool.AddBackSkippedScenes();
        // A restart reads the lists from their files again.
        SceneVerificationTool.LoadLists();
        // The lists come from the files here, so empty results show that bringing back the skipped
        // scenes also cleared what was stored, not just the memory.
        Assert.Empty(SceneVerificationTool.GetBadScenes());
        Assert.Empty(SceneVerificationTool.GetVisitedScenes());
        Assert.Equal("", File.ReadAllText(Path.Combine(run.DataFolder, "BadScenes.txt")));

        // Writes the names straight into the file, one per line, which makes every scene visited
        // once the lists are read again. No scene is then left to go to, so the result is null.
        foreach (var scene in all) File.AppendAllText(Path.Combine(run.DataFolder, "VisitedScenes.txt"), scene + "\n");
        SceneVerificationTool.LoadLists();
        Assert.Null(tool.GoToNextUnverifiedScene());
        Assert.Contains("All scenes visited.", run.Messages(LogLevel.Info));
    }

    [Fact]
    public void TheCollectionsButtonsMarkTheSceneAndTheListsPopupHoldsTheThreeGroups()
    {
        using var run = new AppTestRun();
        DI.Register<ILoadingManager>(new ScriptedLoading());
        var menu = new Entity("QATool").AddComponent<QAMenu>();
        menu.CollectionTypes = [typeof(SceneVerificationQATools)];
        // The commands are built from the collection types, so those must be set first.
        menu.Build();
        menu.Commands.Single(c => c.Name == "Mark current scene as Good! (and go to next)").Invoke();
        Assert.Equal([Engine.Scenes.SceneManager.ActiveScene.Name], SceneVerificationTool.GetGoodScenes());

        var popup = menu.Commands.Single(c => c.Name == "View scenes verified");
        Assert.Equal(["Good Scenes", "PopUpGoodScenes", "Bad Scenes", "PopUpBadScenes", "Unverified Scenes", "PopUpRemainingScenes"], popup.Children!.Select(c => c.Name));
        // The good group holds a single entry, the scene marked through the command above.
        Assert.Single(popup.Children![1].GetChildren!());
        Assert.Equal("            ", menu.Commands.First(c => c.CommandType is LabelAttribute).Name);
    }
}
