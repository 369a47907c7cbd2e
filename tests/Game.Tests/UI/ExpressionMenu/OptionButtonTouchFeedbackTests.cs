/*
 * Checks that an option button's icon grows under a held touch and stays at rest while the button
 * is hiding. Option() builds a button, its icon and the feedback component by hand and leaves the
 * option initialised but hidden. Each test then shows it, steps until the pop-in is over, calls
 * the touch methods directly and steps again before reading the icon's scale.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.ExpressionMenu;

/// <summary>The icon of an expression-menu option button grows while held, and rests while the button pops in or out.</summary>
[Collection("Engine")]
public class OptionButtonTouchFeedbackTests
{
    /// <summary>
    /// A held icon is 1.2 times its resting size in x and y (0.5 to 0.6); z stays 1.
    /// </summary>
    private static readonly Vector3 Rest = new(0.5f, 0.5f, 1f), Held = new(0.6f, 0.6f, 1f);

    private static (CharacterExpressionOptionButton Option, KimoTouchBindings Button, Transform Icon) Option()
    {
        var button = KimoViewFactory.Create<KimoTouchBindings>("MovementButton", new Vector2(1f, 1f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero, Vector3.Zero, null);
        var icon = new Entity("Icon");
        icon.Transform.SetParent(button.Transform, keepWorld: false);
        // The resting scale is in place before the feedback component joins the icon, and it is
        // the scale the icon must return to.
        icon.Transform.LocalScale = Rest;
        var option = button.Entity.AddComponent<CharacterExpressionOptionButton>();
        option.Button = button;
        option.Icon = icon;
        option.holdTouchFeedback = icon.AddComponent<HoldTouchFeedback>();
        // Made hidden, as the menu makes it: it binds its touches when it is first shown.
        option.Initialize();
        return (option, button, icon.Transform);
    }

    /// <summary>
    /// Rounding to three decimals removes what a tween leaves over, so 0.5999 and 0.6 compare as
    /// equal.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    public static TheoryData<string, string[], bool> Touches => new()
    {
        // what, the touches on a shown button, whether the icon ends grown
        { "held", ["press"], true },
        { "held and let go", ["press", "release"], false },
        { "taken away while held", ["press", "off"], false },
        { "taken away and pressed again", ["press", "off", "on"], true },
    };

    [Theory, MemberData(nameof(Touches))]
    public void AShownButtonsIconGrowsWhileTheFingerHoldsIt(string what, string[] touches, bool grown)
    {
        using var run = new AppTestRun();
        var (option, button, icon) = Option();
        option.Show();
        // Lets the pop-in finish first, as the icon is meant to rest while the button is still
        // moving.
        run.Step(40);
        foreach (var t in touches)
        {
            // The touches carry no data, so the handlers must manage without a touch object.
            switch (t)
            {
                case "press": button.TouchBegan(null!); break;
                case "release": button.TouchEnded(null!); break;
                // A touch taken away (the bindings' leave) and a new one.
                case "off": button.TouchCancelled(null!); break;
                // Makes the same call as a press; what differs is that it follows a cancelled
                // touch, which must not block it.
                case "on": button.TouchBegan(null!); break;
            }
            // Each touch gets time to take full effect before the next, so the scale checked at
            // the end is a settled one.
            run.Step(30);
        }
        Assert.True(Round(icon.LocalScale) == (grown ? Held : Rest), what + ": " + icon.LocalScale);
    }

    [Fact]
    public void WhileTheButtonPopsAwayAPressDoesNotGrowTheIconAndOnceShownAgainItDoes()
    {
        using var run = new AppTestRun();
        var (option, button, icon) = Option();
        option.Show();
        run.Step(40);
        button.TouchBegan(null!);
        run.Step(30);
        option.Hide();
        // No step lies between hiding and this check: Hide itself must put a grown icon back to
        // rest and switch the feedback off at once.
        Assert.Equal(Rest, Round(icon.LocalScale));
        Assert.False(option.holdTouchFeedback!.Enabled);
        // Pressed while the feedback is disabled; after 30 steps the icon must still be at rest.
        button.TouchBegan(null!);
        run.Step(30);
        Assert.Equal(Rest, Round(icon.LocalScale));
        option.Show();
        run.Step(40);
        // Showing the button again has to switch the feedback back on, or the next press would do
        // nothing.
        Assert.True(option.holdTouchFeedback.Enabled);
        button.TouchBegan(null!);
        run.Step(30);
        Assert.Equal(Held, Round(icon.LocalScale));
    }
}
