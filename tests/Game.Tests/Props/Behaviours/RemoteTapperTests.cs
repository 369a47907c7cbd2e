using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Props.Behaviours;

/// <summary>The remote tapper: which targets a tap reaches, its delays and their order, its locks and its owners.</summary>
[Collection("Engine")]
public class RemoteTapperTests
{
    private static EffectObject Switchable(string name, Action<Entity>? more = null)
    {
        var e = new Entity(name);
        e.SetActive(false);
        var thing = e.AddComponent<EffectObject>();
        thing.Tappable = new TappableObject();
        more?.Invoke(e);
        e.SetActive(true);
        return thing;
    }

    // A wall switch whose tapper drives the given lamps (effect objects), set up before it wakes.
    private static (EffectObject Owner, RemoteTapper Tapper) Switch(Action<RemoteTapper> setUp, bool withParser = false)
    {
        RemoteTapper? tapper = null;
        var owner = Switchable("Wall switch", e =>
        {
            if (withParser) e.AddComponent<TouchInputParser>();
            tapper = e.AddComponent<RemoteTapper>();
            setUp(tapper);
        });
        return (owner, tapper!);
    }

    private static RemoteTapper.RemoteTappable Target(Component c, RemoteTapper.TapEventType e = RemoteTapper.TapEventType.SetSameAsThis) =>
        new() { gameObject = c.Entity, TapEvent = e };

    [Theory]
    [InlineData(RemoteTapper.TapEventType.SetSameAsThis, TappableObject.StateEnum.Off, false, "a,own")]
    [InlineData(RemoteTapper.TapEventType.SetSameAsThis, TappableObject.StateEnum.Off, true, "a")]
    [InlineData(RemoteTapper.TapEventType.SetOppositeAsThisWhenThisStateOn, TappableObject.StateEnum.Off, false, "")]
    [InlineData(RemoteTapper.TapEventType.SetOppositeAsThisWhenThisStateOn, TappableObject.StateEnum.On, false, "on")]
    [InlineData(RemoteTapper.TapEventType.SetSameAsThisWhenThisStateOff, TappableObject.StateEnum.On, false, "")]
    [InlineData(RemoteTapper.TapEventType.SetOppositeAsThisWhenThisStateOff, TappableObject.StateEnum.Off, false, "off")]
    public void ARemoteTapReachesTheTargetsOfItsEventInItsStateWithoutEchoing(
        RemoteTapper.TapEventType tap, TappableObject.StateEnum state, bool remote, string expected)
    {
        var targets = new[]
        {
            new RemoteTapper.RemoteTappable { TapEvent = RemoteTapper.TapEventType.SetSameAsThis },
            new RemoteTapper.RemoteTappable { TapEvent = RemoteTapper.TapEventType.SetSameAsThis, HasOwnRemoteTapper = true },
            new RemoteTapper.RemoteTappable { TapEvent = RemoteTapper.TapEventType.SetOppositeAsThisWhenThisStateOn },
            new RemoteTapper.RemoteTappable { TapEvent = RemoteTapper.TapEventType.SetOppositeAsThisWhenThisStateOff },
        };
        string[] names = ["a", "own", "on", "off"];
        var reached = new List<string>();

        RemoteTapper.IterateOverRemoteTappables(targets, tap, state, remote, t => reached.Add(names[Array.IndexOf(targets, t)]));

        Assert.Equal(expected, string.Join(",", reached));
    }

