/*
 * Plays the real scene flow with a RecordingTracking registered as the tracking service, then
 * compares what was recorded on the legacy list (Events) and the typed list (Typed). Both tests
 * tap play, wait for the globe map and load the creator scene with arguments naming the entry
 * button. The first looks only at the entry event after the banner was dismissed. The second
 * continues in the same game: it calls the tracker directly for saves and a delete, then leaves
 * the scene to get the exit event. The recorded lists keep growing, so they are cleared wherever a
 * later check expects a single event.
 */
using Engine.Scenes;
using Game.Tests.Harness;
using Game.Tests.Qa;
using GameAnalyticsPlatform.Events.Generated;
using Xunit;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>
/// The creator's tracking in the whole game: entering it by the sidewalk's button, saving characters (only what
/// differs from a default, colours only with their feature), deleting one, and leaving it.
/// </summary>
[Collection("Engine")]
public class CreatorToolsEventTrackerTests
{
    [Fact]
    public void AChildWhoDismissedTheGlobeMapsCreatorBannerEntersFromTheGlobeMapPostBanner()
    {
        using var game = new GameRun();
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        // Has to be set before the creator is entered, since it decides the suffix of the entry
        // point: "(post-banner)" here, "(during-banner)" in the other test, which leaves the
        // setting alone.
        Engine.Settings.SettingsStore.Current.SetInt(GlobeMapFTUEBannerPersist.CCDontShowAgainKey, 1);
        game.Tap(GameRun.Screen(Engine.Core.Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        game.Run.Step(30);
        GameRun.Loading.LoadScene(CharacterCreatorScene.Name, new CCSceneLoadArguments { EntryPointButton = CCSceneLoadArguments.EntryButton.GlobeMap });
        game.StepUntil(() => SceneManager.ActiveScene.Name == CharacterCreatorScene.Name && !GameRun.Loading.IsTransitioning);
        game.Run.Step(3);

        // Other events may have been recorded on the way, so the list is filtered by name first;
        // the entry itself must be there exactly once.
        var entry = Assert.Single(tracking.Events, e => e.Name == CreatorToolsEventTracker.ToolEntryEvent);
        Assert.Equal(GlobeMapScene.Name + " (post-banner)", entry.Properties!["Entry Point"]);
        Assert.Equal(GlobeMapScene.Name + " (post-banner)", tracking.Typed.OfType<YavoWorldToolEntry>().Single().EntryPoint);
    }

    [Fact]
    public void EnteringSavingDeletingAndLeavingAreReportedTypedAndOnTheLegacyChannel()
    {
        using var game = new GameRun();
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        game.Tap(GameRun.Screen(Engine.Core.Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GameRun.Loading.LoadScene(CharacterCreatorScene.Name, new CCSceneLoadArguments { EntryPointButton = CCSceneLoadArguments.EntryButton.Sidewalk });
        game.StepUntil(() => SceneManager.ActiveScene.Name == CharacterCreatorScene.Name && !GameRun.Loading.IsTransitioning);
        game.Run.Step(3);

        var entry = Assert.Single(tracking.Events, e => e.Name == CreatorToolsEventTracker.ToolEntryEvent);
        Assert.Equal(new Dictionary<string, object?> { ["Tool Name"] = "Character Creator Tool", ["Entry Point"] = GlobeMapScene.Name + " (during-banner)", ["Button"] = "Sidewalk" }, entry.Properties);
        // Compares the whole typed event by value, so its three fields must match the legacy
        // properties checked just above.
        Assert.Equal(new YavoWorldToolEntry("Character Creator Tool", GlobeMapScene.Name + " (during-banner)", "Sidewalk"), tracking.Typed.OfType<YavoWorldToolEntry>().Single());

        var tracker = CreatorToolsEventTracker.Instance!;
        var manager = AvatarInterfaceManager.Instance!;
        var hub = CharacterFeatureHub.GetSharedInstance();
        var swatch = AvatarColorSwatchHub.Registered.GetAvailableAvatarColorSwatches()[0];
        // Index 2 in the references is reported as "Slot 3", because slots are counted from one.
        var third = UserCreatedCharacterReferences.GetSharedInstance().References[2];
        int hairId = hub.GetCharacterFeaturesAvailableInCC().First(f => f.Category == CharacterFeatureCategoryEnum.Hair).ID;

        // Builds a character that should report nothing beyond action, slot and body type. The age
        // is set before the defaults are added, because defaults differ by age, and each case then
        // changes only what it wants to see reported.
        AvatarFeatureSet Plain(Character.AgeSetting age, IDcomponent id)
        {
            var set = new AvatarFeatureSet { CharacterID = id, CharacterFeatureSet = new CharacterFeatureSet { Age = age } };
            manager.AddDefaultFeatures(set);
            // The default look's hair, eyes, mouth, nose and clothes are features of their own: cleared here, a plain character has none.
            set.HairID = set.EyesID = set.MouthID = set.NoseID = set.ClothingID = 0;
            // Eyebrows are cleared separately because their ID lives in the inner feature set, not
            // on the avatar set itself.
            set.CharacterFeatureSet.EyebrowsID = 0;
            return set;
        }
        // Each expected dictionary is the complete set of properties, so a case also proves what
        // is left out.
        var cases = new List<(string Case, AvatarFeatureSet Set, Dictionary<string, object?> Expected)>();
        var adult = Plain(Character.AgeSetting.Adult, third);
        adult.SkinColorSelection = new AvatarColorSelection(swatch, 0f);
        cases.Add(("a default grown-up with a skin colour in the third slot", adult,
            new() { ["Action"] = "Save", ["Character Slot"] = "Slot 3", ["Body Type"] = "Adult", ["Skin Color"] = swatch.ID }));
        // This ID is not among the created characters, so the slot is reported as -1. The shift by
        // one must not be applied to a failed search, or it would read "Slot 0".
        var haired = Plain(Character.AgeSetting.Kid, new IDcomponent("Elsewhere", 7));
        haired.HairID = hairId;
        cases.Add(("hair without a colour; a character not among the created ones", haired,
            new() { ["Action"] = "Save", ["Character Slot"] = "Slot -1", ["Body Type"] = "Kid", ["Hair"] = hub.GetCharacterFeature(hairId).Name }));
        // HairID stays 0 here, so the chosen colour must not be sent: three properties are
        // expected, the same as for a plain character.
        var colourOnly = Plain(Character.AgeSetting.Kid, third);
        colourOnly.HairColorSelection = new AvatarColorSelection(swatch, 0f);
        cases.Add(("a hair colour without hair", colourOnly, new() { ["Action"] = "Save", ["Character Slot"] = "Slot 3", ["Body Type"] = "Kid" }));
        var baby = Plain(Character.AgeSetting.Baby, third);
        // Takes an arm that is the default for adults but not for babies, which makes it a
        // difference worth reporting. The one left-arm ID is used on both sides, so both
        // properties carry the same name.
        int grownArm = manager.GetDefaultIDForFeature(Character.AgeSetting.Adult, CharacterFeatureCategoryEnum.ArmLeft);
        baby.CharacterFeatureSet.ArmLeftID = baby.CharacterFeatureSet.ArmRightID = grownArm;
        cases.Add(("a baby with a grown-up's arms", baby, new() { ["Action"] = "Save", ["Character Slot"] = "Slot 3", ["Body Type"] = "Baby",
            ["Arm Left"] = hub.GetCharacterFeature(grownArm).Name, ["Arm Right"] = hub.GetCharacterFeature(grownArm).Name }));
        foreach (var (name, set, expected) in cases)
        {
            // Both lists are emptied for each case; leftovers from entering the creator or from
            // the previous case would break the Single checks below.
            tracking.Events.Clear();
            tracking.Typed.Clear();
            tracker.TrackSaveCharacterEvent(set);
            var sent = Assert.Single(tracking.Events);
            Assert.Equal(CreatorToolsEventTracker.CharacterCustomizationEvent, sent.Name);
            // Equal counts plus a match for each expected key amount to an exact comparison,
            // whatever the order. Written out this way, a failure can show the case name and all
            // that was sent.
            Assert.True(expected.Count == sent.Properties!.Count && expected.All(kv => sent.Properties.TryGetValue(kv.Key, out var v) && Equals(v, kv.Value)),
                name + ": sent " + string.Join(", ", sent.Properties.Select(kv => kv.Key + "=" + kv.Value)));
            var typed = Assert.IsType<YavoWorldCharacterCustomization>(Assert.Single(tracking.Typed));
            // Only the number of typed fields is compared, so a value wrong on the typed event
            // alone would not show up here. The baby case, for example, must give five.
            Assert.Equal(expected.Keys.Count, typed.ToData().Count);
        }

        tracking.Events.Clear();
        tracker.TrackDeleteCharacterEvent(third);
        Assert.Equal(new Dictionary<string, object?> { ["Action"] = "Delete", ["Character Slot"] = "Slot 3" }, Assert.Single(tracking.Events).Properties);

        // Lets time pass inside the creator so that the exit has a duration to measure. The exit
        // is not requested from the tracker; it has to follow from loading another scene.
        game.Run.Step(120);
        GameRun.Loading.LoadScene(GlobeMapScene.Name);
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        var exit = Assert.Single(tracking.Typed.OfType<YavoWorldToolExit>());
        Assert.Equal("Character Creator Tool", exit.ToolName);
        // The range is wide because the earlier steps and the scene transition can count towards
        // the duration too. A missing duration fails as well, on reading Value.
        Assert.InRange(exit.Duration!.Value, 2, 10);
    }
}
