using Engine.Core;
using Engine.Scenes;
using UISystem;
using WorldState.Persistence;
using Xunit;
using S = ParentalLockVenu.State;
using Game.Tests.App;
using Game.Tests.UI.Account;
using GameSystem.Layers;

namespace Game.Tests.UI.Navigation;

/// <summary>
/// The start screen's gate front over the game's one age gate (the shipped "AgeGateView" layer): what its buttons'
/// listener hears for a year typed, a close and the back key.
/// </summary>
[Collection("Engine")]
public class ParentalGateTests
{
    /// <summary>The front alone on a stage at a fixed date, with a listener that records the states and acts as every user of the gate does.</summary>
    private sealed class Stage : IDisposable, ParentalLockVenu.IStateChangeListener
    {
        public readonly AppTestRun Run;
        public readonly ParentalLockVenu Gate;
        public readonly RecordingBack Back = new();
        public readonly List<(S From, S To)> Changes = new();
        public int Passed;

        public Stage(int year = 2025)
        {
            Run = new AppTestRun();
            DI.Register<IDateTimeProvider>(new FixedDate(new DateTime(year, 6, 1)));
            DI.Register<IUIInteractionManager>(new UIInteractionManager());
            DI.Register<IUILayerProvider>(new UILayerProvider());
            DI.Register<IAgeGateUIMaker>(new AgeGateUIMaker());
            DI.Register<ILocalizationService>(new LocalizationService());
            DI.Register<IBackNavigationService>(Back);
            Gate = StartScreenScene.BuildGate(SceneManager.ActiveScene);
            Gate.StateChangeListener = this;
            Run.Step();
        }

        /// <summary>The age gate's panel while it is up.</summary>
        public AgeGateView? View => Entity.FindFirst<AgeGateView>();

        /// <summary>Digits as the pad's keys; '&lt;' the delete key, 'x' the close button.</summary>
        public void Tap(string keys)
        {
            var view = View!;
            foreach (char c in keys)
                AccountViewTests.Press(c switch { '<' => view.deleteButton, 'x' => view.closeButton, _ => view.keypadButtons[c - '0'] });
        }

        public void ParentalLockAfterStateChange(S from, S to)
        {
            Changes.Add((from, to));
            Gate.FollowOutcome(to, () => Passed++);
        }

        public void Dispose() => Run.Dispose();
    }

    // In 2025 by the game's clock: 12 to 120 years old passes, by calendar year; a wrong year is the gate's to shake off.
    [Theory]
    [InlineData("2013", true)]
    [InlineData("2014", false)]
    [InlineData("1905", true)]
    [InlineData("1904", false)]
    [InlineData("2030", false)]
    public void APassReachesTheListenerOnlyOnceThePanelHasGoneAndAWrongYearNotAtAll(string year, bool passes)
    {
        using var stage = new Stage();
        stage.Gate.Open();
        Assert.Equal(S.Showing, stage.Gate.CurrentState);
        stage.Run.Step(60);
        stage.Tap(year);
        stage.Run.Step(5);
        Assert.Equal([(S.Hidden, S.Showing)], stage.Changes);   // still sliding away, or shaking
        stage.Run.Step(60);
        if (passes)
        {
            Assert.Null(stage.View);
            Assert.Equal([(S.Hidden, S.Showing), (S.Showing, S.Success), (S.Success, S.Hidden)], stage.Changes);
            Assert.Equal(1, stage.Passed);
        }
        else
        {
            Assert.NotNull(stage.View);
            Assert.Equal(S.Showing, stage.Gate.CurrentState);
            Assert.Equal(0, stage.Passed);
        }
    }

    [Fact]
    public void TheYearComesFromTheGameClockNotTheMachine()
    {
        using var stage = new Stage(year: 2040);
        stage.Gate.Open();
        stage.Run.Step(60);
        stage.Tap("2028");   // 12 in 2040
        stage.Run.Step(60);
        Assert.Equal(1, stage.Passed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCloseButtonAndTheBackKeyCancelAndLeaveNoHandler(bool backKey)
    {
        using var stage = new Stage();
        stage.Gate.Open();
        stage.Run.Step(60);
        Assert.Single(stage.Back.Stack);
        if (backKey) stage.Back.Press();
        else stage.Tap("x");
        stage.Run.Step(60);
        Assert.Contains((S.Showing, S.Cancelled), stage.Changes);
        Assert.Equal(S.Hidden, stage.Gate.CurrentState);
        Assert.Equal(0, stage.Passed);
        Assert.Empty(stage.Back.Stack);
        Assert.Null(stage.View);
    }

    [Fact]
    public void ASecondOpeningWhileAGateIsUpMakesNoSecondGate()
    {
        using var stage = new Stage();
        stage.Gate.Open();
        stage.Run.Step(2);
        stage.Gate.Open();
        stage.Run.Step(60);
        Assert.Single(Entity.FindAll<AgeGateView>());
        Assert.Single(stage.Back.Stack);
        stage.Tap("x");
        stage.Run.Step(60);
        stage.Gate.Open();   // once closed it opens again
        Assert.NotNull(stage.View);
    }

    // Without the grown-ups' gate maker, or without texts for its panel, nothing opens and no panel is left behind.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutAGateToMakeTheFrontCancelsAtOnce(bool noMaker)
    {
        using var stage = new Stage();
        if (noMaker) DI.Register<IAgeGateUIMaker>(null!);
        else DI.Register<ILocalizationService>(null!);
        stage.Gate.Open();
        Assert.Equal([(S.Hidden, S.Showing), (S.Showing, S.Cancelled), (S.Cancelled, S.Hidden)], stage.Changes);
        Assert.Equal(0, stage.Passed);
        Assert.Empty(Entity.FindAll<AgeGateView>(includeInactive: true));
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
