/*
 * Drives the expression strip through EmojiStripFixture, which builds a menu for a given number of
 * emojis and gives the tests the remote switch, tracking, selection, taps, back actions and view
 * visibility around it. A test builds the menu, acts on it or on one of its facades, steps the run
 * so slides and cooldowns can pass, and then reads the menu and the fixture's counters. Time moves
 * only through f.Run.Step, so a missing step leaves a slide unfinished or a cooldown still
 * running. Fixtures are disposed at the end of their test, and the class belongs to the "Engine"
 * collection, whose tests do not run in parallel with one another.
 */
using System.Numerics;
using Engine.Core;
using GameAnalyticsPlatform.Events.Generated;
using Xunit;

namespace Game.Tests.World.Characters.Expressions;

/// <summary>The emoji strip: its pages, switch, cooldowns, swipes, analytics and apply sound.</summary>
[Collection("Engine")]
public class EmojiStripTests
{
    /// <summary>
    /// A page holds at most 12 emojis plus a reset button, and the emojis are spread evenly with
    /// the extra ones on the first pages. 13 emojis need two pages, 7 and 6, which makes 8 and 7
    /// buttons; 25 need three, 9, 8 and 8, which makes 10, 9 and 9. With no emojis there is no
    /// page, so no lone reset button either.
    /// </summary>
    public static TheoryData<int, int[]> Pages => new()
    {
        // available emojis, buttons per page (the reset button included)
        { 13, [8, 7] },
        { 0, [] },
        { 1, [2] },
        { 12, [13] },
        { 24, [13, 13] },
        { 25, [10, 9, 9] },
    };

