using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The candy factory's bell panel and the lab board's home button: a bell that follows its button after a delay
/// with the button locked meanwhile, a dot lit by either of two buttons, a sweet shown while one is in, a button
/// that rests while it moves, a state forced quietly, and a button that pops back by itself.
/// </summary>
[Collection("Engine")]
public class BellPanelTests
{
    private sealed class Panel : IDisposable
    {
        public readonly PropStage Stage;
        public Panel(string template = "furniture/candy/BellPanel") { Stage = new(template); Stage.Step(60); }
        public EffectObject Part(string name) => Stage.Prop.GetComponentsInChildren<EffectObject>(includeInactive: true).Single(e => e.Entity.Name == name);
        public TappableObject Switch(string name) => Part(name).Tappable!;
        public bool Lit(string name) => Switch(name).TappableState == TappableObject.StateEnum.On;
        public void Tap(string name) { Stage.Tap(Part(name).Entity); Stage.Step(2); }
        public void Seconds(double s) => Stage.Step((int)Math.Round(s * 60));
        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    // what happens during the 1.2 s delay (at 0.5 s): bell lit at 1.0 s, at 1.4 s; the button on at the end
    [InlineData("nothing", false, true, true)]
    [InlineData("tap", false, true, true)]           // the locked button ignores the tap
    [InlineData("remote-off", false, true, false)]   // off at once, and still rung when the delay ends
    [InlineData("disable", true, true, true)]        // the bell follows the button at once
    public void TheBellRingsAMomentAfterItsButtonWhichIsLockedMeanwhile(string during, bool litAt1, bool litAt14, bool buttonOnAfter)
    {
        using var panel = new Panel();
        var delay = panel.Stage.Prop.GetComponentInChildren<TurnOnAfterDelay>()!;
        panel.Tap("Start");
        Assert.True(panel.Lit("Start"));
        Assert.True(delay.IsWaiting);
        Assert.False(panel.Switch("Start").MyEnabled);
        panel.Seconds(0.5);
        switch (during)
        {
            case "tap": panel.Tap("Start"); break;
            case "remote-off": panel.Switch("Start").TurnOff(false, true); panel.Stage.Step(1); Assert.False(panel.Lit("Bell")); break;
            case "disable": delay.Enabled = false; panel.Stage.Step(1); break;
        }
        panel.Seconds(0.5);
        Assert.Equal(litAt1, panel.Lit("Bell"));
        panel.Seconds(0.4);
        Assert.Equal(litAt14, panel.Lit("Bell"));
        Assert.Equal(buttonOnAfter, panel.Lit("Start"));
        Assert.True(panel.Switch("Start").MyEnabled);
    }

    [Fact]
    public void TheBellGoesOutAtOnceWhenItsButtonIsPressedOutAgain()
    {
        using var panel = new Panel();
        panel.Tap("Start");
        panel.Seconds(1.4);
        Assert.True(panel.Lit("Bell"));
        panel.Tap("Start");
        Assert.Equal((false, false), (panel.Lit("Start"), panel.Lit("Bell")));
    }

    [Theory]
    // switches in order (L/R on +, off -): the dot after each
    [InlineData("L+", "1")]
    [InlineData("L+ R+ L-", "111")]
    [InlineData("L+ R+ L- R-", "1110")]
    [InlineData("R+ R-", "10")]
    [InlineData("L+ L- R+", "101")]
    public void EitherSmallButtonLightsTheDotWhichGoesOutOnlyWhenBothAreOut(string switches, string dots)
    {
        using var panel = new Panel();
        var seen = "";
        foreach (var s in switches.Split(' '))
        {
            var sw = panel.Switch(s[0] == 'L' ? "Left" : "Right");
            if (s[1] == '+') sw.TurnOn(false, false); else sw.TurnOff(false, false);
            panel.Stage.Step(15);
            seen += panel.Lit("Dot") ? '1' : '0';
        }
        Assert.Equal(dots, seen);
    }

