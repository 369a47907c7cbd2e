/*
 * Drives the presets screen's presenter through fake collaborators and checks the animator's
 * movements by stepping time by hand. In the presenter tests NotifyChooseRequested opens the
 * screen, View.Tap raises the view's events, and the fakes record what the presenter then asks
 * for. The animator tests call Update with chosen time steps and read scale, position or alpha
 * after each, so their results depend on the order and the sum of those steps. Tests that build a
 * presenter or an animator open an AppTestRun first.
 */
using Engine.Diagnostics;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.Presets;

/// <summary>
/// The presets screen's presenter: what the child taps (d = the bare house, p = the preset, b = build, x = the shade,
/// ← = the back press), what gets built with which preset id, which files are copied, and what the screen shows.
/// </summary>
[Collection(SerialCollection.Name)]
public class PresetsScreenTests
{
    /// <summary>
    /// Stands for the screen: it raises the view's events on a tap and writes the presenter's calls
    /// to one ordered list. The methods with empty bodies leave no entry, so the expected texts do
    /// not cover them.
    /// </summary>
    private sealed class View : IHomeDesignerPresetsView
    {
        public readonly List<string> Calls = new();
        public event Action? OnSelectDefaultRequested, OnSelectPresetRequested, OnBuildRequested, OnCancelRequested;
        /// <summary>
        /// Maps a letter to a view event. The back arrow is not handled here, because a back press
        /// does not go through the view; the test loop runs the registered back action instead.
        /// </summary>
        public void Tap(char c)
        {
            switch (c)
            {
                case 'd': OnSelectDefaultRequested?.Invoke(); break;
                case 'p': OnSelectPresetRequested?.Invoke(); break;
                case 'b': OnBuildRequested?.Invoke(); break;
                case 'x': OnCancelRequested?.Invoke(); break;
            }
        }
        public void Initialize(PresetPreviewImageProvider imageProvider, bool isTablet) { }
        public void Show(PresetViewData data) => Calls.Add("show " + data.DefaultPreviewImageName + "/" + data.PresetPreviewImageName);
        public void ShowSelectDefault() => Calls.Add("default");
        public void ShowSelectPreset() => Calls.Add("preset");
        public void HideInteractionLayer() => Calls.Add("hide");
        public void ShowBuildButton() => Calls.Add("build button");
        public void ShowPresetSelectionUnavailable() => Calls.Add("shake");
        public void PulseEmptyPreset(bool pulse) { }
        public void ToggleGuidingHand(bool toggle, bool instant) { }
        public void DimPresetOverlay() { }
    }

    /// <summary>
    /// Touches no files: it counts the attempts and gives the fixed answer. A failed copy therefore
    /// counts too, which is why the failing row expects one copy.
    /// </summary>
    private sealed class Files(bool copies) : IPresetPersistenceService
    {
        public int Applied;
        public bool ApplyPresets(PresetModel[] models) { Applied++; return copies; }
        public void CleanPresets(PresetModel[] models) { }
    }

    /// <summary>
    /// Records a request as building@slot:preset, for example "cottage@7:homedesigner.cosy", or
    /// "cottage@7:" when no preset id is reported.
    /// </summary>
    private sealed class Builder : IHomeDesignerBuilder
    {
        public readonly List<string> Built = new();
        public void HandleBuildRequested(string building, string slotId, string analyticsPresetId) => Built.Add(building + "@" + slotId + ":" + analyticsPresetId);
    }

    /// <summary>
    /// Remove finds an entry by delegate equality, so the presenter has to hand in the same method
    /// on the same object as it did to Add; a fresh lambda would stay in the list and fail the
    /// count at the end of the test.
    /// </summary>
    private sealed class Back : IBackNavigationService
    {
        public readonly List<Action> Actions = new();
        public void Add(Action action) => Actions.Add(action);
        public void Remove(Action action) => Actions.Remove(action);
    }