    // A switch forwards after its delay (not before), the opposite target gets the other state, and with no delay the
    // switch reaches the lamp in the frame after the tap.
    [Theory]
    [InlineData(0f, 0f, 0, 1)]
    [InlineData(0.5f, 0.5f, 29, 31)]
    [InlineData(1f, 0.5f, 29, 61)]
    public void ASwitchReachesItsTargetsAfterItsRandomDelay(float from, float to, int framesNotYet, int framesDone)
    {
        using var run = new AppTestRun();
        var lamp = Switchable("Lamp");
        var dark = Switchable("Night light");
        var (owner, _) = Switch(t =>
        {
            t.randomDelay = new RangeFloat(from, to);
            t.effectObjects = [Target(lamp), Target(dark, RemoteTapper.TapEventType.SetOppositeAsThis)];
        });
        run.Step();
        owner.Tappable!.TurnOn(false, false);
        if (framesNotYet > 0)
        {
            run.Step(framesNotYet);
            Assert.Equal(TappableObject.StateEnum.Off, lamp.Tappable!.TappableState);
        }
        run.Step(framesDone - Math.Max(framesNotYet, 0));
        Assert.Equal(TappableObject.StateEnum.On, lamp.Tappable!.TappableState);
        Assert.Equal(TappableObject.StateEnum.Off, dark.Tappable!.TappableState);
    }

    // Two switches within the delay forward only the last of each kind; an on and an off due in one frame go on, then off.
    [Fact]
    public void PendingCallsKeepTheLastOfEachKindAndFireOnBeforeOff()
    {
        using var run = new AppTestRun();
        var lamp = Switchable("Lamp");
        var seen = new List<string>();
        lamp.Tappable!.OnTurnedOn += (s, r) => seen.Add("on" + (r ? " remotely" : ""));
        lamp.Tappable!.OnTurnedOff += (s, r) => seen.Add("off" + (r ? " remotely" : ""));
        var (owner, _) = Switch(t => { t.randomDelay = new RangeFloat(0.2f, 0.2f); t.effectObjects = [Target(lamp)]; });
        run.Step();
        owner.Tappable!.TurnOn(false, false);
        owner.Tappable.TurnOff(false, false);
        owner.Tappable.TurnOn(false, false);
        owner.Tappable.TurnOff(false, false);
        run.Step(20);
        Assert.Equal(["on remotely", "off remotely"], seen);
        Assert.Equal(TappableObject.StateEnum.Off, lamp.Tappable.TappableState);
    }

    // A switch the owner got remotely skips targets that have a tapper of their own (no echo); a local one reaches them.
    [Theory]
    [InlineData(false, TappableObject.StateEnum.On)]
    [InlineData(true, TappableObject.StateEnum.Off)]
    public void ARemoteSwitchIsNotForwardedToTargetsWithTheirOwnTapper(bool remotely, TappableObject.StateEnum expected)
    {
        using var run = new AppTestRun();
        var chained = Switchable("Chained lamp", e => e.AddComponent<RemoteTapper>());
        var (owner, _) = Switch(t => t.effectObjects = [Target(chained)]);
        run.Step();
        owner.Tappable!.TurnOn(false, remotely);
        run.Step(2);
        Assert.Equal(expected, chained.Tappable!.TappableState);
    }

    // Locks: a switch that may not be turned off locally keeps its touch area busy until a remote switch-off; a
    // required switch that is off holds every call (and the touch area) until it is on.
    [Fact]
    public void LocksHoldTheTouchAreaUntilTheirConditionEnds()
    {
        using var run = new AppTestRun();
        var lamp = Switchable("Lamp");
        var (owner, tapper) = Switch(t => { t.CanTurnOffLocally = false; t.effectObjects = [Target(lamp)]; }, withParser: true);
        var parser = owner.GetComponent<TouchInputParser>()!;
        run.Step();
        owner.Tappable!.TurnOn(false, false);
        run.Step(2);
        Assert.True(parser.TouchBusy);
        owner.Tappable.TurnOff(false, true);
        run.Step(2);
        Assert.False(parser.TouchBusy);

        var power = Switchable("Power");
        var lamp2 = Switchable("Lamp 2");
        var (owner2, _) = Switch(t => { t.TappablesRequiredToBeStateOn = [power]; t.effectObjects = [Target(lamp2)]; }, withParser: true);
        run.Step();
        owner2.Tappable!.TurnOn(false, false);
        run.Step(5);
        Assert.Equal(TappableObject.StateEnum.Off, lamp2.Tappable!.TappableState);
        Assert.True(owner2.GetComponent<TouchInputParser>()!.TouchBusy);
        power.Tappable!.TurnOn(false, false);
        run.Step(2);
        Assert.Equal(TappableObject.StateEnum.On, lamp2.Tappable.TappableState);
        Assert.False(owner2.GetComponent<TouchInputParser>()!.TouchBusy);
        Assert.False(tapper.HoldsTouchLock);
    }

