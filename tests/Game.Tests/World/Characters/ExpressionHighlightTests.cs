/*
 * Checks how unseen expressions are signalled to the player: a badge on the button, a pulsing page
 * dot and a glow on the emoji itself. One test drives a CEContentHighlighter step by step over
 * small recording fakes, with id 11 on the second page as the only unseen expression. The steps
 * build on each other, since showing the page changes what the later dot, badge and emoji checks
 * find, so they cannot be reordered.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public class ExpressionHighlightTests
{
    private sealed class Unseen(params int[] unseen) : ICharacterExpressionsUnseenContent
    {
        public readonly List<int> Ids = unseen.ToList();
        /// <summary>
        /// Starts true so that the microphone does not light the button while the emoji ids are
        /// being tested.
        /// </summary>
        public bool Interacted = true;
        public void Initialize() { }
        public void CheckForNewContent() { }
        public bool HasUnseenExpression() => Ids.Count > 0;
        public bool HasInteractedWithMicrophone() => Interacted;
        public bool IsUnseen(int id) => Ids.Contains(id);
        public void MarkAsSeen(int id) => Ids.Remove(id);
        public void MarkAllUnseenAsSeen() => Ids.Clear();
        public void MarkMicrophoneInteracted() => Interacted = true;
    }

    private sealed class Emoji(int id) : ICEMenuEmoji
    {
        public int expression => id;
        public bool IsHighlighted { get; private set; }
        public Color[] Colours = [];
        public void SetHighlight(bool on) => IsHighlighted = on;
        public void SetHighlightColors(Color[] colours) => Colours = colours;
    }

    private sealed class Badge : IHighlightMarker
    {
        public bool Shown;
        public void SetShown(bool shown) => Shown = shown;
        public void SetColors(Color[] colours) { }
    }

    [Fact]
    public void AnUnseenEmojiGlowsOnTheFirstShowingOfItsPageOnlyAndItsDotStopsPulsingAfterwards()
    {
        using var run = new AppTestRun();
        var unseen = new Unseen(11);
        var pageOne = new List<ICEMenuEmoji> { new Emoji(8) };
        var pageTwo = new List<ICEMenuEmoji> { new Emoji(11), new Emoji(12) };
        var dots = new[] { new Entity("Dot0").AddComponent<CEPageIndicator>(), new Entity("Dot1").AddComponent<CEPageIndicator>() };
        var badge = new Badge();
        var highlighter = new CEContentHighlighter(unseen, badge, pageOne.Concat(pageTwo).ToList(), dots, null);
        highlighter.InitializeEmojiHighlightColors();
        Assert.Equal(2, ((Emoji)pageOne[0]).Colours.Length);
        highlighter.SetButtonHighlight();
        Assert.True(badge.Shown);

        highlighter.SetAllPageIndicatorHighlight([pageOne, pageTwo]);
        Assert.False(dots[0].IsPulsing);
        Assert.True(dots[1].IsPulsing);
        // Gives the pulse time to move the scale away from one, so that the later check for
        // exactly one proves the refresh resets the dot as well as stopping it.
        run.Step(30);
        Assert.NotEqual(Vector3.One, dots[1].Transform.LocalScale);

        highlighter.SetEmojiHighlight(pageTwo);
        Assert.True(pageTwo[0].IsHighlighted);
        Assert.False(pageTwo[1].IsHighlighted);
        // The same page shown a second time: emoji 11 has had its one showing and must no longer
        // glow.
        highlighter.SetEmojiHighlight(pageTwo);
        Assert.False(pageTwo[0].IsHighlighted);
        highlighter.RefreshPageIndicatorHighlight(pageTwo, 1);
        Assert.False(dots[1].IsPulsing);
        Assert.Equal(Vector3.One, dots[1].Transform.LocalScale);
        highlighter.SetButtonHighlight();
        Assert.False(badge.Shown);

        // No emoji is left to announce here, so an untouched microphone must be enough by itself
        // to highlight the open button.
        unseen.Interacted = false;
        Assert.True(highlighter.ShouldHighlightOpenButton());
    }
}