    /// <summary>
    /// Only cottage is known here, so any other name, such as tent, takes the path where no view
    /// data is found.
    /// </summary>
    private static readonly PresetModelsProvider Models = new(new PresetConfigurationCollection
    {
        locationPresetConfigs =
        [
            new() { building = "cottage", packId = "homedesigner.cosy", defaultPreviewFileName = "bare", presetPreviewFileName = "cosy",
                scenePresetInfos = [new PresetConfiguration.ScenePresetInfo { SceneName = "Hall", PresetSaveFileName = "Hall_cosy" }] },
        ],
    });

    /// <summary>(taps, the preset may be chosen, the copy works, built, copies made, cancels, what the screen did)</summary>
    public static TheoryData<string, bool, bool, string, int, int, string> Runs => new()
    {
        { "db", true, true, "cottage@7:", 0, 0, "show bare/cosy,default,build button,hide" },
        { "pb", true, true, "cottage@7:homedesigner.cosy", 1, 0, "show bare/cosy,preset,build button,hide" },
        { "pdb", true, true, "cottage@7:", 0, 0, "show bare/cosy,preset,build button,default,build button,hide" },
        // A copy that failed builds the house bare and never reports the preset's pack.
        { "pb", true, false, "cottage@7:", 1, 0, "show bare/cosy,preset,build button,hide" },
        // Build with nothing chosen builds nothing, and the screen stays.
        { "b", true, true, "", 0, 0, "show bare/cosy" },
        { "px", true, true, "", 0, 1, "show bare/cosy,preset,build button,hide" },
        { "d←", true, true, "", 0, 1, "show bare/cosy,default,build button,hide" },
        // A preset the child may not choose yet shakes, and nothing else happens.
        { "p", false, true, "", 0, 0, "show bare/cosy,shake" },
    };

    /// <summary>
    /// In the "pdb" row the preset is chosen first and the bare house after it. Only the last
    /// choice counts at the build, so nothing is copied and the reported id is empty, while the
    /// screen shows both choices in turn.
    /// </summary>
    [Theory, MemberData(nameof(Runs))]
    public void TheChildsTapsBuildTheChosenHouseOrCancel(string taps, bool canSelectPreset, bool copies, string built, int copied, int cancels, string shown)
    {
        using var run = new AppTestRun();
        var (view, files, builder, back, events) = (new View(), new Files(copies), new Builder(), new Back(), new HomeDesignerUIEvents());
        var presenter = new HomeDesignerPresetsPresenter(view, files, Models, builder, events, back);
        presenter.Initialize();
        presenter.SetCanSelectPreset(canSelectPreset);
        var said = new List<string>();
        // The handlers are attached before the screen is opened, since opening it already raises
        // "choose True", which is checked as the first entry.
        presenter.HasClickedChoose += open => said.Add("choose " + open);
        presenter.HasSelectedPreset += chosen => said.Add("selected " + chosen);
        int cancelled = 0;

        events.NotifyChooseRequested("cottage", "7", () => cancelled++);
        // Opening registers exactly one back action; the arrow in the loop below relies on it.
        Assert.Single(back.Actions);
        foreach (var tap in taps)
            if (tap == '←') back.Actions[^1]();
            else view.Tap(tap);

        Assert.Equal(built, string.Join(";", builder.Built));
        Assert.Equal(copied, files.Applied);
        Assert.Equal(cancels, cancelled);
        Assert.Equal(shown, string.Join(",", view.Calls));
        // The call to hide tells whether the screen has closed. An open screen must keep its back
        // action and a closed one must have taken it away, or a later back press would still reach
        // it.
        bool stillOpen = !view.Calls.Contains("hide");
        Assert.Equal(stillOpen ? 1 : 0, back.Actions.Count);
        Assert.Equal(taps == "b", run.Messages(LogLevel.Error).Contains("Tried to build without selecting a preset first!"));
        // Expects one error whenever the copy is set to fail. This holds because the only such row
        // does choose the preset and build; a new row with a failing copy but no preset build
        // would need another condition.
        Assert.Equal(copies ? 0 : 1, run.Messages(LogLevel.Error).Count(m => m.StartsWith("BuildPreset failed")));
        Assert.Equal("choose True", said[0]);
        if (cancels > 0)
        {
            // Cancelling drops the selection before it announces the closing, and listeners get
            // the two events in this order.
            Assert.Equal(["selected False", "choose False"], said.TakeLast(2));
            Assert.Equal(HomeDesignerPresetsPresenter.SelectionOption.None, presenter.SelectedOption);
        }
    }

