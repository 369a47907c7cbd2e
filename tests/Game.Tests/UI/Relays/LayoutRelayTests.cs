/*
 * Checks components that size or move one UI rectangle from another source: text fitted to its
 * preferred size, a relay copying scale, rotation and position, and a relay that keeps targets
 * larger than their owner by set paddings. Most tests build bare rectangles with the shared
 * helper, set values, then step a run, because the relays act during a frame. The fitter's tests
 * need no frame: one calls the cap directly and the other forces a layout rebuild. The last test
 * checks the pieces together on the shipped switch row.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using UIFramework;
using Xunit;

namespace Game.Tests.UI.Relays;

[Collection("Engine")]
public class LayoutRelayTests
{
    private static UiRect Rect(string name, Transform? parent, Vector2 size)
    {
        var e = new Entity(name);
        if (parent is not null) e.Transform.SetParent(parent, false);
        var rect = e.AddComponent<UiRect>();
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// The cap is size times lines when size divided by largest is above 0.9 and the product is
    /// under 70; otherwise it is 70. So 30 of 36 gives 70 although one line would need only 30.
    /// </summary>
    [Theory]
    // font size, largest size, lines -> cap (defaults: max height 70, flexible share 0.9)
    [InlineData(36f, 36f, 1, 36f)]   // at its largest on one line: the line's height
    [InlineData(36f, 36f, 2, 70f)]   // 72 is not under 70
    [InlineData(30f, 36f, 1, 70f)]   // shrunk to 0.83 of its largest
    [InlineData(18f, 20f, 1, 70f)]   // exactly 0.9 is not above it
    [InlineData(36f, 0f, 1, 70f)]    // no sizing range
    public void TheHeightCapFollowsTheLinesOnlyNearTheLargestSize(float size, float largest, int lines, float cap) =>
        Assert.Equal(cap, new TextSizeFitter().HeightCap(size, largest, lines), 3);

    [Theory]
    [InlineData(60f, 60f)]
    [InlineData(150f, 100f)]
    public void TheWidthIsThePreferredWidthUpToTheMaximum(float preferred, float width)
    {
        using var run = new Game.Tests.App.AppTestRun();
        var canvas = new Entity("Canvas").AddComponent<UiCanvas>();
        // Starts at 10 by 10, which matches no expected result, so the asserted size has to come
        // from the rebuild.
        var rect = Rect("text", canvas.Transform, new Vector2(10f, 10f));
        var hint = rect.Entity.AddComponent<UiLayoutHint>();
        hint.PreferredWidth = preferred;
        // Stays below the default maximum height of 70, so it should come through uncut.
        hint.PreferredHeight = 50f;
        var fitter = rect.Entity.AddComponent<TextSizeFitter>();
        UiLayout.RebuildNow(rect);
        Assert.Equal(width, rect.Size.X, 3);
        // No text: the height is capped by the maximum alone.
        Assert.Equal(50f, rect.Size.Y, 3);
        // An enabled fitter reports both axes as driven by it; disabling it must give them up at
        // once, without another rebuild.
        Assert.Equal(TextSizeFitter.DrivenAxes.Width | TextSizeFitter.DrivenAxes.Height, fitter.drivenRectTracker);
        fitter.Enabled = false;
        Assert.Equal(TextSizeFitter.DrivenAxes.None, fitter.drivenRectTracker);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void TheRelayCopiesOnlyWhatItSends(bool scale, bool rotation, bool position)
    {
        using var run = new Game.Tests.App.AppTestRun();
        var own = Rect("own", null, new Vector2(10f, 10f));
        var receiver = Rect("receiver", null, new Vector2(10f, 10f));
        var relay = own.Entity.AddComponent<RectTransformRelay>();
        relay.receiverTransform = receiver;
        relay.sendScale = scale;
        relay.sendRotation = rotation;
        relay.sendAnchorPos = position;
        // The three values differ from the defaults of one, identity and zero, so a part that was
        // not sent shows up as an untouched default on the receiver.
        own.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        own.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.5f);
        own.AnchoredPosition = new Vector2(7f, -4f);
        run.Step();
        Assert.Equal(scale ? own.Transform.LocalScale : Vector3.One, receiver.Transform.LocalScale);
        Assert.Equal(rotation ? own.Transform.LocalRotation : Quaternion.Identity, receiver.Transform.LocalRotation);
        Assert.Equal(position ? own.AnchoredPosition : Vector2.Zero, receiver.AnchoredPosition);
    }

    [Fact]
    public void AReceiverlessRelayAndATargetlessEntryAreSkipped()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var own = Rect("own", null, new Vector2(10f, 10f));
        own.Entity.AddComponent<RectTransformRelay>();
        var sizes = own.Entity.AddComponent<SizeFitterRelay>();
        var target = Rect("target", null, new Vector2(1f, 1f));
        // The entry without a transform comes first, so the second target's new size proves that
        // the loop carried on past it.
        sizes.targets.Add(new RelativeRectScaleTarget());
        sizes.targets.Add(new RelativeRectScaleTarget { Transform = target, PaddingLeft = 1f, PaddingRight = 1f });
        run.Step(2);
        // 10 wide plus 1 left and 1 right makes 12; the height stays 10 because the top and bottom
        // paddings were left unset.
        Assert.Equal(new Vector2(12f, 10f), target.Size);
    }

    [Fact]
    public void TargetsKeepTheirPaddingsAsTheOwnRectangleChanges()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var parent = Rect("parent", null, new Vector2(200f, 200f));
        var own = Rect("own", parent.Transform, new Vector2(40f, 30f));
        own.AnchoredPosition = new Vector2(5f, 5f);
        var target = Rect("target", parent.Transform, new Vector2(1f, 1f));
        var relay = own.Entity.AddComponent<SizeFitterRelay>();
        // 40 + 10 + 10 gives a width of 60 and 30 + 5 + 5 a height of 40. Opposite paddings are
        // equal, so the target's centre does not shift and its anchored position matches the
        // owner's.
        relay.targets.Add(new RelativeRectScaleTarget { Transform = target, PaddingLeft = 10f, PaddingTop = 5f, PaddingRight = 10f, PaddingBottom = 5f });
        run.Step();
        Assert.Equal(new Vector2(60f, 40f), target.Size);
        Assert.Equal(own.AnchoredPosition, target.AnchoredPosition);
        // A change of the own rectangle reaches the target at the end of the frame.
        own.SizeDelta = new Vector2(80f, 30f);
        run.Step();
        Assert.Equal(new Vector2(100f, 40f), target.Size);
    }

    // The settings' switch rows carry all three: the shadow follows the switch's size and its wobble, and the label's box fits its words.
    [Fact]
    public void TheShippedSwitchRowKeepsItsShadowAndLabelInStep()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var row = Engine.Templates.Templates.Instantiate(SettingsView.ToggleRowTemplate)!;
        var label = row.Transform.Find("Label")!.Entity;
        label.GetComponent<UiText>()!.Text = "Music";
        run.Step(2);
        var switchRect = row.Transform.Find("Switch")!.Entity.GetComponent<UiRect>()!;
        var shadow = row.Transform.Find("SwitchShadow")!.Entity.GetComponent<UiRect>()!;
        // The shadow ends up 8 wider and 10 taller than the switch, whatever size the switch has.
        Assert.Equal(switchRect.Size + new Vector2(8f, 10f), shadow.Size);
        var look = row.Transform.Find("Switch/Look")!;
        // Only the inner look is scaled, as a wobble would do, so the matching scale on the
        // shadow's look must have been relayed during the step.
        look.LocalScale = new Vector3(1.08f, 1.08f, 1f);
        run.Step();
        Assert.Equal(look.LocalScale, row.Transform.Find("SwitchShadow/ShadowLook")!.LocalScale);
        var text = label.GetComponent<UiRect>()!;
        // The lower bounds catch a box that collapsed to nothing, the upper ones a box that
        // outgrew its place.
        Assert.InRange(text.Size.X, 1f, 352f);
        Assert.InRange(text.Size.Y, 1f, 30f);
    }
}
