/*
 * Checks how layout groups place child views along a row or column, and how content fitters size a
 * view from what it holds. The group tests build a parent and its children on a fresh KimoStage
 * through Row, step frames so that layout runs, and then read world positions or sizes. The fitter
 * tests for the engine's own UI use an AppTestRun instead and force one layout pass with
 * RebuildNow, so no frame is stepped there. The test classes share the "Engine" collection, which
 * makes xUnit run them one after another while they start and use the engine.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using A = KimoView.TextAnchor;

namespace Game.Tests.UI;

[Collection("Engine")]
public class KimoLayoutGroupTests
{
    /// <summary>
    /// Positions come out of several float additions, so they are compared within 0.001 instead of
    /// exactly.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 1e-3f, expected + 1e-3f);

    /// <summary>
    /// Builds a parent with a group of the given type and one square child per width. Because each
    /// child is w by w, the same numbers serve as widths in a row and as heights in a column. The
    /// group is configured inside the view's set-up, before any child exists, and the two steps at
    /// the end let layout run before a test reads positions.
    /// </summary>
    private static (KimoView Parent, List<KimoView> Children) Row<TGroup>(KimoStage stage, A alignment, float[] widths,
        Action<TGroup>? setUp = null, Vector2? parentSize = null) where TGroup : KimoLayoutGroup, new()
    {
        var parent = stage.View<KimoView>("row", parentSize ?? new Vector2(100, 40), setUp: v =>
        {
            var g = v.Entity.AddComponent<TGroup>();
            g._childAlignment = alignment;
            setUp?.Invoke(g);
        });
        var children = widths.Select((w, i) => (KimoView)stage.View<KimoView>("c" + i, new Vector2(w, w), parent)).ToList();
        stage.Step(2);
        return (parent, children);
    }

    /// <summary>
    /// The centred case adds up to 10 + 20 + 30 plus two gaps of 5, which is 70, so the row starts
    /// at -35 and the first centre is -30. Right alignment fills from the right edge inwards: with
    /// padding 3 the first child ends at 47 and is centred at 42, so the child order runs right to
    /// left.
    /// </summary>
    [Theory]
    // Alignment, fixed spacing, paddings (left, right): the children's box centres along x in a 100-wide view at 0.
    [InlineData(A.MiddleCenter, 5f, 0f, 0f, new[] { -30f, -10f, 20f })]
    [InlineData(A.MiddleLeft, 5f, 2f, 0f, new[] { -43f, -23f, 7f })]
    [InlineData(A.UpperRight, 5f, 0f, 3f, new[] { 42f, 22f, -8f })]
    [InlineData(A.LowerRight, 0f, 0f, 0f, new[] { 45f, 30f, 5f })]
    public void ARowPlacesItsChildrenFromTheAlignment(A alignment, float spacing, float left, float right, float[] centres)
    {
        using var stage = new KimoStage();
        var (_, children) = Row<KimoHorizontalLayoutGroup>(stage, alignment, [10, 20, 30], g =>
        {
            g.spacing = spacing;
            g.paddingLeft = left;
            g.paddingRight = right;
        });
        // The children are taken in creation order, so the check covers their order as well as
        // their positions.
        for (int i = 0; i < centres.Length; i++) Near(centres[i], children[i].rect!.GetWorldCenter().X);
        // The group also writes its own alignment into each child's anchor, so an anchor set on a
        // child beforehand does not survive layout.
        Assert.All(children, c => Assert.Equal(alignment, c.anchor));
    }

    /// <summary>
    /// The upper case starts at the top edge, 50: the first child spans 40 to 50 and is centred at
    /// 45, and after a gap of 5 the next spans 15 to 35. The lower case mirrors this from -50
    /// upwards, so the first child is the one nearest the aligned edge.
    /// </summary>
    [Theory]
    // A column of heights 10, 20, 30 in a 100-high view: centred puts the first child lowest, upper fills downwards.
    [InlineData(A.MiddleCenter, new[] { -30f, -10f, 20f })]
    [InlineData(A.UpperCenter, new[] { 45f, 25f, -5f })]
    [InlineData(A.LowerLeft, new[] { -45f, -25f, 5f })]
    public void AColumnPlacesItsChildrenFromTheAlignment(A alignment, float[] centres)
    {
        using var stage = new KimoStage();
        var (_, children) = Row<KimoVerticalLayoutGroup>(stage, alignment, [10, 20, 30], g => g.spacing = 5f, new Vector2(100, 100));
        for (int i = 0; i < centres.Length; i++) Near(centres[i], children[i].rect!.GetWorldCenter().Y);
    }

    /// <summary>
    /// Paddings of 10 leave 80 of the 100 units. Children of 20 and 40 use 60, and the remaining 20
    /// goes into the single gap between them.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20f, 40f }, 20f)]
    [InlineData(new[] { 20f }, 0f)]          // one child: no gap to spread
    public void FlexibleSpacingSpreadsTheChildrenOverTheLength(float[] widths, float gap)
    {
        using var stage = new KimoStage();
        var (_, children) = Row<KimoHorizontalLayoutGroup>(stage, A.MiddleLeft, widths, g =>
        {
            g.spacingType = KimoLayoutGroup.SpacingType.Flexible;
            g.paddingLeft = 10f;
            g.paddingRight = 10f;
        });
        // The first child starts at the left padding, -50 + 10, whether or not there is a gap to
        // spread.
        Near(-40f, children[0].rect!.GetLeftmostWorldPoint().X);
        // A single child has no neighbour to measure against, so its expected gap of 0 is not
        // checked.
        if (children.Count == 2) Near(gap, children[1].rect!.GetLeftmostWorldPoint().X - children[0].rect!.GetRightmostWorldPoint().X);
    }

    /// <summary>
    /// Relayout is called directly so that the exception reaches the test instead of being raised
    /// within a frame.
    /// </summary>
    [Fact]
    public void AnInvalidAlignmentIsRefusedAndOnlyAFixedSpacingIsEditable()
    {
        using var stage = new KimoStage();
        var (parent, _) = Row<KimoHorizontalLayoutGroup>(stage, A.MiddleCenter, [10]);
        var group = parent.GetComponent<KimoHorizontalLayoutGroup>()!;
        group._childAlignment = (A)12;
        var ex = Assert.Throws<ArgumentException>(() => group.Relayout());
        // The exact match also requires that no parameter name is passed to the exception, since
        // ArgumentException would append it to the message.
        Assert.Equal("Invalid ChildAlignment", ex.Message);
        // A valid alignment is put back before the read-only checks go on with the same group.
        group._childAlignment = A.MiddleCenter;
        Assert.False(group.IsReadOnly((int)KimoLayoutGroup.PropertyID.Spacing));
        group.spacingType = KimoLayoutGroup.SpacingType.Flexible;
        Assert.True(group.IsReadOnly((int)KimoLayoutGroup.PropertyID.Spacing));
        Assert.True(group.IsReadOnly(7));
    }

    /// <summary>
    /// An axis that is not fitted keeps the size the parent was given, 100 wide or 40 high. Along
    /// the row the children and gaps add up, while across it the tallest child counts.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 1f, 1f)]       // no children: each fitted axis shrinks to 1
    [InlineData(true, false, 0, 1f, 40f)]
    [InlineData(true, true, 2, 39f, 26f)]     // 10 + 5 + 20 wide plus paddings 2 + 2; 20 high plus paddings 3 + 3
    [InlineData(false, true, 2, 100f, 26f)]
    public void AFitterEnclosesTheChildrenAndTheGroupsPadding(bool horizontal, bool vertical, int childCount, float width, float height)
    {
        using var stage = new KimoStage();
        var (parent, _) = Row<KimoHorizontalLayoutGroup>(stage, A.MiddleCenter, new[] { 10f, 20f }.Take(childCount).ToArray(), g =>
        {
            g.spacing = 5f;
            g.paddingLeft = g.paddingRight = 2f;
            g.paddingBottom = g.paddingTop = 3f;
            // The fitter sits on the same entity as the group, whose spacing and paddings enter
            // the fitted size.
            var f = g.Entity.AddComponent<KimoContentSizeFitter>();
            f._horizontalFit = horizontal;
            f._verticalFit = vertical;
        });
        stage.Step(2);
        Near(width, parent.rect!.GetWidth());
        Near(height, parent.rect!.GetHeight());
        // A fitted width is owned by the fitter, so the rect reports it as not editable by hand.
        Assert.Equal(!horizontal, parent.rect!.isHorizontallyEditable);
    }

    /// <summary>
    /// Each pass widens the parent by the paddings, 1 + 1, and the child then grows by the same
    /// amount. Ten passes add at most 20, so the limit is what keeps a frame from looping forever.
    /// </summary>
    [Fact]
    public void AFitterWhoseChildrenGrowWithItStopsAfterTenPassesAFrame()
    {
        using var stage = new KimoStage();
        // The padding makes the box 2 wider than the child, and the child keeps its margins: it never settles.
        var parent = stage.View<KimoView>("grows", new Vector2(10, 10), setUp: v =>
        {
            var g = v.Entity.AddComponent<KimoHorizontalLayoutGroup>();
            g.paddingLeft = g.paddingRight = 1f;
            v.Entity.AddComponent<KimoContentSizeFitter>()._horizontalFit = true;
        });
        stage.View<KimoView>("child", new Vector2(10, 10), parent, setUp: v => v._horizontalScaleOption = KimoView.ScaleOption.KeepMargins);
        stage.Step();
        // The width after the first frame is the baseline, so the range below measures the growth
        // of one frame only.
        float first = parent.rect!.GetWidth();
        stage.Step();
        Assert.InRange(parent.rect!.GetWidth() - first, 2f, 20f);
    }
}

[Collection("Engine")]
public class MinMaxContentSizeFitterTests
{
    /// <summary>
    /// The minimum is applied first and the maximum second: 30 is raised to 50 and then cut to 40.
    /// A maximum of 0 means no upper limit. When snapping, the tips take 1.5 of the 30, the
    /// remaining 28.5 holds 9 whole cells of 3, and 27 + 1.5 gives 28.5.
    /// </summary>
    [Theory]
    // preferred width 30 (a layout hint); limits; grid snapping -> width
    [InlineData(50f, 40f, false, 40f)]     // a maximum below the minimum wins
    [InlineData(50f, 0f, false, 50f)]
    [InlineData(0f, 20f, false, 20f)]
    [InlineData(0f, 0f, false, 30f)]
    [InlineData(0f, 0f, true, 28.5f)]      // tips 1 and 0.5 around whole cells of 3
    public void TheWidthIsClampedOrSnappedToTheGrid(float min, float max, bool snap, float width)
    {
        using var run = new Game.Tests.App.AppTestRun();
        var canvas = new Entity("Canvas").AddComponent<Engine.UI.UiCanvas>();
        var e = new Entity("tip");
        e.Transform.SetParent(canvas.Transform, false);
        var rect = e.AddComponent<Engine.UI.UiRect>();
        // The horizontal layout passes the child's preferred width of 30 up to this entity, where
        // the fitter reads it.
        var layout = e.AddComponent<Engine.UI.UiHorizontalLayout>();
        var child = new Entity("content");
        child.Transform.SetParent(e.Transform, false);
        child.AddComponent<Engine.UI.UiRect>();
        child.AddComponent<Engine.UI.UiLayoutHint>().PreferredWidth = 30f;
        var fitter = e.AddComponent<MinMaxContentSizeFitter>();
        fitter.Horizontal = Engine.UI.UiFit.Preferred;
        fitter.snapsToHorizontalGrid = snap;
        fitter.tipPaddingStart = 1f;
        fitter.tipPaddingEnd = 0.5f;
        _ = fitter.rectTransform;
        // X carries the minimum and Y the maximum.
        fitter.SetMinMaxWidth(new Vector2(min, max));
        Engine.UI.UiLayout.RebuildNow(rect);
        Assert.Equal(width, rect.Size.X, 3);
    }
    // The settings' Done button fits its word in every language: never narrower than its drawn size, never wider than the panel allows.
    [Theory]
    [InlineData("Done", 208f, 208f)]
    [InlineData("Fertig und zurück", 209f, 359f)]
    [InlineData("Fertig und zurück zum Spielzimmer, bitte", 360f, 360f)]
    public void TheShippedDoneButtonFitsItsLabelBetweenItsLimits(string label, float least, float most)
    {
        // The short label must give exactly 208 and the longest exactly 360, which pins both
        // limits. The middle label has to land strictly between them, which shows that the width
        // follows the text there.
        using var run = new Game.Tests.App.AppTestRun();
        var made = Engine.Templates.Templates.Instantiate("templates/ui/SettingsDoneButton")!;
        var button = made.GetComponentInChildren<MinMaxContentSizeFitter>()!;
        made.GetComponentInChildren<Engine.UI.UiText>()!.Text = label;
        // The rebuild must come after the label is changed, as the width is read straight
        // afterwards.
        Engine.UI.UiLayout.RebuildNow(button.rectTransform!);
        Assert.InRange(button.rectTransform!.Size.X, least, most);
    }
}
