using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using HomeDesigner.District;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.District;

/// <summary>Builder Street in the whole game: its plots' buttons tapped as a child taps them, over the ring that would take a quick tap.</summary>
[Collection("Engine")]
public class DistrictMapRunTests
{
    private static void TapButton(GameRun game, HomeDesignerSlotButton? button)
    {
        Assert.NotNull(button);
        game.Run.Step(70); // the buttons pop in one after another
        Assert.True(button!.IsShown, button.Name + " is not shown");
        var centre = button.GetComponent<CollisionArea>()!.GetWorldCenter();
        // Held, the button grows under the finger; let go, it settles back as it does its work.
        var screen = GameRun.Screen(new System.Numerics.Vector2(centre.X, centre.Y));
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, screen).PointerUp(f + 16, screen);
        game.Run.Step(15);
        Assert.Equal(HomeDesignerSlotButton.PressedScale, button.InteractivityScale, 3);
        game.Run.Step(30);
        if (button.Alive()) Assert.Equal(1f, button.InteractivityScale, 3);
    }

    // The building popup's button under the middle template, tapped once it has popped in.
    internal static void TapPopupButton(GameRun game, Func<BuildingTemplateSelectionUI, UISystem.Components.UIButton?> button)
    {
        var popup = Entity.FindFirst<BuildingTemplateSelectionUI>(includeInactive: true);
        Assert.True(popup is { IsOpen: true }, "the building popup is not open");
        game.Run.Step(30);
        var target = button(popup!)!;
        var camera = popup!.GetComponent<Engine.UI.UiCanvas>()!.RenderCamera!;
        game.Tap(camera.WorldToScreenPoint(target.Transform.Position));
        game.Run.Step(30);
    }

    // A part of the presets screen tapped where the child sees it.
    private static void TapPart(GameRun game, TouchInputParser? part)
    {
        Assert.NotNull(part);
        var centre = part!.CBArea!.GetWorldCenter();
        game.Tap(GameRun.Screen(new System.Numerics.Vector2(centre.X, centre.Y)));
        game.Run.Step(40);
    }

    private static string Street(HomeDesignerDistrictView view) =>
        string.Join(",", view.Slots.Select(s => s.BuildingInstance is null ? "-" : s.ShownBuilding!.ObjectName));

    [Fact]
    public void AHouseIsBuiltFurnishedMovedAndBulldozedWithThePlotsButtonsAndTheFileFollows()
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        var map = GlobeMapController.GetInstance()!;
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && map.Scroller!.IsIdle);
        map.DistrictManager!.ScrollToDistrict(map.UnlockedDistricts.Single(d => d.ObjectName == "district_HomeDesigner"), false);
        game.StepUntil(() => map.Scroller!.IsIdle);
        game.Run.Step(30);
        var view = Entity.FindFirst<HomeDesignerDistrictView>()!;
        var file = HomeDesignerBuildingModelFactory.SaveFilePath;
        void Edit()
        {
            map.DistrictManager!.RequestEditMode();
            Assert.Equal(GlobeMapUI.State.Hidden, map.UI!.CurrentState);
        }

        // The sign inviting the child to build stands until the first house goes up, and not in edit mode.
        Assert.True(view.OnboardingBillboard is { ActiveSelf: true });
        Edit();
        Assert.False(view.OnboardingBillboard!.ActiveSelf);
        TapButton(game, view.Slots[1].AddButton);
        // The popup offers the design house; it has a preset, so its choose button leads to the presets screen.
        TapPopupButton(game, p => p.ChooseButton);
        // The presets screen asks first, and the furnished one is built.
        Assert.Equal("-,-,-", Street(view));
        var presets = Entity.FindFirst<HomeDesignerPresetsView>()!;
        Assert.False(presets.IsBuildButtonShown);
        // Its two sounds are loaded while it is up, and let go when it goes.
        var sparkle = Kimo.Audio.KimoAudioContent.GetEffect(presets.onBuildSoundEffect)!.Clips[0]!;
        var loader = DI.Get<Kimo.Audio.IKimoAudio>().AudioReferenceLoader!;
        int held = loader.GetReferenceCount(sparkle);
        Assert.True(held > 0, "the build sound is not loaded with the screen");
        TapPart(game, presets.presetPreviewButton);
        Assert.True(presets.IsBuildButtonShown);
        TapPart(game, presets.buildButton);
        Assert.Equal("-,hd_design_house,-", Street(view));
        Assert.Equal(held - 1, loader.GetReferenceCount(sparkle));
        Assert.Contains("\"BuildingId\":\"hd_design_house\"", File.ReadAllText(file));
        Assert.True(File.Exists(FilePaths.GetPresetSavePath("DesignHouse")), "the preset was not copied");
        // The house's build animation holds the map's buttons back until it ends.
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false });
        Assert.Equal(GlobeMapUI.State.Idle, map.UI!.CurrentState);
        Assert.False(view.OnboardingBillboard.ActiveSelf);

        // In move mode the moved house glows and the plots it may go to show their bare foundations.
        Edit();
        Assert.Equal("True,False,True", string.Join(",", view.Slots.Select(s => s.FoundationShown)));
        TapButton(game, view.Slots[1].MoveButton);
        Assert.Equal("False,True,False", string.Join(",", view.Slots.Select(s => s.GlowShown)));
        Assert.Equal("True,False,True", string.Join(",", view.Slots.Select(s => s.FoundationShown)));
        TapButton(game, view.Slots[0].PlaceButton);
        Assert.Equal("hd_design_house,-,-", Street(view));
        Assert.All(view.Slots, s => Assert.False(s.GlowShown || s.FoundationShown));
        Assert.Contains(view.Slots[0].Guid.ToString("D"), File.ReadAllText(file));

        // The bulldozer asks first: a no keeps the house and brings the bulldoze button back, a yes takes it away.
        Edit();
        TapButton(game, view.Slots[0].RemoveButton);
        Assert.Equal("hd_design_house,-,-", Street(view));
        Assert.True(view.Slots[0].IsConfirmingDelete && !view.Slots[0].RemoveButton!.IsShown);
        Assert.Equal(GlobeMapUI.State.PopupOpen, map.UI!.CurrentState);
        TapButton(game, view.Slots[0].CancelButton);
        Assert.Equal("hd_design_house,-,-", Street(view));
        Assert.False(view.Slots[0].IsConfirmingDelete);
        Assert.Contains("hd_design_house", File.ReadAllText(file));
        TapButton(game, view.Slots[0].RemoveButton);
        TapButton(game, view.Slots[0].ConfirmButton);
        Assert.Equal("-,-,-", Street(view));
        Assert.Equal("{\"Version\":0,\"Buildings\":[]}", File.ReadAllText(file));
        Assert.False(File.Exists(FilePaths.GetPresetSavePath("DesignHouse")), "the bulldozed house's preset copy is still there");

        // With presets switched off remotely the popup's build button builds at once, and the house goes up bare.
        DI.Get<IDebugRemoteConfigService>().SetOverrideValue(HomeDesignerDistrictMapSetup.PresetsFlag, false);
        Edit();
        TapButton(game, view.Slots[1].AddButton);
        TapPopupButton(game, p => p.BuildButton);
        Assert.Equal("-,hd_design_house,-", Street(view));
        Assert.False(File.Exists(FilePaths.GetPresetSavePath("DesignHouse")), "a bare house copied its preset");
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