    [Fact]
    public void AHouseWithoutAPresetOrAScreenGoneOpensNothing()
    {
        using var run = new AppTestRun();
        var (view, events) = (new View(), new HomeDesignerUIEvents());
        var presenter = new HomeDesignerPresetsPresenter(view, new Files(true), Models, new Builder(), events, new Back());
        presenter.Initialize();
        // No cancel callback is given, and tent has no view data: the error is logged and the view
        // is never asked to show anything.
        events.NotifyChooseRequested("tent", "1", null);
        Assert.Contains("Failed to get ViewData for building: tent", run.Messages(LogLevel.Error));
        // Once the map is gone its screen hears no more choices.
        presenter.Dispose();
        events.NotifyChooseRequested("cottage", "1", null);
        // This one check covers both cases, the unknown building and the choice made after
        // Dispose, as either would have left a "show" entry.
        Assert.Empty(view.Calls);
    }

    /// <summary>
    /// The factor runs in a straight line from 1.1 at an aspect of 1.6 to 1.25 at 2.1666667 and is
    /// held at those ends outside the range. Halfway, at 1.8833333, it is 1.175. The comparison is
    /// to three decimals.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.1f)]
    [InlineData(1.6f, 1.1f)]
    [InlineData(1.8833333f, 1.175f)]
    [InlineData(2.1666667f, 1.25f)]
    [InlineData(2.4f, 1.25f)]
    public void TheChosenPreviewGrowsMoreOnWiderScreens(float aspect, float factor) =>
        Assert.Equal(factor, PresetsViewAnimator.BigScaleFactor(aspect), 3);

    [Fact]
    public void TheBarePreviewBreathesWhileATutorialPointsAtItAndRestsAtItsSizeAfter()
    {
        using var run = new AppTestRun();
        var preview = new Engine.Core.Entity("DefaultPreview").Transform;
        // The resting scale is deliberately not 1, so the pulse must multiply it: 0.75 times 1.05
        // is 0.7875. An animator that set 1.05 outright would fail.
        preview.LocalScale = new System.Numerics.Vector3(0.75f, 0.75f, 1f);
        var animator = new PresetsViewAnimator(null, preview, null, null, 1.6f);
        animator.PulseDefaultPreview(true);
        var seen = new List<float>();
        // The steps add up to 0.45, 0.9, 1.0, 1.1 and 1.55 s: the peak, back at rest, inside the
        // pause, the end of the pause and the next peak.
        foreach (var dt in new[] { 0.45f, 0.45f, 0.1f, 0.1f, 0.45f })
        {
            animator.Update(dt);
            seen.Add(MathF.Round(preview.LocalScale.X, 4));
        }
        // Up to 1.05 times in 0.45 s, back in 0.45 s, a rest of 0.2 s, and up again.
        Assert.Equal([0.7875f, 0.75f, 0.75f, 0.75f, 0.7875f], seen);
        // The pulse is stopped at its peak, so the preview still has to shrink; after 0.2 s it
        // must be back at exactly 0.75.
        animator.PulseDefaultPreview(false);
        animator.Update(0.2f);
        Assert.Equal(0.75f, preview.LocalScale.X);
        Assert.False(animator.IsPulsing);
    }
    [Theory]
    [InlineData("shake")]
    [InlineData("shake,shake")] // a second tap while the first shake runs
    [InlineData("shake,select")] // the other preview chosen while it shakes
    [InlineData("shake,reset")]
    public void ARefusedPreviewTremblesWithinItsStrengthAndComesBackToItsPlace(string steps)
    {
        using var run = new AppTestRun();
        var preset = new Engine.Core.Entity("PresetPreview").Transform;
        // A place away from the origin shows whether the shake returns to where the preview stood
        // and not merely to zero.
        var place = new System.Numerics.Vector3(2f, 1f, 0f);
        preset.LocalPosition = place;
        var animator = new PresetsViewAnimator(null, new Engine.Core.Entity("DefaultPreview").Transform, preset, null, 1.6f);
        float furthest = 0f;
        // Only 0.1 s passes after each step, so the second one lands while the first shake is
        // still moving the preview.
        foreach (var step in steps.Split(','))
        {
            if (step == "shake") animator.Shake(preset);
            else if (step == "select") animator.SelectDefault();
            else animator.ResetSelection();
            animator.Update(0.1f);
            // The distance is measured from the true place. A second shake that took the displaced
            // position as its base would drift from there and miss the place at the end.
            furthest = MathF.Max(furthest, System.Numerics.Vector3.Distance(preset.LocalPosition, place));
        }
        Assert.True(furthest > 0f);
        Assert.True(furthest <= PresetsViewAnimator.ShakeStrength + 1e-5f);
        animator.Update(0.5f);
        // The comparison is exact, so the end of the shake has to put the stored place back and
        // not stop close to it.
        Assert.Equal(place, preset.LocalPosition);
    }

