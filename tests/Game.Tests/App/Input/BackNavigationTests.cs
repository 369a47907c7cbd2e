/*
 * Checks the stack of close actions behind the back key. The scripted test installs the service in
 * a running app, plays a comma-separated list of steps through it and compares the order in which
 * screens closed. The second test builds the service with an inert dispatcher and shows that
 * unloading a scene empties the stack.
 */
using Engine.Input;
using Xunit;

namespace Game.Tests.App.Input;

[Collection("Engine")]
public class BackNavigationTests
{
    // Steps: "open A" pushes A's close action, "close A" removes it, "back" presses Escape, "block"/"unblock" input.
    [Theory]
    [InlineData("open A,open B,back,back,back", "B,A")]
    [InlineData("open A,block,back,unblock,back", "A")]
    [InlineData("open A,open B,close B,back,back", "A")]
    [InlineData("open A,open A,close A,back", "A")]
    public void EscapeClosesTheLatestScreen(string script, string expectedClosed)
    {
        var device = new ScriptedInputDevice();
        using var run = new AppTestRun(input: device);
        DI.Register<ITouchProvider>(new DefaultTouchProvider(false));
        var service = AndroidBackNavigationService.InstallBackNavigationService();
        var closed = new List<string>();
        var actions = new Dictionary<string, Action>();
        // One delegate is kept per name, because Remove has to be given the same action that Add
        // received. In the last case A is added twice and removed once, so one entry is left for
        // the back key to close.
        Action For(string n) => actions.TryGetValue(n, out var a) ? a : actions[n] = () => closed.Add(n);
        int frame = 1;
        foreach (var step in script.Split(','))
        {
            var parts = step.Split(' ');
            switch (parts[0])
            {
                case "open": service.Add(For(parts[1])); break;
                case "close": service.Remove(For(parts[1])); break;
                case "block": TouchParserManager.Instance.BlockAllInputs = true; break;
                case "unblock": TouchParserManager.Instance.BlockAllInputs = false; break;
                case "back":
                    // The press is scheduled one frame ahead of the counter, so it falls within
                    // the three steps run after the switch.
                    device.KeyPress(frame + 1, Key.Escape);
                    break;
            }
            run.Step(3);
            frame += 3;
        }
        // In the first case the third press finds nothing left to close and must add nothing to
        // "B,A".
        Assert.Equal(expectedClosed.Split(','), closed);
        Assert.Same(service, DI.Get<IBackNavigationService>());
    }

    [Fact]
    public void ASceneUnloadClearsTheStack()
    {
        using var run = new AppTestRun();
        var dispatcher = new Dispatcher();
        var service = new AndroidBackNavigationService(dispatcher);
        service.Initialize();
        service.Add(() => { });
        var scene = Engine.Scenes.SceneManager.CreateScene("popup");
        Engine.Scenes.SceneManager.UnloadScene(scene);
        Assert.Equal(0, service.Count);
        service.Dispose();
    }

    private sealed class Dispatcher : IBackButtonPressedDispatcher
    {
        /// <summary>
        /// The empty accessors drop each handler, so no press can reach the service and only the
        /// unload can empty its stack.
        /// </summary>
        public event Action? OnBackButtonPressed { add { } remove { } }
    }
}
