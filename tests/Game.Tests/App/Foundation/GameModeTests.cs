/*
 * Checks how edit mode is asked for, switched and announced, and how element factories are
 * registered and looked up. `GameModeController` is tested by itself first: it must be initialised
 * before its mode is read, and it offers permission, setting and notifying as separate calls. The
 * last test runs them together through `HDSceneManager.SetEditMode`, which asks the listeners and
 * then reports either a change or a block. Tests that read log messages or step frames open an
 * `AppTestRun` first.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;
using Xunit;

namespace Game.Tests.App.Foundation;

/// <summary>The game mode controller's permission chain and messages, and the element factory's registrations.</summary>
[Collection("Engine")]
public class GameModeTests
{
    /// <summary>
    /// Registers both modes and starts in Play, so a request for edit mode is a real change.
    /// </summary>
    private static GameModeController Initialised()
    {
        var controller = new GameModeController();
        controller.Initialize(new Dictionary<GameModeType, IGameMode> { [GameModeType.Play] = new PlayGameMode(), [GameModeType.Edit] = new EditGameMode() }, GameModeType.Play);
        return controller;
    }

    /// <summary>
    /// The last column lists the listeners that were asked, by index. In "yes no yes" the second
    /// refuses, so the third is not reached and the list is "0 1".
    /// </summary>
    [Theory]
    [InlineData("", true, "")]
    [InlineData("yes yes", true, "0 1")]
    [InlineData("yes no yes", false, "0 1")]
    [InlineData("no yes", false, "0")]
    public void EditModeIsAllowedOnlyWhenEveryListenerAgreesAndAskingStopsAtTheFirstNo(string answers, bool allowed, string asked)
    {
        var controller = Initialised();
        var askedList = new List<int>();
        // Dropping empty entries turns a text without words into no listeners at all, and with
        // nobody to refuse, the change is allowed.
        var listeners = answers.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < listeners.Length; i++)
        {
            // The closure needs its own copy: a `for` loop shares one `i` among its closures, so
            // each listener would otherwise record the final count.
            int index = i;
            bool yes = listeners[i] == "yes";
            // Calling a multicast delegate directly runs all its handlers and returns only the
            // last answer, which would make "yes no yes" allowed. The controller therefore has to
            // ask the handlers one at a time.
            controller.OnEditModeChanging += active => { askedList.Add(index); return yes; };
        }
        Assert.Equal(allowed, controller.RequestEditModeChangePermission(true));
        Assert.Equal(asked, string.Join(" ", askedList));
    }

    [Fact]
    public void SettingAModeRaisesNothingAndAnUnknownModeIsLoggedAndIgnored()
    {
        using var run = new AppTestRun();
        var controller = new GameModeController();
        controller.Initialize(new Dictionary<GameModeType, IGameMode> { [GameModeType.Play] = new PlayGameMode() }, GameModeType.Play);
        // One counter serves both events, so 0 rules out a change message as well as a blocked
        // one.
        int raised = 0;
        controller.OnEditModeChanged += _ => raised++;
        controller.OnEditModeChangeBlocked += _ => raised++;

        controller.SetGameMode(GameModeType.Edit);

        Assert.Equal(GameModeType.Play, controller.CurrentGameModeType);
        Assert.Equal(0, raised);
        Assert.Contains("Game mode Edit not found in the game mode controller", run.Messages(LogLevel.Error));
        // Announcing a change is a separate call that does not look at the mode: the event is
        // raised although the controller is still in Play.
        controller.TriggerEditModeChanged(true);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void TheModeCannotBeReadBeforeInitialisationNorInitialisedWithAnUnknownDefault()
    {
        using var run = new AppTestRun();
        var controller = new GameModeController();
        Assert.Equal("Accessing CurrentGameModeType before GameModeController is initialized.",
            Assert.Throws<InvalidOperationException>(() => controller.CurrentGameModeType).Message);

        // A failed initialisation logs an error, throws and leaves the controller uninitialised,
        // so the read below still throws.
        Assert.Throws<KeyNotFoundException>(() => controller.Initialize(new Dictionary<GameModeType, IGameMode>(), GameModeType.Edit));
        Assert.Contains("The game mode set as default does not exist in the dictionary sent to GameModeController.", run.Messages(LogLevel.Error));
        Assert.Throws<InvalidOperationException>(() => controller.CurrentGameModeType);
    }

    /// <summary>
    /// `Create` throws its own name, so the exception message tells which registered factory was
    /// reached without an adapter having to be built.
    /// </summary>
    private sealed class Factory(string name) : IGameElementTypeFactory
    {
        public readonly string Name = name;
        public IGameElementAdapter Create(Entity go, bool attachImmediately) => throw new InvalidOperationException(Name);
    }

    [Fact]
    public void ASecondFactoryForATypeReplacesTheFirstWithAWarningAndATypeWithoutOneCannotBeMade()
    {
        using var run = new AppTestRun();
        var factory = new GameElementFactory();
        factory.RegisterFactory(GameElementType.Item, new Factory("first"));
        factory.RegisterFactory(GameElementType.Item, new Factory("second"));
        Assert.Contains("Overwriting existing factory for GameElementType 'Item'. This might indicate a duplicate registration.", run.Messages(LogLevel.Warning));
        var e = new Entity("thing");
        Assert.Equal("second", Assert.Throws<InvalidOperationException>(() => factory.Create(GameElementType.Item, e, false)).Message);

        // No furniture factory was registered here, so this also shows that removing an absent one
        // does not throw.
        factory.UnregisterFactory(GameElementType.Furniture);
        factory.UnregisterFactory(GameElementType.Item);
        // Item had a factory that was removed and Undefined had none; both must give the same
        // message. The stub throws the same exception type, so only the message proves that it was
        // not reached.
        foreach (var type in new[] { GameElementType.Item, GameElementType.Undefined })
            Assert.Equal("No factory registered for GameElementType '" + type + "'. Make sure to register the factory before attempting to create elements of this type.",
                Assert.Throws<InvalidOperationException>(() => factory.Create(type, e, false)).Message);
    }

    [Fact]
    public void TheHomeDesignerSwitchesEditModeOnlyWithPermissionAndSaysWhenItWasBlocked()
    {
        using var run = new AppTestRun();
        var manager = new Entity("HD").AddComponent<HDSceneManager>();
        run.Step();
        var modes = manager.GameModeController;
        var events = new List<string>();
        bool allow = false;
        // The lambda reads `allow` when it is asked, so changing the variable later changes the
        // answer without subscribing again.
        modes.OnEditModeChanging += _ => allow;
        modes.OnEditModeChanged += on => events.Add("changed " + on);
        modes.OnEditModeChangeBlocked += on => events.Add("blocked " + on);

        // The first call is refused and reports "blocked True". The second is allowed and reports
        // "changed True". The third finds edit mode already on and reports nothing, which leaves
        // two events for three calls.
        manager.SetEditMode(true);
        allow = true;
        manager.SetEditMode(true);
        manager.SetEditMode(true);

        Assert.Equal(["blocked True", "changed True"], events);
        Assert.Equal(GameModeType.Edit, modes.CurrentGameModeType);
    }
}