    /// <summary>
    /// Compares the button counts page by page with the row, then derives the geometry of a page
    /// from its count alone. The two prefabs must be inactive, or the templates would show beside
    /// their copies.
    /// </summary>
    [Theory, MemberData(nameof(Pages))]
    public void EmojisComeInEvenPagesOfAtMostTwelvePlusResetWithTheWidthAndMarginsOfTheirCount(int available, int[] buttons)
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(available);
        Assert.Equal(buttons, menu.Panels.Select(p => p.MenuEmojis.Count).ToArray());
        Assert.Equal(buttons.Length, menu.PageIndicators.Count);
        Assert.False(menu.PackPanelPrefab!.Entity.ActiveSelf);
        Assert.False(menu.PageIndicatorPrefab!.Entity.ActiveSelf);
        // One emoji's width on this screen. A page is one such width wider than its buttons, so
        // with 8 buttons it is 9m wide, its left margin offset is 4m - 20 and its right one 2.75m
        // + 20.
        float m = CEMenu.WIDTH_PER_EMOJI * menu.Scale;
        foreach (var panel in menu.Panels)
        {
            float width = m * (panel.MenuEmojis.Count + 1);
            Assert.Equal(width, panel.Rect!.rect!.BoxTestRect.Size.X, 3);
            Assert.Equal(width / 2f - 0.5f * m - 20f, panel.LefMarginOffset, 3);
            Assert.Equal(width / 2f - 1.75f * m + 20f, panel.RightMarginOffset, 3);
            // The reset button is the Neutral face and must come last on its page; Confused must
            // not be offered on the strip.
            Assert.Equal(CharacterExpression.Neutral, panel.MenuEmojis[^1].ExpressionId);
            Assert.DoesNotContain(panel.MenuEmojis, e => e.ExpressionId == CharacterExpression.Confused);
        }
        Assert.Equal(buttons.Sum(), menu.AllMenuEmojis.Count);
    }

    [Fact]
    public void EveryEmojiPageAndDotIsAWholeCopyOfItsTemplateWithPartsOfItsOwn()
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(25);
        // Compares by reference, so two parts that merely look equal still count as two.
        var parts = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var panel in menu.Panels)
            foreach (var emoji in panel.MenuEmojis)
            {
                Assert.Equal("Emoji" + emoji.ExpressionId, emoji.Entity.Name);
                Assert.Same(panel.Rect!.Transform, emoji.Transform.Parent);
                // The six parts an emoji refers to. A copy whose reference still pointed at the
                // template, or at another emoji, would move or hide the wrong thing.
                object?[] own = [emoji.Hider, emoji.ConnectedDragMover, emoji.TargetImage?.Transform, emoji.DashedLine, emoji.dragEmoji?.Transform, emoji.highlight?.Transform];
                foreach (var part in own)
                {
                    // Also fails on null, so a part that was not wired up is caught here.
                    var t = Assert.IsType<Transform>(part);
                    // Add returns false when an earlier emoji already brought in the same part.
                    Assert.True(parts.Add(t), $"{emoji.Entity.Name} shares its {t.Entity.Name}");
                    // Being unique is not enough: the part must also lie in this emoji's own tree,
                    // which a part of the template does not.
                    Assert.Contains(t, emoji.Transform.DepthFirst());
                }
                Assert.Equal(emoji.TargetImage!.Transform.LocalScale, menu.Panels[0].MenuEmojis[0].TargetImage!.Transform.LocalScale);
            }
        // 25 emojis and a reset on each of 3 pages make 28 buttons, with six parts apiece.
        Assert.Equal(28, parts.Count / 6);
        // So is every page, and every page's dot with its own drawn image.
        Assert.Equal(3, menu.Panels.Select(p => p.Rect!.Entity).Distinct().Count());
        Assert.Equal(3, menu.PageIndicators.Select(d => d.image).Distinct().Count());
        Assert.All(menu.PageIndicators, d => Assert.Single(Assert.IsType<Engine.Rendering.ShapeRenderer>(d.image, exactMatch: false).Shapes));
        Assert.All(menu.PageIndicators, d => Assert.Same(d.Entity, ((Component)d.image!).Entity));
    }

    /// <summary>
    /// Up to 4:3 the scale is 1, and from 2.1666 on it stays at 1.35. The 1.6 row lies on the
    /// straight line between them: (1.6 - 1.3333) / (2.1666 - 1.3333) is 0.32, and 1 + 0.32 * 0.35
    /// is 1.112.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1f)]
    [InlineData(4f / 3f, 1f)]
    [InlineData(1.6f, 1.11201f)]
    [InlineData(2.1666f, 1.35f)]
    [InlineData(3f, 1.35f)]
    public void WideScreensScaleTheEmojisUpToOneAndAThird(float aspect, float scale) =>
        Assert.Equal(scale, CEMenu.WideScreenScale(aspect), 3);

    /// <summary>
    /// Only the boolean true turns the strip on: a missing key or the text "true" leaves it off,
    /// with no pages and no mover.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(null, false)]
    [InlineData("true", false)]
    public void TheRemoteSwitchDecidesWhetherTheStripExists(object? value, bool exists)
    {
        using var f = new EmojiStripFixture();
        // A null row stands for a key that is absent, not for a key holding null.
        if (value is null) f.Config.Values.Remove(CEMenu.RemoteConfigKey);
        else f.Config.Values[CEMenu.RemoteConfigKey] = value;
        var menu = f.Build(13);
        Assert.Equal(exists, menu.Entity.ActiveSelf);
        Assert.Equal(exists ? 2 : 0, menu.Panels.Count);
        Assert.Equal(exists, menu.Mover is not null);
    }

    /// <summary>
    /// A wait counts from the step before it, not from the start. In the third row the close at 0.1
    /// s is refused and the one 0.2 s later passes, about 0.3 s after the opening, so a refused
    /// call does not restart the cooldown. In the fourth row the close passes and starts a new
    /// cooldown, which refuses the opening 0.1 s later.
    /// </summary>
    public static TheoryData<string, bool, int, int> Cooldowns => new()
    {
        // steps ("open"/"close" after a wait in seconds), open at the end, OnOpen count, OnClose count
        { "open 0; open 0.1", true, 1, 0 },
        { "open 0; close 0.1", true, 1, 0 },
        { "open 0; close 0.1; close 0.2", false, 1, 1 },
        { "open 0; close 0.3; open 0.1", false, 1, 1 },
        { "open 0; close 0.3; open 0.3", true, 2, 1 },
    };

    [Theory, MemberData(nameof(Cooldowns))]
    public void OpeningAndClosingShareAQuarterSecondCooldown(string steps, bool open, int opens, int closes)
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(13);
        foreach (var step in steps.Split("; "))
        {
            var parts = step.Split(' ');
            // One single frame as long as the wait; the small extra gives even a wait of 0 a frame
            // of positive length.
            f.Run.Step(1, double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) + 1e-4);
            if (parts[0] == "open") menu.Open();
            else menu.Close();
        }
        Assert.Equal(open, menu.IsOpen);
        Assert.Equal(opens, f.Opens);
        Assert.Equal(closes, f.Closes);
        // An open strip holds one back action and hides the sidewalk view. Both must be given back
        // on closing, and a refused call must change neither.
        Assert.Equal(open ? 1 : 0, f.Back.Actions.Count);
        Assert.Equal(open, f.Visibility.IsHidden(UIView.Sidewalk));
    }

    /// <summary>
    /// Pages rest 1200 apart: the current one at (40, 10), its neighbours 1200 to the side and at
    /// -10. After a swipe the first page is therefore at 40 - 1200 = -1160. The steps after an
    /// action let its slide finish, since the positions are compared exactly.
    /// </summary>
    [Fact]
    public void TheStripSlidesOpenAndClosedAndItsPagesRestSideBySide()
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(13);
        Assert.Equal(new Vector2(0f, CEMenu.CLOSED_POSITION), menu.Mover!.GetUIPosition());
        menu.Open();
        f.Run.Step(30);
        Assert.Equal(new Vector2(0f, CEMenu.OPEN_POSITION), menu.Mover.GetUIPosition());
        Assert.Equal(new Vector2(40f, 10f), menu.Panels[0].Rect!.GetUIPosition());
        Assert.Equal(new Vector2(1240f, -10f), menu.Panels[1].Rect!.GetUIPosition());
        menu.Swipe(true);
        f.Run.Step(40);
        Assert.Equal(new Vector2(-1160f, -10f), menu.Panels[0].Rect!.GetUIPosition());
        Assert.Equal(new Vector2(40f, 10f), menu.Panels[1].Rect!.GetUIPosition());
        menu.Close();
        f.Run.Step(30);
        Assert.Equal(new Vector2(0f, CEMenu.CLOSED_POSITION), menu.Mover.GetUIPosition());
    }

    /// <summary>
    /// Swiping left goes to the next page. In the fourth row one swipe forward and one back end on
    /// page 0 with a count of 2; 5 emojis fit on one page and 0 make none, so nothing moves and
    /// nothing is counted.
    /// </summary>
    public static TheoryData<int, int, bool, int, int> SwipesPastTheEnds => new()
    {
        // available, swipes to the next page first, left, page after the swipe, OnSwipe count
        { 13, 0, false, 0, 0 },
        { 13, 0, true, 1, 1 },
        { 13, 1, true, 1, 1 },
        { 13, 1, false, 0, 2 },
        { 5, 0, true, 0, 0 },
        { 0, 0, true, 0, 0 },
    };

    [Theory, MemberData(nameof(SwipesPastTheEnds))]
    public void SwipingPastTheFirstOrLastPageDoesNothing(int available, int before, bool left, int page, int swipes)
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(available);
        menu.Open();
        for (int i = 0; i < before; i++)
        {
            // The wait comes before the swipe, because pages still moving from the last one would
            // block it.
            f.Run.Step(30);
            menu.Swipe(true);
        }
        f.Run.Step(30);
        menu.Swipe(left);
        Assert.Equal(page, menu.CurrentPackIndex);
        Assert.Equal(swipes, f.Swipes);
        // A swipe that happened blocks the next one while its pages move.
        if (swipes > before)
        {
            // Swiping back is within the page range here, so only the block during the move can
            // keep the page where it is.
            menu.Swipe(!left);
            Assert.Equal(page, menu.CurrentPackIndex);
        }
    }

    /// <summary>
    /// The last row lifts a block that was not set, so nothing changes and the strip stays open. A
    /// real block both hides the strip and closes it.
    /// </summary>
    [Theory]
    [InlineData(UIView.HomeDesigner, false, false)]
    [InlineData(UIView.CharacterExpressions, true, true)]
    [InlineData(UIView.CharacterExpressions, false, false)]
    public void OnlyABlockOfTheStripItselfThatChangesItsStateHidesIt(UIView view, bool blocked, bool hidden)
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(13);
        menu.Open();
        f.Run.Step(30);
        // The handler is private, so it is looked up by its name; after a rename the lookup gives
        // null and the test fails at Invoke.
        var raise = typeof(CEMenu).GetMethod("OnBlockedChange", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        raise.Invoke(menu, [view, blocked]);
        f.Run.Step(30);
        Assert.Equal(hidden, menu.EntryPointHidden);
        Assert.Equal(!hidden, menu.IsOpen);
        Assert.Equal(hidden ? CEMenu.HIDDEN_POSITION : CEMenu.OPEN_POSITION, menu.Mover!.GetUIPosition().Y, 3);
    }

    /// <summary>
    /// A duration is rounded to whole seconds with halves going to the even number: 2.5 becomes 2,
    /// 3.5 becomes 4 and 0.5 becomes 0.
    /// </summary>
    public static TheoryData<string, string, string, object> Analytics => new()
    {
        // operation, event name, field, value
        { "open", "pxn_expression_menu_open", "location", "Playroom" },
        { "close after 2.5 s", "pxn_expression_menu_closed", "duration", 2 },
        { "close after 3.5 s", "pxn_expression_menu_closed", "duration", 4 },
        { "close after 0.5 s", "pxn_expression_menu_closed", "duration", 0 },
        { "tap", "pxn_expression_tapped", "expression_name", "GenericHeartEyes" },
        { "drag", "pxn_expression_dragged", "character_count", 3 },
    };

    [Theory, MemberData(nameof(Analytics))]
    public void TheStripSendsItsEventsByNameWithTheirFieldsAsLegacyEvents(string operation, string name, string field, object value)
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(13);
        var analytics = menu.AnalyticsFacade!;
        if (operation == "open") analytics.OpenedMenu();
        else if (operation.StartsWith("close"))
        {
            // Moves the opening back in time instead of stepping the run, so the duration is the
            // number in the operation's third word.
            analytics.OpenTime = Engine.Timing.Time.TimeSinceStart - float.Parse(operation.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
            analytics.ClosedMenu();
        }
        else if (operation == "tap") analytics.ExpressionTapped(CharacterExpression.GenericHeartEyes);
        else analytics.EndDrag(CharacterExpression.Kiss, 3);
        // Exactly one event may be sent per operation. Its name is checked on the record and on
        // the generated event object, as the two could drift apart.
        var sent = Assert.Single(f.Tracking.Events);
        Assert.Equal(name, sent.Name);
        Assert.True(sent.Legacy);
        Assert.Equal(name, sent.Event!.GetEventName());
        Assert.Equal(value, sent.Data![field]);
    }

    /// <summary>
    /// The draw must be above 0.9, so 0.9 itself sends nothing.
    /// </summary>
    [Theory]
    [InlineData(0.95f, true)]
    [InlineData(0.9f, false)]
    [InlineData(0.2f, false)]
    public void AnAppliedFaceIsReportedOnlyForOneDrawInTen(float draw, bool sent)
    {
        using var f = new EmojiStripFixture();
        var analytics = f.Build(1).AnalyticsFacade!;
        // Replaces the random draw, which would otherwise make the outcome differ from run to run.
        analytics.SampleValue = () => draw;
        analytics.AppliedToCharacter(f.Character("Mia", 1, Vector2.Zero), CharacterExpression.Happy, CharacterExpression.Kiss);
        Assert.Equal(sent, f.Tracking.Events.Count == 1);
        if (sent)
        {
            Assert.Equal("Happy->Kiss", f.Tracking.Events[0].Data!["before_after"]);
            Assert.IsType<PxnExpressionApplied>(f.Tracking.Events[0].Event);
        }
    }

    [Fact]
    public void FacesChangedInOneFrameMakeOneApplySoundAndARefusalItsOwn()
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(3);
        var played = new List<string?>();
        menu.AudioFacade!.Played += p => played.Add(p.AudioClipPath);
        var mia = f.Character("Mia", 1, Vector2.Zero);
        var leo = f.Character("Leo", 2, new Vector2(3f, 0f));
        var bounced = new List<Character>();
        // Two faces changed in the same frame share one sound. Kiss has a clip of its own, while
        // GenericSob below falls back to the common one.
        menu.Presenter!.HandleDragEmojiCollided(mia, CharacterExpression.Kiss, bounced.Add);
        menu.Presenter.HandleDragEmojiCollided(leo, CharacterExpression.Kiss, bounced.Add);
        Assert.Equal(["Audio/UI/EmojiApplyKiss"], played);
        f.Run.Step(1);
        menu.Presenter.HandleDragEmojiCollided(leo, CharacterExpression.GenericSob, bounced.Add);
        Assert.Equal("Audio/UI/EmojiApply", played[^1]);
        // Refuses by the number Mia was created with, so her next face is turned down.
        f.Expressions.Refusing.Add(1);
        f.Run.Step(1);
        menu.Presenter.HandleDragEmojiCollided(mia, CharacterExpression.GenericSob, bounced.Add);
        Assert.Equal("Audio/UI/EmojiInvalid", played[^1]);
        // The callback runs for the three accepted faces and not for the refused one, which is why
        // Mia appears only once.
        Assert.Equal([mia, leo, leo], bounced);
    }

    /// <summary>
    /// Mia is both selected and held, yet gets the face once and without a sound. When Leo is held
    /// as well, the next tap reaches both of them, and Leo's share makes the one sound.
    /// </summary>
    [Fact]
    public void ATappedEmojiGoesToTheSelectedCharacterOnceSilentlyAndToHeldOnesWithTheSound()
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(3);
        int sounds = 0;
        menu.AudioFacade!.Played += _ => sounds++;
        var mia = f.Character("Mia", 1, Vector2.Zero);
        var leo = f.Character("Leo", 2, new Vector2(3f, 0f));
        mia.Entity.AddComponent<HeldParser>();
        f.Selection.SetSelectedCharacter(mia.Id);
        menu.Presenter!.HandleEmojiTapped(CharacterExpression.GenericCelebrate);
        Assert.Equal([(mia.Id!, CharacterExpression.GenericCelebrate)], f.Expressions.Applied);
        Assert.Equal(0, sounds);
        leo.Entity.AddComponent<HeldParser>();
        f.Run.Step(1);
        menu.Presenter.HandleEmojiTapped(CharacterExpression.GenericSob);
        Assert.Equal(2, f.Expressions.Applied.Count(a => a.Expression == CharacterExpression.GenericSob));
        Assert.Equal(1, sounds);
        // Still selected: every character tapped afterwards takes the face, until the selection is cancelled.
        f.Taps.NotifyCharacterPicked(leo.Id!);
        Assert.Equal(3, f.Expressions.Applied.Count(a => a.Expression == CharacterExpression.GenericSob));
        f.Taps.NotifyBackgroundTapped();
        f.Taps.NotifyCharacterPicked(leo.Id!);
        Assert.Equal(3, f.Expressions.Applied.Count(a => a.Expression == CharacterExpression.GenericSob));
    }

    /// <summary>A touch parser that holds its character.</summary>
    private sealed class HeldParser : TouchInputParser
    {
        /// <summary>
        /// The flag is set after the base set-up, so the parser ends up holding its character
        /// whatever that set-up does.
        /// </summary>
        protected override void Awake()
        {
            base.Awake();
            isPicked = true;
        }
    }

    public static TheoryData<string, bool> WaysToOpenAndClose => new()
    {
        // what happens after the strip opened, open afterwards
        { "the back key", false },
        { "the weather menu opens", false },
        { "its own view opens", true },
        { "a location loads asking for it", true },
    };

    [Theory, MemberData(nameof(WaysToOpenAndClose))]
    public void TheBackKeyAndAnotherMenuCloseTheStripAndALoadCanOpenIt(string what, bool open)
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(13);
        // Here the strip starts closed and the load itself has to open it; in the other cases it
        // is opened first.
        if (what.StartsWith("a location")) f.Loading.Loaded(new LocationLoadArguments { OpenCharacterExpressions = true });
        else
        {
            menu.Open();
            f.Run.Step(30);
            // Runs the newest back action, the one the strip added when it opened.
            if (what == "the back key") f.Back.Actions[^1]();
            else f.Visibility.SetUIOpen(what.StartsWith("the weather") ? UIView.WeatherMenu : UIView.CharacterExpressions);
        }
        Assert.Equal(open, menu.IsOpen);
        // The two buttons swap with the state, so just one of them can be pressed.
        Assert.Equal(open, menu.CloseButton!.Entity.ActiveSelf);
        Assert.Equal(!open, menu.OpenButton!.Entity.ActiveSelf);
    }

    /// <summary>
    /// The blocker first pushes the strip to its hidden position. Revealing it must end at the
    /// closed position, not the open one, and call back exactly once.
    /// </summary>
    [Fact]
    public void TheOnboardingRevealsTheToggleAndLiftsItsBlocker()
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(3);
        f.Visibility.SetBlocker(UIBlockers.ExpressionsOnBoarding);
        f.Run.Step(20);
        Assert.True(menu.EntryPointHidden);
        Assert.Equal(CEMenu.HIDDEN_POSITION, menu.Mover!.GetUIPosition().Y, 3);
        int done = 0;
        menu.RevealButton(() => done++, 0.2f);
        f.Run.Step(60);
        Assert.Equal(1, done);
        Assert.False(menu.EntryPointHidden);
        Assert.Equal(CEMenu.CLOSED_POSITION, menu.Mover.GetUIPosition().Y, 3);
    }

    /// <summary>
    /// A drag of 3.9 % of the width does nothing yet, and the press can still page when pulled
    /// further. Once past the limit the press is spent: the second row does not page twice, and the
    /// third, pulled right on the first page, does not page even when pulled left afterwards.
    /// </summary>
    [Theory]
    [InlineData(0.039f, 0, 1)]
    [InlineData(-0.041f, 1, 1)]
    [InlineData(0.2f, 0, 0)]
    public void ASidewaysDragOnThePageAreaPagesOnceItPassesFourPercentOfTheWidth(float fraction, int page, int afterAnotherPull)
    {
        using var f = new EmojiStripFixture();
        // 25 emojis give three pages, so a second page turn in the same press would show as page 2
        // instead of being stopped by the last page.
        var menu = f.Build(25);
        menu.Open();
        f.Run.Step(30);
        var area = (CEMenuSwipePanel)menu.Panels[0].Rect!;
        area.OnPointerDown(600f);
        area.OnDrag(600f + fraction * Engine.Input.Screen.Width);
        Assert.Equal(page, menu.CurrentPackIndex);
        // Lets the slide end, so that it is the spent press and not the moving pages that holds
        // back the second pull.
        f.Run.Step(30);
        area.OnDrag(600f - 0.3f * Engine.Input.Screen.Width);
        Assert.Equal(afterAnotherPull, menu.CurrentPackIndex);
    }
}