    [Fact]
    public void TheSweetShowsOnlyWhileTheLeftButtonIsIn()
    {
        using var panel = new Panel();
        var sweet = panel.Stage.Prop.GetComponentsInChildren<ThingArt>(includeInactive: true).Single(a => a.Entity.Name == "Sweet");
        Assert.False(sweet.Enabled);
        panel.Tap("Left");
        Assert.True(sweet.Enabled);
        panel.Seconds(0.5);
        panel.Tap("Left");
        Assert.False(sweet.Enabled);
    }

    [Fact]
    public void TheRightButtonRestsFromASwitchUntilItsAnimationHasPlayedButNotAfterAQuietOne()
    {
        using var panel = new Panel();
        var parser = panel.Part("Right").Entity.GetComponent<TouchInputParser>()!;
        Assert.False(parser.TouchBusy);
        panel.Switch("Right").TurnOn(true, false);                  // a quiet switch (a load) plays nothing to wait for
        panel.Stage.Step(1);
        Assert.False(parser.TouchBusy);
        panel.Switch("Right").TurnOff(false, false);
        Assert.True(parser.TouchBusy);
        panel.Seconds(1);
        Assert.False(parser.TouchBusy);
    }

    [Theory]
    // only re-apply a matching state, the dot before, the state forced: the dot after
    [InlineData(true, false, TappableObject.StateEnum.On, false)]
    [InlineData(true, true, TappableObject.StateEnum.On, true)]
    [InlineData(true, true, TappableObject.StateEnum.Off, true)]
    [InlineData(false, true, TappableObject.StateEnum.Off, false)]
    [InlineData(false, false, TappableObject.StateEnum.On, true)]
    public void AForcedStateIsOnlyReappliedWhenAskedToKeepTheCurrentOne(bool onlyCurrent, bool litBefore, TappableObject.StateEnum force, bool litAfter)
    {
        using var panel = new Panel();
        var forcer = panel.Part("Dot").Entity.GetComponent<ForceTappableStateOnStart>()!;
        if (litBefore) panel.Switch("Dot").TurnOn(true, false);
        (forcer.onlySetToCurrentState, forcer.stateToForce) = (onlyCurrent, force);
        forcer.Force();
        Assert.Equal(litAfter, panel.Lit("Dot"));
    }

    [Theory]
    // seconds between the first switch on and a second off-and-on (none: 0): on still at 2.4 s, at 3.2 s
    [InlineData(0.0, false, false)]
    [InlineData(1.0, true, false)]
    public void TheHomeButtonPopsBackOutAWhileAfterItsLastPress(double again, bool onAt24, bool onAt32)
    {
        using var board = new Panel("furniture/lab/StepBoard");
        var button = board.Switch("HomeButton");
        button.TurnOn(false, false);
        if (again > 0) { board.Seconds(again); button.TurnOff(false, false); button.TurnOn(false, false); board.Seconds(2.4 - again); }
        else board.Seconds(2.4);
        Assert.Equal(onAt24, board.Lit("HomeButton"));
        board.Seconds(0.8);
        Assert.Equal(onAt32, board.Lit("HomeButton"));
    }
    [Theory]
    // left button in, seconds watched: the fewest and most twinkles a 2.5 to 5 s wait allows
    [InlineData(false, 12.0, 0, 0)]
    [InlineData(true, 12.0, 2, 4)]
    public void TheSweetTwinklesNowAndThenByItselfOnlyWhileItShows(bool leftIn, double seconds, int fewest, int most)
    {
        using var panel = new Panel();
        if (leftIn) panel.Tap("Left");
        int twinkles = 0;
        panel.Part("Sweet").StatelessTappable!.Tapped += () => twinkles++;
        panel.Seconds(seconds);
        Assert.InRange(twinkles, fewest, most);
    }

    [Theory]
    // interval: the content check's complaint
    [InlineData(2f, 4f, null)]
    [InlineData(0f, 1f, "Interval is <0, 1>: it must lie above 0, its x not above its y")]
    [InlineData(3f, 2f, "Interval is <3, 2>: it must lie above 0, its x not above its y")]
    public void ATwinkleTimerThatWouldFireEveryFrameIsRefused(float shortest, float longest, string? problem)
    {
        var timer = new AutomaticStatelessTap { Interval = new(shortest, longest) };
        Assert.Equal(problem is null ? [] : new[] { problem }, timer.AuthoredProblems());
    }
}
