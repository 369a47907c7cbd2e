/*
 * Checks that layout passes run after a change that matters and stop once the scene has settled.
 * Board builds one fixed scene on a UiStage; the tests step frames, compare readings of the
 * running total UiLayout.PassCount, and compare Snapshot lists of positions and sizes. The theory
 * takes a name from Changes, has Apply make that change, and then holds the stepped result against
 * a forced UiLayout.Rebuild from the canvas. Another test checks that UiCanvas.PixelsPerUnit
 * ignores tiny differences in scale.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public class LayoutDirtyTests
{
    /// <summary>A padded column of three rows, the middle one a text; a second, empty column beside it; a safe-area panel.</summary>
    private sealed class Board
    {
        public readonly UiStage Stage = new();
        public readonly UiRect Column, Other, Safe;
        public readonly UiVerticalLayout Layout;
        public readonly UiRect[] Rows = new UiRect[3];
        public readonly UiText Label;

        public Board()
        {
            Column = Stage.Box("column", new Vector2(300, 400), new Vector2(-200, 0));
            Layout = Column.Entity.AddComponent<UiVerticalLayout>();
            Layout.Padding = new UiPadding(5);
            Layout.Spacing = 4;
            // The fitter ties the column's height to its rows, so a change in one row's height
            // shows in the column's own size as well.
            Column.Entity.AddComponent<UiSizeFitter>().Vertical = UiFit.Preferred;
            for (int i = 0; i < Rows.Length; i++)
            {
                Rows[i] = Stage.Box("row" + i, new Vector2(50, 30), default, Column.Transform);
                Rows[i].Entity.AddComponent<UiLayoutHint>().PreferredHeight = 30;
            }
            Label = Rows[1].Entity.AddComponent<UiText>();
            Label.Text = "One";
            // Replaces the 30 set in the loop, leaving this row's height to its text. With a fixed
            // height here, the "text" and "font size" changes could leave the snapshot as it was.
            Rows[1].Entity.GetComponent<UiLayoutHint>()!.PreferredHeight = -1;
            Other = Stage.Box("other", new Vector2(300, 400), new Vector2(200, 0));
            Other.Entity.AddComponent<UiVerticalLayout>();
            Safe = Stage.Box("safe", Vector2.Zero);
            Safe.Entity.AddComponent<UiSafeAreaFitter>();
        }

        /// <summary>Every rectangle's placement and size under the canvas.</summary>
        public List<(string, Vector3, Vector2)> Snapshot() =>
            Stage.Canvas.Transform.DepthFirst().Where(t => t.Entity.GetComponent<UiRect>() is not null)
                .Select(t => (t.Entity.Name, t.LocalPosition, t.Entity.GetComponent<UiRect>()!.Size)).ToList();
    }

    [Fact]
    public void AScaleDifferingInItsLastBitsGivesTheSameTextSize()
    {
        // A label on a moving card reads its scale back from the card's matrix, a little different every frame;
        // each difference made its text be laid out again.
        var s = new Board();
        var t = s.Label.Transform;
        // Sets the label's scale and reads the resulting pixels per unit, so each call overwrites
        // the scale left by the one before.
        float Ppu(float scale)
        {
            t.LocalScale = new Vector3(scale, scale, 1);
            return UiCanvas.PixelsPerUnit(s.Stage.Camera, t);
        }
        float at = Ppu(0.84f);
        Assert.Equal(at, Ppu(MathF.BitIncrement(0.84f)));
        // Two representable steps down and one step up must all give the value for 0.84, while
        // 0.85 must still give another.
        Assert.Equal(at, Ppu(MathF.BitDecrement(MathF.BitDecrement(0.84f))));
        Assert.NotEqual(at, Ppu(0.85f));
        // A scale close to zero must still give a positive size.
        Assert.True(Ppu(1e-9f) > 0);
    }

    [Fact]
    public void SteadyFramesDoNoLayoutWork()
    {
        var s = new Board();
        s.Stage.Step(3);
        // The counter is static and other tests add to it, so it is compared with an earlier
        // reading and not with a fixed number.
        long before = UiLayout.PassCount;
        s.Stage.Step(5);
        Assert.Equal(before, UiLayout.PassCount);

        // Writing the values a rectangle already has is no change either.
        s.Rows[0].SizeDelta = s.Rows[0].SizeDelta;
        s.Label.Text = "One";
        s.Layout.Spacing = 4;
        s.Stage.Step();
        Assert.Equal(before, UiLayout.PassCount);
    }

    /// <summary>
    /// These names are the keys of the switch in Apply; a name added here without a case there ends
    /// in its ArgumentException.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "rect size", "rect undone by layout", "layout spacing", "layout padding", "hint", "text", "font size", "deactivate row", "reactivate row",
        "destroy row", "add row", "reparent row", "reorder rows", "disable layout", "fitter", "safe area",
    };

    private static void Apply(Board s, string change)
    {
        switch (change)
        {
            case "rect size": s.Column.SizeDelta = new Vector2(200, 400); break;
            // The column's layout owns the row's size, so 80 by 80 is overwritten in the next
            // pass. That makes this the one change expected to end at the settled snapshot.
            case "rect undone by layout": s.Rows[0].SizeDelta = new Vector2(80, 80); break;
            case "layout spacing": s.Layout.Spacing = 20; break;
            case "layout padding": s.Layout.Padding = new UiPadding(10, 10, 30, 0); break;
            case "hint": s.Rows[2].Entity.GetComponent<UiLayoutHint>()!.PreferredHeight = 70; break;
            case "text": s.Label.Text = "One\nTwo\nThree"; break;
            case "font size": s.Label.FontSize = 40; break;
            case "deactivate row": s.Rows[0].Entity.SetActive(false); break;
            case "reactivate row": s.Rows[0].Entity.SetActive(true); break;
            case "destroy row": Entity.Destroy(s.Rows[0].Entity); break;
            case "add row": s.Stage.Box("extra", new Vector2(10, 10), default, s.Column.Transform); break;
            case "reparent row": s.Rows[2].Transform.SetParent(s.Other.Transform, false); break;
            case "reorder rows": s.Rows[2].Transform.SetAsFirstSibling(); break;
            case "disable layout": s.Layout.Enabled = false; break;
            case "fitter": s.Column.Entity.GetComponent<UiSizeFitter>()!.Vertical = UiFit.Min; break;
            case "safe area": SafeArea.SetInsets(30, 0, 0, 0); break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory, MemberData(nameof(Changes))]
    public void AChangeLaysOutAgainToTheResultOfAFullPass(string change)
    {
        var s = new Board();
        // The row has to be inactive before the scene settles, or switching it on in Apply would
        // change nothing.
        if (change == "reactivate row") s.Rows[0].Entity.SetActive(false);
        s.Stage.Step(3);
        // Snapshot ends in ToList, so the values are fixed here; a lazy query would read the scene
        // after the change.
        var settled = s.Snapshot();
        Apply(s, change);
        // Read after Apply, so the passes counted are those run by the stepped frames.
        long before = UiLayout.PassCount;
        s.Stage.Step(3);
        Assert.True(UiLayout.PassCount > before, $"no layout after '{change}'");
        var incremental = s.Snapshot();
        if (change == "rect undone by layout") Assert.Equal(settled, incremental);
        else Assert.NotEqual(settled, incremental);

        // Settled again: more frames do nothing, and a forced pass from the top moves nothing.
        before = UiLayout.PassCount;
        s.Stage.Step(2);
        Assert.Equal(before, UiLayout.PassCount);
        // Forces a pass from the canvas down. If the partial passes had missed a dependent
        // rectangle, it would move now and the snapshots would differ.
        UiLayout.Rebuild(s.Stage.Canvas.Rect);
        Assert.Equal(incremental, s.Snapshot());
    }
}
