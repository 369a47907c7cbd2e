/*
 * Drives single emoji buttons and flying emojis directly, without the full game. The first tests
 * send pointer calls to a button from EmojiStripFixture and read the outcome from the menu, the
 * drag state and the tracked events. The later ones skip the press: Flying makes a detached emoji,
 * and CollisionTest moves it over characters whose faces the fixture has placed. Applied faces end
 * up in the fixture's recording expression service.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Xunit;

namespace Game.Tests.World.Characters.Expressions;

/// <summary>Pressing, pulling and flying an emoji out of the strip.</summary>
[Collection("Engine")]
public class EmojiDragTests
{
    /// <summary>
    /// Each row fixes one side of a limit. A still press of 0.1 s taps but one of 0.4 s does not,
    /// and a sideways pull of 0.04 does nothing while one of 0.06 turns the page.
    /// </summary>
    public static TheoryData<string, float, float, float, string> Gestures => new()
    {
        // name, pull x and y (fractions of the screen height), seconds held before lifting, outcome
        { "a quick still press", 0f, 0f, 0.1f, "tap" },
        { "a long still press", 0f, 0f, 0.4f, "nothing" },
        { "a quick press that moved a little", 0.002f, 0f, 0.1f, "nothing" },
        { "a pull straight up", 0f, 0.04f, 0.2f, "flies" },
        { "a pull down and sideways", 0.02f, -0.035f, 0.2f, "flies" },
        { "a short sideways pull", -0.04f, 0f, 0.2f, "nothing" },
        { "a longer sideways pull", -0.06f, 0f, 0.2f, "pages" },
    };

    [Theory, MemberData(nameof(Gestures))]
    public void APressTapsPullsOutOrPagesByItsTimeAndDistanceAgainstTheScreenHeight(string name, float x, float y, float held, string outcome)
    {
        using var f = new EmojiStripFixture();
        // Thirteen emojis are meant to fill more than one page, because the paging row can only
        // reach pack index 1 if a second page exists.
        var menu = f.Build(13);
        menu.Open();
        f.Run.Step(40);
        var emoji = menu.Panels[0].MenuEmojis[1];
        float h = Screen.Height;
        var start = new Vector2(300f, 40f);
        emoji.OnPointerDown(7, start);
        f.Run.Step(1);
        // The pull is scaled by the screen height, so the limits hold at any resolution. On a
        // screen 1000 pixels high, 0.04 becomes 40 pixels.
        emoji.OnDrag(7, start + new Vector2(x, y) * h);
        // Seconds become frames at 60 per second: 0.1 gives 6, 0.2 gives 12 and 0.4 gives 24.
        f.Run.Step((int)MathF.Round(held * 60f));
        // Paging and flying have to be read before the finger lifts, because ActiveDrags is empty
        // afterwards. A tap is only decided by the lift, so it is looked up further down when
        // nothing was seen here.
        string seen = menu.CurrentPackIndex == 1 ? "pages"
            : emoji.ActiveDrags.TryGetValue(7, out var drag) && drag.State == CEMenuEmoji.DragContainer.DragState.Released ? "flies" : "";
        emoji.OnPointerUp(7);
        f.Run.Step(1);
        if (seen.Length == 0) seen = menu.Presenter!.IsPendingTapToApply ? "tap" : "nothing";
        Assert.True(outcome == seen, name + ": expected " + outcome + ", got " + seen);
        Assert.Empty(emoji.ActiveDrags);
        Assert.Equal(outcome == "tap", emoji.IsSelectedFromTap);
        Assert.Equal(outcome == "tap", f.Tracking.Events.Any(e => e.Name == "pxn_expression_tapped"));
        Assert.Equal(outcome == "flies", f.Tracking.Events.Any(e => e.Name == "pxn_expression_dragged"));
        // Only the button's template is left once the flying emoji has shrunk away.
        f.Run.Step(20);
        Assert.Single(emoji.Entity.GetComponentsInChildren<CEDragEmoji>(includeInactive: true));
    }

    [Fact]
    public void PressingAButtonAlreadyChosenByATapClearsTheChoiceWithoutTappingAgain()
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(3);
        var emoji = menu.Panels[0].MenuEmojis[0];
        emoji.OnPointerDown(1, new Vector2(100f, 30f));
        emoji.OnPointerUp(1);
        Assert.True(emoji.IsSelectedFromTap);
        emoji.OnPointerDown(1, new Vector2(100f, 30f));
        emoji.OnPointerUp(1);
        Assert.False(emoji.IsSelectedFromTap);
        Assert.False(menu.Presenter!.IsPendingTapToApply);
        // The second press only clears the choice, so the single tap event comes from the first
        // one.
        Assert.Single(f.Tracking.Events, e => e.Name == "pxn_expression_tapped");
    }

    [Theory]
    [InlineData(0.91f, true)]
    [InlineData(0.93f, false)]
    [InlineData(0.3f, true)]
    public void AFlyingEmojiTouchesAFaceWithinItsMaskRadius(float distance, bool applied)
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(3);
        var mia = f.Character("Mia", 1, Vector2.Zero);
        var flying = Flying(menu);
        flying.CollisionTest(new Vector3(distance, 0f, 0f));
        Assert.Equal(applied ? 1 : 0, f.Expressions.Applied.Count);
        Assert.Equal(applied ? 1 : 0, flying.NumberOfApplications);
        Assert.Equal(applied, flying.OverlappingCharacters.Contains(mia));
    }

    [Fact]
    public void AFaceGetsTheEmojiOnceWhileUnderItAndAgainAfterLeavingAndComingBack()
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(3);
        f.Character("Mia", 1, Vector2.Zero);
        f.Character("Leo", 2, new Vector2(3f, 0f));
        var flying = Flying(menu);
        // The first three steps stay on Mia and count once. At x = 2 the emoji is 2 from Mia and 1
        // from Leo, outside both, so 0.1 is a fresh visit to Mia and 3 reaches Leo.
        foreach (var x in new[] { 0f, 0.1f, 0.2f, 2f, 0.1f, 3f })
            flying.CollisionTest(new Vector3(x, 0f, 0f));
        Assert.Equal([1u, 1u, 2u], f.Expressions.Applied.Select(a => a.Id.SceneID).ToArray());
        Assert.Equal(3, flying.NumberOfApplications);
        // A face that refuses is neither bounced nor counted.
        f.Expressions.Refusing.Add(1);
        // The emoji was last over Leo, so this is a new arrival at Mia that would count as a
        // fourth application if she did not refuse.
        flying.CollisionTest(new Vector3(0f, 0f, 0f));
        Assert.Equal(3, flying.NumberOfApplications);
        flying.Release(false);
        Assert.Equal(3, f.Tracking.Events.Single(e => e.Name == "pxn_expression_dragged").Data!["character_count"]);
    }

    /// <summary>
    /// The emoji gets the menu's presenter, so its hits take the same route to the expression
    /// service as those of one pulled from a button.
    /// </summary>
    private static CEDragEmoji Flying(CEMenu menu)
    {
        var emoji = new Entity("Flying").AddComponent<CEDragEmoji>();
        emoji.Transform.SetParent(menu.Transform, keepWorld: false);
        emoji.Init(CharacterExpression.Kiss, "", menu.Presenter);
        return emoji;
    }
}