    // Stateless taps alternate the state they send, starting with on, and step every step target once a tap.
    [Fact]
    public void StatelessTapsAlternateAndStepTheirStepTargets()
    {
        using var run = new AppTestRun();
        var lamp = Switchable("Lamp");
        RemoteTapper? tapper = null;
        var owner = Switchable("Bell", e =>
        {
            e.GetComponent<EffectObject>()!.StatelessTappable = new StatelessTappableObject();
            tapper = e.AddComponent<RemoteTapper>();
            tapper.Type = RemoteTapper.TapTypeEnum.OnStatelessTap;
            tapper.effectObjects = [Target(lamp, RemoteTapper.TapEventType.SetOppositeAsThisWhenThisStateOn)];
        });
        run.Step();
        var states = new List<TappableObject.StateEnum>();
        for (int i = 0; i < 3; i++)
        {
            tapper!.OnStatelessTappedDelayed();
            run.Step(2);
            states.Add(lamp.Tappable!.TappableState);
        }
        // The target marked "opposite while on" follows every tap, as the recorded state of a stateless owner stays on.
        Assert.Equal([TappableObject.StateEnum.Off, TappableObject.StateEnum.On, TappableObject.StateEnum.Off], states);
    }

    // An object with nothing the tapper can own, and a type its owner does not support, are logged with their names.
    [Fact]
    public void OwnersThatCannotDriveTheTapperAreLogged()
    {
        using var run = new AppTestRun();
        var lone = new Entity("Lone tapper");
        lone.AddComponent<RemoteTapper>();
        var item = new Entity("Toy");
        item.SetActive(false);
        item.AddComponent<Item>();
        item.AddComponent<RemoteTapper>().Type = RemoteTapper.TapTypeEnum.OnStepTap;
        item.SetActive(true);
        var errors = run.Messages(LogLevel.Error).ToList();
        Assert.Contains(errors, m => m.StartsWith("Lone tapper's RemoteTapper's owner couldn't find a valid owner! The currently supported types are:\n- EffectObject,"));
        Assert.Contains("Toy's RemoteTapper is using OnStepTap as Type, which is not supported by its owner! Please change or implement support!", errors);
    }

    private static SceneObject Lamp(string name, Action<Entity>? more = null)
    {
        var e = new Entity(name);
        e.SetActive(false);
        var lamp = e.AddComponent<SceneObject>();
        lamp.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.Off };
        e.AddComponent<LocationLamp>();
        more?.Invoke(e);
        e.SetActive(true);
        return lamp;
    }

    // A lamp of the scenery may own a tapper: switched, it switches the lamps it names to its own state, and a step
    // tap is not one a lamp can give.
    [Fact]
    public void ALampOfTheSceneryDrivesTheLampsItNamesAndCannotStep()
    {
        using var run = new AppTestRun();
        var other = Lamp("Other lamp");
        RemoteTapper? tapper = null;
        var owner = Lamp("Desk lamp", e =>
        {
            tapper = e.AddComponent<RemoteTapper>();
            tapper.sceneLamps = [Target(other)];
        });
        run.Step(2);
        owner.Tappable!.TurnOn(false, false);
        run.Step(2);
        Assert.Equal(TappableObject.StateEnum.On, other.Tappable!.TappableState);
        owner.Tappable.TurnOff(false, false);
        run.Step(2);
        Assert.Equal(TappableObject.StateEnum.Off, other.Tappable.TappableState);

        Lamp("Stepping lamp", e => e.AddComponent<RemoteTapper>().Type = RemoteTapper.TapTypeEnum.OnStepTap);
        Assert.Contains("Stepping lamp's RemoteTapper is using OnStepTap as Type, which is not supported by its owner! Please change or implement support!",
            run.Messages(LogLevel.Error));
    }
}
