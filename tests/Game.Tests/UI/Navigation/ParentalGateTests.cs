using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Kimo.Locale;
using WorldState.Persistence;
using Xunit;
using S = ParentalLockVenu.State;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class ParentalGateTests
{
    /// <summary>The gate alone on a stage at a fixed date, with a listener that records the states and acts as every user of the gate does.</summary>
    private sealed class Stage : IDisposable, ParentalLockVenu.IStateChangeListener
    {
        public readonly Engine.Input.ScriptedInputDevice Keyboard = new();
        public readonly AppTestRun Run;
        public readonly ParentalLockVenu Gate;
        public readonly List<(S From, S To)> Changes = new();
        public readonly List<(string Clip, float Pitch)> Sounds = new();
        public bool ActLikeUsers = true;

        public Stage(int year = 2025, LocaleService? locale = null)
        {
            Run = new AppTestRun(input: Keyboard);
            LocaleService.SetInstance(locale);
            DI.Register<IDateTimeProvider>(new FixedDate(new DateTime(year, 6, 1)));
            var camera = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            KimoSceneUi.AddUiInput(SceneManager.ActiveScene, camera);
            Gate = StartScreenScene.BuildGate(SceneManager.ActiveScene, new StartScreenLayout.GateData { shakeDurationSeconds = 0.5f }, UiPalette.Current);
            Gate.StateChangeListener = this;
            Gate.SoundPlayed += (clip, pitch) => Sounds.Add((clip, pitch));
            Run.Step();
        }

        // Each through its key of the pad, as a completed tap on it gives it.
        public void Type(string keys)
        {
            var pad = Entity.FindAll<ParentalLockKey>(includeInactive: true).ToList();
            foreach (char c in keys)
            {
                var id = (ParentalLockVenu.ButtonId)(c == '<' ? -1 : c == 'x' ? -2 : c - '0');
                var key = pad.Single(k => k.Id == id);
                Assert.Same(Gate, key.Gate);
                key.ButtonTapped(key.GetComponent<KimoButton>()!);
            }
        }

        public void ParentalLockAfterStateChange(S from, S to)
        {
            Changes.Add((from, to));
            if (!ActLikeUsers) return;
            if (to == S.Failure) Gate.Shake();
            if (to == S.ShakingFinished)
            {
                Gate.ResetDigits();
                Gate.Show();
            }
        }

        public void Dispose()
        {
            LocaleService.SetInstance(null);
            Run.Dispose();
        }
    }

    // In 2025: 14 to 120 years old passes, by calendar year.
    [Theory]
    [InlineData("2011", S.Success)]
    [InlineData("2012", S.Failure)]
    [InlineData("1905", S.Success)]
    [InlineData("1904", S.Failure)]
    [InlineData("2030", S.Failure)]
    [InlineData("0000", S.Failure)]
    public void TheFourthDigitJudgesTheYearAtOnce(string year, S outcome)
    {
        using var stage = new Stage();
        stage.Gate.Open();
        stage.Type(year[..3]);
        Assert.Equal(S.Showing, stage.Gate.CurrentState);
        stage.Type(year[3..]);
        Assert.Contains((S.Showing, outcome), stage.Changes);
        Assert.Equal(outcome == S.Failure ? S.Shaking : S.Success, stage.Gate.CurrentState);
    }

    [Fact]
    public void DigitsTypedOnTheKeyboardWhileTheGateSlidesInAreTakenAndAWrongYearSaysSo()
    {
        using var stage = new Stage();
        string instructions = stage.Gate.SelectedLayout!._instructions!.Text;
        stage.Gate.Open();
        stage.Keyboard.TypeText(stage.Keyboard.Frame + 1, "19").TypeText(stage.Keyboard.Frame + 3, "x8");
        stage.Run.Step(4);
        Assert.False(stage.Gate.OverlayInteractable);                // still sliding in
        Assert.Equal("198_", stage.Gate.Entry);
        stage.Keyboard.KeyPress(stage.Keyboard.Frame + 1, Engine.Input.Key.Backspace);
        stage.Run.Step(3);
        Assert.Equal("19__", stage.Gate.Entry);

        stage.Keyboard.TypeText(stage.Keyboard.Frame + 1, "99");      // 1999: at least 14 by 2025, but first a wrong one
        stage.Run.Step(2);
        Assert.Equal(S.Success, stage.Gate.CurrentState);

        using var wrong = new Stage();
        wrong.Gate.Open();
        wrong.Keyboard.TypeText(wrong.Keyboard.Frame + 1, "2020");
        wrong.Run.Step(2);
        Assert.Equal(S.Shaking, wrong.Gate.CurrentState);
        Assert.True(wrong.Gate.ShowsWrongYear);
        var said = wrong.Gate.SelectedLayout!._instructions!;
        Assert.Equal(ParentalLockVenu.WrongYearFallback, said.Text);
        // While it shakes typed digits are ignored; once it shows again the next digit brings the instructions back.
        wrong.Keyboard.TypeText(wrong.Keyboard.Frame + 1, "1");
        wrong.Run.Step(2);
        Assert.Equal("2020", wrong.Gate.Entry);
        wrong.Run.Step(40);
        Assert.Equal(S.Showing, wrong.Gate.CurrentState);
        Assert.True(wrong.Gate.ShowsWrongYear);
        wrong.Keyboard.TypeText(wrong.Keyboard.Frame + 1, "1");
        wrong.Run.Step(2);
        Assert.Equal("1___", wrong.Gate.Entry);
        Assert.False(wrong.Gate.ShowsWrongYear);
        Assert.Equal(instructions, said.Text);
    }

    [Fact]
    public void TheYearComesFromTheGameClockNotTheMachine()
    {
        using var stage = new Stage(year: 2040);
        stage.Gate.Open();
        stage.Type("2025"); // 15 in 2040
        Assert.Equal(S.Success, stage.Gate.CurrentState);
    }

    [Fact]
    public void KeysArePitchedByDigitAndDeleteAndCancelHaveTheirOwnPitch()
    {
        using var stage = new Stage();
        stage.Gate.Open();
        stage.Type("<09<x");
        Assert.Equal([("tap", 0.7f), ("tap", 1f), ("tap", 1.45f), ("tap", 0.7f), ("tap", 0.5f)], stage.Sounds);
        Assert.Equal(S.Cancelled, stage.Gate.CurrentState);
    }

    [Fact]
    public void DeleteWithNothingTypedChangesNothingAndDeletingFreesTheBoxAgain()
    {
        using var stage = new Stage();
        stage.Gate.Open();
        stage.Type("<");
        Assert.Equal("____", stage.Gate.Entry);
        stage.Type("19<2");
        Assert.Equal("12__", stage.Gate.Entry);
    }

    [Fact]
    public void AFailureShakesKeysStayDeadUntilItEndsThenTheEntryStartsAgain()
    {
        using var stage = new Stage();
        stage.Gate.Open();
        stage.Type("2020");
        Assert.Equal(S.Shaking, stage.Gate.CurrentState);
        // The failure sound comes from the shake, inside the judgement; the last key sound follows it.
        Assert.Equal([("bad", 1f), ("tap", 1f)], stage.Sounds.TakeLast(2));
        Assert.All(stage.Gate.SelectedLayout!._keypad, k => Assert.False(k._wantsTouches));
        stage.Type("1");
        Assert.Equal("2020", stage.Gate.Entry);
        stage.Run.Step(20);                 // 0.33 s
        Assert.Equal(S.Shaking, stage.Gate.CurrentState);
        stage.Run.Step(20);                 // past 0.5 s
        Assert.Equal(S.Showing, stage.Gate.CurrentState);
        Assert.Equal("____", stage.Gate.Entry);
        Assert.All(stage.Gate.SelectedLayout!._keypad, k => Assert.True(k._wantsTouches));
        Assert.Contains((S.Shaking, S.ShakingFinished), stage.Changes);
    }

    [Fact]
    public void TheBackKeyCancelsAGateOpenedWithOpenEvenWhileItShakes()
    {
        using var stage = new Stage();
        var back = new RecordingBack();
        DI.Register<IBackNavigationService>(back);
        stage.Gate.Open();
        stage.Type("2020");
        Assert.Equal(S.Shaking, stage.Gate.CurrentState);
        back.Press();
        Assert.Equal(S.Cancelled, stage.Gate.CurrentState);
        stage.Gate.Hide();
        Assert.Empty(back.Stack);
    }

    [Fact]
    public void WithoutTranslationsTheTextsFallBackToTheLiteralFallback()
    {
        using var stage = new Stage(locale: new LocaleService(new() { ["en"] = new() }, () => "en-GB"));
        Assert.Equal("Missing instructions localization", stage.Gate.Title);
        Assert.Equal("Missing instructions localization", stage.Gate.InstructionsText);
        Assert.Equal("Missing instructions localization", stage.Gate.SelectedLayout!._hi!.Text);
    }

    [Fact]
    public void TextsFromKeysFollowALanguageChangeAndATextSetByItsUserStays()
    {
        using var stage = new Stage(locale: new LocaleService(new()
        {
            ["en"] = new() { ["YAVO_PARENTAL_LOCK_TITLE"] = "For grown-ups", ["YAVO_SHOP_PARENTAL_LOCK_INSTRUCTIONS_TEXT"] = "Type your year of birth" },
            ["sv"] = new() { ["YAVO_PARENTAL_LOCK_TITLE"] = "För vuxna", ["YAVO_SHOP_PARENTAL_LOCK_INSTRUCTIONS_TEXT"] = "Skriv ditt födelseår" },
        }, () => "en-GB"));
        stage.Gate.InfoText = "Ask a grown-up";
        LocaleService.Instance.SetOverrideLanguage("sv");
        Assert.Equal("För vuxna", stage.Gate.SelectedLayout!._hi!.Text);
        Assert.Equal("Skriv ditt födelseår", stage.Gate.SelectedLayout._instructions!.Text);
        Assert.Equal("Ask a grown-up", stage.Gate.SelectedLayout._information!.Text);
    }

    [Fact]
    public void WithoutAListenerAResultLeavesTheGateInItsEndStateWithDeadKeys()
    {
        using var stage = new Stage();
        stage.ActLikeUsers = false;
        stage.Gate.Open();
        stage.Type("2011");
        stage.Run.Step(60);
        Assert.Equal(S.Success, stage.Gate.CurrentState);
        Assert.All(stage.Gate.SelectedLayout!._keypad, k => Assert.False(k._wantsTouches));
    }

    internal sealed class RecordingBack : IBackNavigationService
    {
        public readonly List<Action> Stack = new();
        public void Add(Action action) => Stack.Add(action);
        public void Remove(Action action) => Stack.Remove(action);
        public void Press()
        {
            var a = Stack[^1];
            Stack.RemoveAt(Stack.Count - 1);
            a();
        }
    }
}
