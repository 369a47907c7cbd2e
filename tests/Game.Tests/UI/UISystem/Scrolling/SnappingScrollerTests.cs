/*
 * Drives a snapping page scroller with scripted pointer drags and checks which page ends up
 * centred, how often changes are announced and where the content comes to rest. Carousel builds
 * the horizontal scene on a UiStage: a viewport with a scroll view, a laid-out row of pages and
 * the scroller wired to them, then runs 200 frames so a test begins on a settled start page. The
 * test then drags or calls MoveToTargetIndex, steps until the movement should be over, and reads
 * Centred, Elements or the event counters. The column test builds an upright scene by hand.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using UISystem.Components;
using Xunit;

namespace Game.Tests.UI.UISystem.Scrolling;

/// <summary>
/// xUnit runs the tests of one collection one after another, so tests that drive the engine do not
/// overlap.
/// </summary>
[Collection("Engine")]
public class SnappingScrollerTests
{
    /// <summary>A 400-wide window over a row of 200-wide pages 20 apart; the scroller gathers the pages when it starts.</summary>
    private sealed class Carousel : IDisposable
    {
        public readonly UiStage Stage = new();
        public readonly UISnappingScroller Scroller;
        public readonly UiRect Content;
        public int PageChanges, Initialised;

        public Carousel(int pages, int start, bool looping = false, bool limiter = false)
        {
            var viewport = Stage.Rect("Viewport", Stage.Root, new Vector2(400, 100), image: true);
            if (limiter) viewport.Entity.AddComponent<ScrollRectDragLimiter>();
            var view = viewport.Entity.AddComponent<UiScrollView>();
            view.Vertical = false;
            view.Inertia = false;
            view.Movement = UiScrollMovement.Free;
            Content = Stage.Rect("Content", viewport.Transform, new Vector2(0, 100));
            Content.Pivot = new Vector2(0, 0.5f);
            var row = Content.Entity.AddComponent<UiHorizontalLayout>();
            row.Spacing = 20;
            // The pages keep their own width of 200, so neighbouring centres lie 200 + 20 = 220
            // apart.
            row.ControlChildWidth = row.ControlChildHeight = false;
            Content.Entity.AddComponent<UiSizeFitter>().Horizontal = UiFit.Preferred;
            view.Content = Content;
            for (int i = 0; i < pages; i++) Stage.Rect("Page", Content.Transform, new Vector2(200, 100), image: true);
            // The limiter was added before the view existed, so the link between them can only be
            // made here.
            if (limiter) viewport.GetComponent<ScrollRectDragLimiter>()!.scrollRect = view;
            // The scroller hears the view's drags only on the view's object; it starts on the next frame.
            Scroller = viewport.Entity.AddComponent<UISnappingScroller>();
            Scroller.contentPanel = Content;
            Scroller.viewPort = viewport;
            Scroller.layoutGroup = row;
            Scroller.useLoopingMode = looping;
            Scroller.startIndex = start;
            // Drags of 20 and 30 fall short of this distance; those of 150 and more pass it, so
            // only their slant or the end of the row can hold them back.
            Scroller.minimumDistanceBeforeSkipPage = 50;
            Scroller.OnPageChanged += () => PageChanges++;
            Scroller.OnInitializationCompleted += () => Initialised++;
            // Long enough for the start on the next frame, the 15 frames until initialisation
            // completes and any movement to the start page.
            Stage.Step(200);
        }

        /// <summary>The page whose centre sits at the window's centre, by name.</summary>
        public string Centred()
        {
            // Half a unit is far less than the 220 between centres, so at most one page matches. A
            // row resting between two pages gives "none", which fails the test instead of naming
            // the nearest page.
            foreach (var page in Scroller.Elements)
                if (MathF.Abs(page.Transform.Position.X - Scroller.viewPort!.Transform.Position.X) < 0.5f) return page.Entity.Name;
            return "none";
        }

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// Each case starts on page 1, so the answer is 2, 0 or 1 again. A drag of 900 covers more than
    /// four page steps of 220 and still may advance only one.
    /// </summary>
    [Theory]
    [InlineData(-300, 0, "Index 2")]   // a long swipe left: one page on, however far
    [InlineData(-900, 0, "Index 2")]
    [InlineData(300, 0, "Index 0")]    // right: one page back
    [InlineData(-30, 0, "Index 1")]    // too short: springs back
    [InlineData(-150, -300, "Index 1")] // mostly vertical: springs back
    [InlineData(-250, -200, "Index 2")] // slanted but mostly along the row
    public void ASwipeMovesAtMostOnePageAndAShortOrSlantedDragSpringsBack(float dx, float dy, string expected)
    {
        using var c = new Carousel(5, start: 1);
        Assert.Equal("Index 1", c.Centred());
        c.Stage.Drag(new Vector2(0, 0), new Vector2(dx, dy), after: 200);
        Assert.Equal(expected, c.Centred());
        Assert.False(c.Scroller.IsDragging);
    }

    /// <summary>
    /// From page 4 a forward skip would ask for page 5, and from page 0 a backward one for −1. Both
    /// must settle with the end page centred again, not part of the way out.
    /// </summary>
    [Theory]
    [InlineData(4, -300, "Index 4")]
    [InlineData(0, 300, "Index 0")]
    public void ASkipPastTheEndWithoutLoopingStaysOnTheEndPage(int start, float dx, string expected)
    {
        using var c = new Carousel(5, start);
        c.Stage.Drag(Vector2.Zero, new Vector2(dx, 0), after: 200);
        Assert.Equal(expected, c.Centred());
    }

    /// <summary>
    /// Moving page 0 to the back turns the order 0 1 2 3 4 into 1 2 3 4 0, so page 4 is then found
    /// at position 3 and page 3 at position 2. Without a move, page 2 stays at position 2.
    /// </summary>
    [Theory]
    [InlineData(-300, "Index 4", 3)] // forward skip from 3: 4 + 2 is past the end, the first page goes round to the back
    [InlineData(-20, "Index 3", 2)]  // a spring-back forward wraps as well (3 + 2 = 5) and lands on the same page
    [InlineData(300, "Index 2", 2)]  // backward from 3: 2 − 2 = 0 lies inside, nothing moves round
    public void LoopingMovesAPageRoundAndLandsOnTheSamePage(float dx, string expected, int position)
    {
        using var c = new Carousel(5, start: 3, looping: true);
        c.Stage.Drag(Vector2.Zero, new Vector2(dx, 0), after: 200);
        Assert.Equal(expected, c.Centred());
        Assert.Equal(expected, c.Scroller.Elements[position].Entity.Name);
        // The scroller's list and the children of the content must be reordered together, or an
        // index would point at a page that sits somewhere else in the row.
        Assert.Equal(c.Scroller.Elements.Select(e => e.Entity.Name), c.Content.Transform.Children.Select(t => t.Entity.Name));
    }

    [Fact]
    public void LoopingBackwardsPastTheStartBringsTheLastPageToTheFront()
    {
        // The first swipe only brings page 4 round to the front and stays on page 0. The three
        // after it go back a page each: 0 to 4, 3 and then 2.
        using var c = new Carousel(5, start: 0, looping: true);
        c.Stage.Drag(Vector2.Zero, new Vector2(300, 0), after: 200);
        Assert.Equal("Index 4", c.Content.Transform.Children[0].Entity.Name);
        Assert.Equal("Index 0", c.Centred());
        // Again and again: the carousel never runs out of pages behind it.
        for (int i = 0; i < 3; i++) c.Stage.Drag(Vector2.Zero, new Vector2(300, 0), after: 200);
        Assert.Equal("Index 2", c.Centred());
    }

    [Fact]
    public void APageChangeIsAnnouncedOnceWhenTheMovementFirstComesNear()
    {
        // Arriving on the start page already counts as one change. The move from 1 to 3 passes
        // page 2 but adds a single announcement, and asking for page 3 while resting on it adds
        // none.
        using var c = new Carousel(5, start: 1);
        Assert.Equal(1, c.PageChanges);
        Assert.Equal(1, c.Scroller.LastIndex);
        c.Scroller.MoveToTargetIndex(3);
        c.Stage.Step(200);
        Assert.Equal(2, c.PageChanges);
        c.Scroller.MoveToTargetIndex(3);
        c.Stage.Step(60);
        Assert.Equal(2, c.PageChanges);
        Assert.Equal("Index 3", c.Centred());
    }

    [Fact]
    public void InitialisationCompletesFifteenFramesAfterEachSetUp()
    {
        using var c = new Carousel(3, start: 0);
        Assert.Equal(1, c.Initialised);
        // Handing the same pages over again starts a second set-up. The count is unchanged after
        // 14 frames and rises on the next one, which pins the delay exactly.
        c.Scroller.AddElements(c.Content.Transform.Children);
        c.Stage.Step(14);
        Assert.Equal(1, c.Initialised);
        c.Stage.Step();
        Assert.Equal(2, c.Initialised);
        Assert.Equal(Vector2.Zero, c.Content.AnchoredPosition); // a set-up puts the content back at its origin
    }

    /// <summary>
    /// With y pointing up, an offset of 30 leaves the content 30 lower than no offset does, and −45
    /// leaves it 45 higher.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-45f)]
    public void AColumnMovedToAPageComesToRestAtItsOffsetTarget(float offsetY)
    {
        using var stage = new UiStage();
        var viewport = stage.Rect("Viewport", stage.Root, new Vector2(100, 400), image: true);
        var view = viewport.Entity.AddComponent<UiScrollView>();
        view.Horizontal = false;
        view.Inertia = false;
        view.Movement = UiScrollMovement.Free;
        var content = stage.Rect("Content", viewport.Transform, new Vector2(100, 0));
        // With the pivot on the top edge the fitted height grows downwards, just as the row's left
        // pivot makes its width grow to the right.
        content.Pivot = new Vector2(0.5f, 1f);
        var column = content.Entity.AddComponent<UiVerticalLayout>();
        column.Spacing = 20;
        column.ControlChildWidth = column.ControlChildHeight = false;
        content.Entity.AddComponent<UiSizeFitter>().Vertical = UiFit.Preferred;
        view.Content = content;
        for (int i = 0; i < 5; i++) stage.Rect("Page", content.Transform, new Vector2(100, 200), image: true);
        var scroller = viewport.Entity.AddComponent<UISnappingScroller>();
        scroller.horizontalScroll = false;
        scroller.contentPanel = content;
        scroller.viewPort = viewport;
        scroller.layoutGroup = column;
        scroller.offset = new Vector2(0, offsetY);
        stage.Step(200);
        scroller.MoveToTargetIndex(2);
        stage.Step(300);
        Assert.False(scroller.IsMoving);
        Assert.Equal(-scroller.Elements[2].AnchoredPosition.Y - offsetY, content.AnchoredPosition.Y, 0.05f);
    }

    [Fact]
    public void WithASinglePageDragsAreIgnored()
    {
        using var c = new Carousel(1, start: 0);
        // Stage.Drag would play the drag to its end, so the input is scripted directly: after 15
        // of its 20 frames the pointer is still down when IsDragging is read.
        c.Stage.Input.Drag(c.Stage.Input.Frame + 1, 20, UiStage.Screen(Vector2.Zero), UiStage.Screen(new Vector2(-300, 0)));
        c.Stage.Step(15);
        Assert.False(c.Scroller.IsDragging);
        c.Stage.Step(200);
        Assert.False(c.Scroller.IsMoving);
    }

    [Theory]
    [InlineData(-600f)]
    [InlineData(600f)]
    public void TheDragLimiterStopsTheContentItsDistanceFromWhereTheDragBegan(float dx)
    {
        using var c = new Carousel(5, start: 2, limiter: true);
        float start = c.Content.AnchoredPosition.X;
        // Input.Frame does not advance until Step, so the press falls on the next frame and the
        // ten moves on the ten frames after it, 60 units apiece. Twelve steps play them all with
        // the pointer still held.
        c.Stage.Input.PointerDown(c.Stage.Input.Frame + 1, UiStage.Screen(Vector2.Zero));
        for (int i = 1; i <= 10; i++) c.Stage.Input.PointerMove(c.Stage.Input.Frame + 1 + i, UiStage.Screen(new Vector2(dx * i / 10, 0)));
        c.Stage.Step(12);
        Assert.Equal(start + MathF.Sign(dx) * 200, c.Content.AnchoredPosition.X, 2);
        // Once released, the limited drag counts as an ordinary swipe: one page from page 2, to 3
        // or 1, with the view enabled afterwards.
        c.Stage.Input.PointerUp(c.Stage.Input.Frame + 1);
        c.Stage.Step(200);
        Assert.True(c.Stage.Canvas.GetComponentInChildren<UiScrollView>()!.Enabled);
        Assert.Equal(dx < 0 ? "Index 3" : "Index 1", c.Centred());
    }
}