    [Fact]
    public void TheScreenFadesInAfterItsDropFadesOutBeforeItIsDoneAndItsHandAndDimFadeTheirWay()
    {
        using var run = new AppTestRun();
        UISystem.Components.FadeGroup Group(string name) => new Engine.Core.Entity(name).AddComponent<UISystem.Components.FadeGroup>();
        var (screen, hand, dim) = (Group("Screen"), Group("Hand"), Group("Dim"));
        var container = new Engine.Core.Entity("Container").Transform;
        var animator = new PresetsViewAnimator(container, null, null, null, 1.6f, screen, hand, dim);
        // Advances the animator first and reads the alpha afterwards, rounded to two decimals.
        // Each call adds to the time already passed, so the order in which the samples are taken
        // matters.
        float Step(UISystem.Components.FadeGroup g, float dt) { animator.Update(dt); return MathF.Round(g.Alpha, 2); }

        animator.Appear();
        // The samples lie at 0, 0.2 and 0.6 s in total: the screen is still clear at 0.2 s and
        // fully shown by 0.6 s.
        Assert.Equal([0f, 0f, 1f], new[] { 0f, 0.2f, 0.4f }.Select(dt => Step(screen, dt)));
        bool gone = false;
        animator.Disappear(() => gone = true);
        Assert.Equal(1f, Step(screen, 0.2f)); // it rises first
        Assert.False(gone);
        // This is 0.6 s after Disappear. The callback must have run by now but not at 0.2 s, so a
        // caller may take it as the sign that the fade is over.
        Assert.Equal(0f, Step(screen, 0.4f));
        Assert.True(gone);
        Assert.Equal(System.Numerics.Vector3.Zero, container.LocalPosition);

        animator.ToggleGuidingHand(true, instant: false);
        // No Update has run since the call, so the hand is shown at full strength at once even
        // with instant set to false.
        Assert.True(hand.Entity.ActiveSelf && hand.Alpha == 1f);
        animator.ToggleGuidingHand(false, instant: false);
        // Hiding is gradual: the entity stays active while it fades and is switched off only when
        // that is over, here within 0.16 s.
        Assert.True(hand.Entity.ActiveSelf);
        Step(hand, 0.16f);
        Assert.False(hand.Entity.ActiveSelf);

        animator.DimPresetOverlay();
        // The dim is still clear at 0.55 s and full at 0.95 s, so it waits before it fades in.
        Assert.Equal([0f, 1f], new[] { 0.55f, 0.4f }.Select(dt => Step(dim, dt)));
    }
}
