/*
 * Checks a culler that stops drawing list entries once they are wholly off screen, while their
 * entities stay active. The nested List class builds a stage, a content rectangle and cards at
 * given x positions, then adds the culler and runs two frames so that it has made its first
 * decisions. Tests move the content to scroll, step the stage, and read either the Culled flag of
 * the graphics or the culler's own entries. A change of position shows in the flags only after a
 * frame has run.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using UISystem.Components;
using VenuShop.UserInterface;
using Xunit;

namespace Game.Tests.UI.UISystem.Scrolling;

[Collection("Engine")]
public class ListCullerTests
{
    /// <summary>
    /// Stands in for a picture that loads over time: it reports itself loaded only when the test
    /// sets the field, so the test chooses the frame in which loading ends.
    /// </summary>
    private sealed class Picture : Component, ILoadable
    {
        public bool Loaded;
        public bool IsLoaded => Loaded;
    }

    private sealed class List : IDisposable
    {
        public readonly UiStage Stage = new();
        public readonly UiRect Content;
        public readonly UIScrollListChildCuller Culler;

        /// <summary>
        /// The first cards exist before the culler is added, while cards made later through Card
        /// join a culler that is already running. With no positions the list starts empty.
        /// </summary>
        public List(params float[] xs)
        {
            Content = Stage.Rect("Content", Stage.Root, new Vector2(100, 100));
            foreach (var x in xs) Card(x);
            Culler = Content.Entity.AddComponent<UIScrollListChildCuller>();
            Stage.Step(2);
        }

        /// <summary>A 200 × 100 card with a picture and a label at x on the 1280-wide screen's canvas.</summary>
        public UiRect Card(float x, bool loading = false)
        {
            // Made whole before it joins the list, as a card from a template does.
            var holder = new Entity("Holder");
            var card = Stage.Rect("Card", holder.Transform, new Vector2(200, 100), new Vector2(x, 0), image: true);
            if (loading) card.Entity.AddComponent<Picture>();
            Stage.Rect("Label", card.Transform, new Vector2(180, 40), image: true);
            // Keeping the local placement makes x count from the content. The card has left the
            // holder by the next line, so destroying the holder doesn't take the card with it.
            card.Transform.SetParent(Content.Transform, keepWorld: false);
            Entity.Destroy(holder);
            return card;
        }

        /// <summary>
        /// Not the opposite of Drawn: a card with its picture culled and its label drawn satisfies
        /// neither. Tests that check both therefore also catch a card that is only partly culled.
        /// </summary>
        public static bool Culled(UiRect card) => card.GetComponentsInChildren<UiGraphic>().All(g => g.Culled);
        public static bool Drawn(UiRect card) => card.GetComponentsInChildren<UiGraphic>().All(g => !g.Culled);

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// The screen reaches 640 to each side of the centre and a card reaches 100 from its own
    /// centre, so a card is wholly outside beyond 740. At -735 a strip of 5 still shows; at 745 the
    /// card is 5 past the edge.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(640f, false)]   // half past the right edge
    [InlineData(-735f, false)]  // a sliver still on screen
    [InlineData(745f, true)]    // wholly past the right edge
    [InlineData(-745f, true)]
    [InlineData(-3000f, true)]
    public void OnlyEntriesWhollyOffScreenAreCulled(float x, bool culled)
    {
        using var list = new List(x);
        var card = list.Content.Transform.Children[0].Entity.GetComponent<UiRect>()!;
        Assert.Equal(culled, List.Culled(card));
        Assert.Equal(!culled, List.Drawn(card));
        Assert.True(card.Entity.ActiveSelf);
    }

    [Fact]
    public void ScrollingBackBringsACulledEntryBack()
    {
        using var list = new List(2000);
        var card = list.Content.Transform.Children[0].Entity.GetComponent<UiRect>()!;
        Assert.True(List.Culled(card));
        // Moving the content by -2000 puts the card at 2000 in the middle of the screen.
        list.Content.AnchoredPosition = new Vector2(-2000, 0);
        list.Stage.Step();
        Assert.True(List.Drawn(card));
    }

    [Fact]
    public void AnEntryStillLoadingStaysDrawnAndIsCulledOnItsFirstCrossingAfterLoading()
    {
        using var list = new List();
        var card = list.Card(2000, loading: true);
        var picture = card.GetComponent<Picture>()!;
        list.Stage.Step(2);
        // The loading card is already tracked, so its image is left drawn by decision and not
        // because the culler hasn't met it.
        Assert.Single(list.Culler.cullChildren);
        Assert.False(card.GetComponent<UiImage>()!.Culled);
        picture.Loaded = true;
        list.Stage.Step(2);
        Assert.False(card.GetComponent<UiImage>()!.Culled); // no crossing yet
        // This puts the card on screen for one frame; setting the content back to zero then
        // carries it out again. That outward move is the crossing at which the loaded picture may
        // be culled.
        list.Content.AnchoredPosition = new Vector2(-2000, 0);
        list.Stage.Step();
        list.Content.AnchoredPosition = Vector2.Zero;
        list.Stage.Step();
        Assert.True(card.GetComponent<UiImage>()!.Culled);
        Assert.True(card.Transform.Children[0].Entity.GetComponent<UiImage>()!.Culled); // the label has no picture to wait for
    }

    [Fact]
    public void EntriesAddedOrDestroyedJoinOrLeaveTheCuller()
    {
        using var list = new List(0, 2000);
        Assert.Equal(2, list.Culler.cullChildren.Count);
        var added = list.Card(3000);
        // One frame has to be enough both to take in the new card and to cull it.
        list.Stage.Step();
        Assert.Equal(3, list.Culler.cullChildren.Count);
        Assert.True(List.Culled(added));
        Entity.Destroy(list.Content.Transform.Children[0].Entity);
        list.Stage.Step(2);
        Assert.Equal(2, list.Culler.cullChildren.Count);
        Assert.DoesNotContain(list.Culler.cullChildren, c => !c.Transform.Alive());
    }

    [Fact]
    public void ANestedListWithItsOwnCullerIsLeftToIt()
    {
        using var list = new List();
        var outer = list.Card(0);
        var inner = list.Stage.Rect("Inner", outer.Transform, new Vector2(100, 100));
        var far = list.Stage.Rect("Far", inner.Transform, new Vector2(100, 100), new Vector2(5000, 0), image: true);
        inner.Entity.AddComponent<UIScrollListChildCuller>();
        // The outer card sits at 0, on screen, so the outer culler has no reason to cull anything
        // in it. If the far image is culled, the inner culler did it.
        list.Stage.Step(3);
        var entry = list.Culler.cullChildren.Single(c => c.Transform == outer.Transform);
        Assert.DoesNotContain(entry.CullRenderers, r => r.CanvasRenderer.Entity == far.Entity);
        Assert.True(far.GetComponent<UiImage>()!.Culled); // the inner culler's own decision
    }

    [Fact]
    public void AGraphicDestroyedUnderAnEntryRebuildsThatEntryInsteadOfFailing()
    {
        using var list = new List(0);
        var card = list.Content.Transform.Children[0].Entity.GetComponent<UiRect>()!;
        var label = card.Transform.Children[0].Entity;
        // Only the label's image component goes; its entity stays in the card. The number of
        // children is unchanged, so the entry is left holding a graphic that no longer exists.
        Component.Destroy(label.GetComponent<UiImage>()!);
        list.Stage.Step();
        // Sends the card off screen so that the entry has to act on its graphics. The first frame
        // rebuilds the entry with the one remaining image, and the second culls it.
        list.Content.AnchoredPosition = new Vector2(3000, 0);
        list.Stage.Step();
        var entry = list.Culler.cullChildren.Single();
        Assert.Single(entry.CullRenderers);
        Assert.False(entry.IsAlreadyCulled); // drawn until the next frame decides
        list.Stage.Step();
        Assert.True(card.GetComponent<UiImage>()!.Culled);
        Assert.DoesNotContain(list.Stage.Run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("Culler"));
    }
}
