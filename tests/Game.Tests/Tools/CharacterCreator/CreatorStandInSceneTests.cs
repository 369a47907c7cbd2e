using GameSystem.Storage;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>
/// The creator: hats new to the child are marked, a chosen one is worn and unmarked, leaving marks all seen and keeps
/// the avatar in its file; the character made waits on a location's sidewalk in its own look with fresh clothes.
/// </summary>
[Collection("Engine")]
public class CreatorStandInSceneTests
{
    [Fact]
    public void NewHatsAreMarkedUntilChosenAndLeavingMarksEverythingSeenAndTellsOfTheChange()
    {
        using var game = new GameRun();
        var storage = new InMemoryStorage();
        var hub = DI.Get<ICharacterFeatureProvider>();
        var hats = hub.GetCharacterFeaturesAvailableInCC().OfType<CharacterFeatureItemAsset>().Where(f => f.Category == CharacterFeatureCategoryEnum.Hat).ToList();
        // Dated features are not offered yet without a server time: they are neither new nor seen.
        var offered = hub.GetCharacterFeaturesAvailableInCC().Where(new CharacterFeatureEligibilityChecker().ConsiderForCreatorToolAnyBodyType);
        var seen = offered.Select(f => f.ID).Except(hats.Select(h => h.ID)).ToList();
        storage.Save(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY, seen);
        DI.Register<IUnseenContentCharacterCreatorService>(new CharacterCreatorUnseenContentService(hub, storage));

        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(5);
        var buttons = Entity.FindAll<CharacterCreatorFeatureButton>().Where(b => b.Feature is CharacterFeatureItemAsset { Category: CharacterFeatureCategoryEnum.Hat }).ToList();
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

        // The mannequin answers where each category sits on it, in its own space: the face inside the head, the hat on top.
        var mannequin = session.Mannequin!;
        game.Run.Step(2);
        var hairBounds = mannequin.GetBoundsForFeatureCategory(CharacterFeatureCategoryEnum.Hair);
        var eyesBounds = mannequin.GetBoundsForFeatureCategory(CharacterFeatureCategoryEnum.Eyes);
        var clothesBounds = mannequin.GetBoundsForFeatureCategory(CharacterFeatureCategoryEnum.Clothes);
        var hatBounds = mannequin.GetBoundsForFeatureCategory(CharacterFeatureCategoryEnum.Hat);
        Assert.True(eyesBounds.Size.X > 0 && hairBounds.Contains(eyesBounds.Center with { Z = hairBounds.Center.Z }), "eyes " + eyesBounds + " in the head " + hairBounds);
        Assert.True(clothesBounds.Max.Y <= hairBounds.Min.Y + 0.2f && hatBounds.Center.Y > eyesBounds.Max.Y, "clothes " + clothesBounds + ", hat " + hatBounds);
        Assert.Equal(default, mannequin.GetBoundsForFeatureCategory(CharacterFeatureCategoryEnum.Torso));
        Assert.Contains(game.Run.Messages(LogLevel.Warning), m => m == "Unsupported category: Torso");

        session.Leave();
        Assert.True(AvatarInterfaceManager.HasMadeChangesToCharacters);
        Assert.False(DI.Get<IUnseenContentCharacterCreatorService>().HasUnseenContent);
        Assert.Superset(hats.Select(h => h.ID).ToHashSet(), storage.Load<List<int>>(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY)!.ToHashSet());
        game.StepUntil(() => SceneManager.ActiveScene.Name != CharacterCreatorScene.Name && !GameRun.Loading.IsTransitioning);
        Assert.Empty(game.Run.Messages(LogLevel.Error));

        // The avatar is in the file as the creator left it.
        var slot = UserCreatedCharacterReferences.GetSharedInstance().References[0];
        var saved = new AvatarFile(Path.Combine(game.Run.DataFolder, "avatars", "avatar_save_data.dat"), _ => null).Read();
        Assert.Equal(crown.Feature!.ID, Assert.Single(saved, a => a.CharacterID == slot).HatID);

        // It waits on a location's sidewalk: drawn in its design, dressed in clothes made for it and wearing its hat.
        GameRun.Loading.LoadScene("Kitchen");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Kitchen" && !GameRun.Loading.IsTransitioning);
        game.Run.Step(10);
        var made = Entity.FindAll<Character>(includeInactive: true).Single(c => c.Id == slot);
        Assert.True(made.IsUserCreated());
        Assert.NotNull(made.GetComponent<CharacterLook>()!.Design);
        var clothes = Assert.Single(made.MyClothingSpot!.Entity.GetComponentsInChildren<Item>(includeInactive: true));
        Assert.Equal(AvatarFeatureSet.InstantiatedScene, clothes.Id!.OriginalScene);
        Assert.True(clothes.MySaveState!.ignoreSerialize);
        Assert.Equal("HatCrown", CharacterFeatureHub.GetSharedInstance().GetCharacterFeatureItem(made.HatSpot!.GetCurrentHat()!.GetPrefabPath()!)!.Name);
        // On its head, not fallen to its feet.
        var hat = made.HatSpot.GetCurrentHat()!;
        Assert.True(hat.Transform.Position.Y > made.HatSpot.Transform.Position.Y - 0.5f, "the hat sits at " + hat.Transform.Position + ", its spot at " + made.HatSpot.Transform.Position);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
