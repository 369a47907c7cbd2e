using GameSystem.Storage;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The stand-in creator: hats new to the child are marked, a chosen one is worn and unmarked, leaving marks all seen.</summary>
[Collection("Engine")]
public class CreatorStandInSceneTests
{
    [Fact]
    public void NewHatsAreMarkedUntilChosenAndLeavingMarksEverythingSeenAndTellsOfTheChange()
    {
        using var game = new GameRun();
        var storage = new InMemoryStorage();
        var hub = DI.Get<ICharacterFeatureProvider>();
        var hats = hub.GetCharacterFeaturesAvailableInCC().OfType<CharacterFeatureItemAsset>().ToList();
        var seen = hub.GetCharacterFeaturesAvailableInCC().Select(f => f.ID).Except(hats.Select(h => h.ID)).ToList();
        storage.Save(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY, seen);
        DI.Register<IUnseenContentCharacterCreatorService>(new CharacterCreatorUnseenContentService(hub, storage));

        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(5);
        var buttons = Entity.FindAll<CharacterCreatorFeatureButton>().Where(b => b.Feature is CharacterFeatureItemAsset).ToList();
        Assert.Equal(hats.Count, buttons.Count);
        Assert.All(buttons, b => Assert.True(b.NewBadge!.ActiveSelf));
        Assert.True(DI.Get<IUnseenContentCharacterCreatorService>().HasUnseenContent);

        var session = Entity.FindFirst<CharacterCreatorSession>()!;
        var crown = buttons.Single(b => b.Feature!.Name == "HatCrown");
        session.Choose(crown.Feature!);
        Assert.False(crown.NewBadge!.ActiveSelf);
        Assert.All(buttons.Where(b => b != crown), b => Assert.True(b.NewBadge!.ActiveSelf));
        Assert.Equal("HatCrown", session.Figure!.HatInstance!.Asset.Name);
        Assert.Equal("art/ui/creator/save", session.BackButton!.Shown!.SvgObjectPath);

        session.Leave();
        Assert.True(AvatarInterfaceManager.HasMadeChangesToCharacters);
        Assert.False(DI.Get<IUnseenContentCharacterCreatorService>().HasUnseenContent);
        Assert.Superset(hats.Select(h => h.ID).ToHashSet(), storage.Load<List<int>>(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY)!.ToHashSet());
        game.StepUntil(() => SceneManager.ActiveScene.Name != CharacterCreatorScene.Name && !GameRun.Loading.IsTransitioning);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
