/*
 * Checks that a button's state changes raise the right callbacks, that its scale settles, and that
 * its touch listeners run in order. The helper builds a button whose four callbacks write words
 * into one list, so the tests can compare order as well as count. States are applied directly,
 * through Interactable, or by a touch that begins. Each test opens its AppTestRun before calling
 * the helper, as the button is an engine component.
 */
using Engine.Core;
using Xunit;
using S = GenericButton.SelectionState;
using Game.Tests.App;

namespace Game.Tests.UI.Widgets;

/// <summary>Graphics follow a button through the callbacks its state changes raise.</summary>
[Collection("Engine")]
public class StateChangeCallbackButtonTests
{
    private static (StateChangeCallbackButton Button, List<string> Heard) Button()
    {
        var button = new Entity("Button").AddComponent<StateChangeCallbackButton>();
        var heard = new List<string>();
        button.OnPressed += () => heard.Add("pressed");
        button.OnNormal += () => heard.Add("normal");
        button.OnHighlighted += () => heard.Add("highlighted");
        button.OnDisabled += () => heard.Add("disabled");
        return (button, heard);
    }

    /// <summary>
    /// Repeating a state raises its callback again, so two presses give two entries. Selected has
    /// no callback, so Selected then Normal gives only "normal".
    /// </summary>
    [Theory]
    [InlineData(new[] { S.Pressed, S.Normal }, "pressed,normal")]
    [InlineData(new[] { S.Pressed, S.Highlighted }, "pressed,highlighted")]
    [InlineData(new[] { S.Pressed, S.Pressed }, "pressed,pressed")]
    [InlineData(new[] { S.Selected, S.Normal }, "normal")]
    [InlineData(new[] { S.Disabled }, "disabled")]
    public void EachAppliedStateRaisesItsCallbackAndTheSelectedStateNone(S[] states, string expected)
    {
        using var run = new AppTestRun();
        var (button, heard) = Button();
        foreach (var s in states) button.ApplyState(s);
        Assert.Equal(expected, string.Join(",", heard));
    }

    [Fact]
    public void TheSameStateTwiceRestartsNoScaleBlendAndNonInteractableRaisesDisabled()
    {
        using var run = new AppTestRun();
        var (button, heard) = Button();
        run.Step();
        button.ApplyState(S.Pressed);
        run.Step(10);
        Assert.Equal(GenericButton.PRESSED_SCALE, button.Transform.LocalScale.X, 3);
        button.ApplyState(S.Pressed);
        // A single step after the repeated state the scale must still be at its end value, with no
        // blend starting over.
        run.Step();
        Assert.Equal(GenericButton.PRESSED_SCALE, button.Transform.LocalScale.X, 3);

        button.Interactable = false;
        Assert.Equal("disabled", heard[^1]);
        // Losing interactability also stops the button from asking for touches, besides raising
        // the disabled callback.
        Assert.False(button._wantsTouches);
        button.Interactable = true;
        Assert.Equal("normal", heard[^1]);
    }

    [Fact]
    public void AFingerLandingTellsTheDownListenersInTheirOrderAlsoWhenOneTakesItselfOff()
    {
        using var run = new AppTestRun();
        var (button, heard) = Button();
        var down = new List<string>();
        // Declared first and assigned afterwards, so the lambda can name itself when it removes
        // itself. Its removal during the call must not make the next listener, "last", miss its
        // turn.
        Action once = null!;
        once = () => { down.Add("once"); button.OnDown.RemoveListener(once); };
        button.OnDown.AddListener(() => down.Add("first"));
        button.OnDown.AddListener(once);
        button.OnDown.AddListener(() => down.Add("last"));
        button.TouchBegan(new KimoInternalTouch());
        button.TouchBegan(new KimoInternalTouch());
        Assert.Equal("first,once,last,first,last", string.Join(",", down));
        Assert.Equal(S.Pressed, button.CurrentState);
        button.OnDown.RemoveAllListeners();
        button.TouchBegan(new KimoInternalTouch());
        Assert.Equal(0, button.OnDown.Count);
        // The first touch adds three entries and the second two; the third finds no listeners, so
        // the count stays at five.
        Assert.Equal(5, down.Count);
    }
}
