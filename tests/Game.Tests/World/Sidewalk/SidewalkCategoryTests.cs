/*
 * Drives the category sign, the tab row and the creator button on a SidewalkStage, where the
 * Filled set says which categories hold objects and Sequence.Calls records the loads. A switch is
 * asked for on the sign or by pressing a tab, and the stage is then stepped before its outcome is
 * read. Tests that need a load to change the floor hook OnLoad. The last test runs a whole game
 * instead, since it is about touches reaching things in a real location.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Sidewalk;

/// <summary>The strip's categories: the cycle that finds the next filled one, the switch and the tabs' timing.</summary>
[Collection("Engine")]
public class SidewalkCategoryTests
{
    /// <summary>
    /// The rows pin the order as well as the skipping: with Kids and Babies both filled, Favourite
    /// leads to Babies and Babies to Kids, however the filled ones are listed. A category that is
    /// the only filled one is its own next, as OldPeople shows.
    /// </summary>
    public static TheoryData<SidewalkCategoryID, SidewalkCategoryID[], SidewalkCategoryID> Cycles => new()
    {
        // current, categories holding objects, next
        { SidewalkCategoryID.Favourite, [SidewalkCategoryID.Kids, SidewalkCategoryID.Babies], SidewalkCategoryID.Babies },
        { SidewalkCategoryID.Babies, [SidewalkCategoryID.Kids, SidewalkCategoryID.Babies], SidewalkCategoryID.Kids },
        { SidewalkCategoryID.Kids, [SidewalkCategoryID.UserCreated], SidewalkCategoryID.UserCreated },
        { SidewalkCategoryID.UserCreated, [SidewalkCategoryID.Adults], SidewalkCategoryID.Adults },   // through Favourite, which is empty too
        { SidewalkCategoryID.OldPeople, [SidewalkCategoryID.OldPeople], SidewalkCategoryID.OldPeople },
        { SidewalkCategoryID.GuestCharacter, [SidewalkCategoryID.Favourite], SidewalkCategoryID.Favourite },
        // Nothing anywhere: one round and it stops on Favourite.
        { SidewalkCategoryID.Adults, [], SidewalkCategoryID.Favourite },
        { SidewalkCategoryID.None, [], SidewalkCategoryID.Favourite },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void TheNextCategoryIsTheNextFilledOneOfTheCycle(SidewalkCategoryID current, SidewalkCategoryID[] filled, SidewalkCategoryID next)
    {
        using var stage = new SidewalkStage();
        stage.Sequence.Filled.UnionWith(filled);
        // The current category is passed in and only the answer is read, so no switch happens
        // here.
        Assert.Equal(next, stage.Sign.GetNextCategory(current));
    }

    [Theory]
    [InlineData(true, SidewalkCategoryID.Kids)]
    [InlineData(false, SidewalkCategoryID.Adults)]
    public void EmptyingTheCurrentCategorySwapsToTheNextFilledOneUnlessTold(bool autoSwap, SidewalkCategoryID after)
    {
        using var stage = new SidewalkStage();
        SidewalkCategorySign.SetCurrentCategory(SidewalkCategoryID.Adults);
        // Adults is current but not among the filled, which makes it the emptied one; Kids is the
        // only place to go.
        stage.Sequence.Filled.Add(SidewalkCategoryID.Kids);
        stage.Sign.AutoSwapCategoryIfEmpty = autoSwap;
        stage.Sign.UpdateCategoriesAfterRemove();
        stage.Run.Step(30);
        Assert.Equal(after, SidewalkCategorySign.GetCurrentCategory().CategoryID);
        // The second flag of the record is the walk-in one. The first is True for this swap, where
        // a pressed tab gives False. Without the automatic swap nothing is loaded and the empty
        // category stays current.
        Assert.Equal(autoSwap ? ["load True False"] : [], stage.Sequence.Calls);
    }

    [Theory]
    // walk-in, puff, poof sound; the closed strip fills unseen as a room opens, and a puff heard then is a burst from nowhere
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false, false)]
    public void ASwitchReloadsTheCategoryAndPopsItsObjectsInAtTheirSlots(bool walkIn, bool poof, bool sound, bool open = true)
    {
        // The sound is expected only when puffs are wanted, there is no walk-in and the strip is
        // open. The first row meets all three conditions and each other row breaks just one; the
        // rows of three values leave the strip open by default.
        using var stage = new SidewalkStage();
        stage.Controller.SetSidewalkState(open);
        var old = stage.Window(2);
        int returned = 0;
        // Counts the returns of the two old objects, so one forgotten or one returned twice both
        // miss the expected 2.
        foreach (var o in old) o.OnReturnToPool += () => returned++;
        List<SidewalkObj>? fresh = null;
        // Does to the floor what a load has to: clears it and lays out three new objects. The
        // switching flag is checked in here because it must be up during the load and down again
        // once the switch is over.
        stage.Sequence.OnLoad = () =>
        {
            Assert.True(SidewalkCategorySign.SwitchingCategory);
            stage.Floor.ClearSidewalkObjs();
            fresh = stage.Window(3);
        };

        stage.Sign.SwitchCategory(new SwitchCategoryParams(false, walkIn, SidewalkCategoryID.Kids, poof));
        stage.Run.Step(30);

        Assert.Equal(2, returned);
        Assert.Equal([$"load False {walkIn}"], stage.Sequence.Calls);
        Assert.Equal(SidewalkCategoryID.Kids, SidewalkCategorySign.GetCurrentCategory().CategoryID);
        Assert.False(SidewalkCategorySign.SwitchingCategory);
        Assert.Equal(sound, stage.Sounds.Contains(SidewalkSounds.Poof));
        Assert.All(fresh!, o => Assert.True(o.Transform.LocalPosition.X < 100f));
    }

    [Fact]
    public void ASwitchAskedForWhileTheStripIsDraggedIsDropped()
    {
        using var stage = new SidewalkStage();
        // The drag has to be under way before the switch is asked for, as that is what makes the
        // sign refuse it.
        stage.Dragging.DragInNewChunk(true);
        stage.Sign.SwitchCategory(new SwitchCategoryParams(SidewalkCategoryID.Babies));
        // Stepping on shows that the request is dropped and not merely put off until later: there
        // is still no load, and the category is the one the stage began with.
        stage.Run.Step(30);
        Assert.Empty(stage.Sequence.Calls);
        Assert.Equal(SidewalkCategoryID.Favourite, SidewalkCategorySign.GetCurrentCategory().CategoryID);
    }

    private static (SidewalkTabsController Row, List<SidewalkCategoryTab> Tabs) TabRow(int count) => TabRow<SidewalkCategoryTab>(count);

    /// <summary>
    /// Builds a row of tabs, each with the category at its own index in ids, so count can be 6 at
    /// most. The type parameter lets a test put its own kind of tab through the same set-up.
    /// </summary>
    private static (SidewalkTabsController Row, List<SidewalkCategoryTab> Tabs) TabRow<T>(int count) where T : SidewalkCategoryTab, new()
    {
        var rowEntity = new Entity("Tabs");
        // The row stays inactive until its tabs are children of it and listed in categoryButtons,
        // so it comes on with the full list.
        rowEntity.SetActive(false);
        var row = rowEntity.AddComponent<SidewalkTabsController>();
        var tabs = new List<SidewalkCategoryTab>();
        var ids = new[] { SidewalkCategoryID.Favourite, SidewalkCategoryID.Babies, SidewalkCategoryID.Kids, SidewalkCategoryID.Adults, SidewalkCategoryID.OldPeople, SidewalkCategoryID.FantasyCharacters };
        for (int i = 0; i < count; i++)
        {
            var e = new Entity("Tab " + i);
            e.Transform.SetParent(rowEntity.Transform, keepWorld: false);
            var tab = e.AddComponent<T>();
            tab.categoryToSet = ids[i];
            tabs.Add(tab);
        }
        row.categoryButtons.AddRange(tabs);
        rowEntity.SetActive(true);
        return (row, tabs);
    }

    private sealed class NeverRestingTab : SidewalkCategoryTab
    {
        /// <summary>
        /// Denies the rest in every frame, which makes this tab the yardstick for the ordinary one.
        /// </summary>
        protected override bool UpdateRestHolds => false;
    }

    // A tab standing still rests from its update; whatever moves it again (the strip opening, a selection, its drawing
    // set from outside, its scale, its animation's name, the row moving) leaves its drawing frame by frame as that of
    // a tab that never rested.
    [Fact]
    public void ATabThatRestsDrawsEveryFrameAsOneThatNeverRested()
    {
        (List<string> Frames, int Resting) Play<T>() where T : SidewalkCategoryTab, new()
        {
            // Each run has a stage of its own and goes through the same steps, so the two lists of
            // frames can be compared entry by entry.
            using var stage = new SidewalkStage();
            stage.Sequence.Filled.UnionWith([SidewalkCategoryID.Favourite, SidewalkCategoryID.Babies, SidewalkCategoryID.Kids]);
            var (row, tabs) = TabRow<T>(3);
            foreach (var tab in tabs)
            {
                var art = new Entity(tab.Name + " art");
                art.Transform.SetParent(tab.Transform, keepWorld: false);
                // The drawing is a child with its own transform, so it can be scaled from outside
                // without touching the tab's.
                tab.Visual = art.Transform;
            }
            var frames = new List<string>();
            int resting = 0;
            void Record(int n)
            {
                for (int i = 0; i < n; i++)
                {
                    stage.Run.Step();
                    // A tab counts as resting when the frame it last sat out is the present one,
                    // so this must be read straight after the step.
                    resting += tabs.Count(t => t.UpdateSatOutIn == Engine.Timing.Time.FrameCount);
                    frames.Add(string.Join(" | ", tabs.Select(t => $"{t.Visual!.LocalScale} {t.Visual.LocalPosition} {t.IsSelected}")));
                }
            }
            Record(10);
            stage.Controller.SetSidewalkState(true);
            Record(90);
            tabs[1].OnCategoryButtonPressed();
            Record(40);
            tabs[2].Visual!.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);
            Record(5);
            foreach (var tab in tabs) tab.VisualScale = 1.5f;
            Record(5);
            // Flips each tab to whichever of the two animations it is not on, so the name really
            // changes for the selected tab and the others alike.
            foreach (var tab in tabs)
                tab.animator.Animation = tab.animator.Animation == SidewalkCategoryTab.SelectAnimation ? SidewalkCategoryTab.EnableAnimation : SidewalkCategoryTab.SelectAnimation;
            Record(5);
            row.Transform.Position += new System.Numerics.Vector3(0f, 1f, 0f);
            Record(5);
            return (frames, resting);
        }

        var (rested, resting) = Play<SidewalkCategoryTab>();
        var (plain, _) = Play<NeverRestingTab>();
        Assert.Equal(plain, rested);
        // Without this the comparison would prove nothing, as tabs that never rest would match
        // too. The run records 160 frames of three tabs, 480 tab-frames in all, of which more than
        // 100 must be rests.
        Assert.True(resting > 100, $"the tabs rested in {resting} tab-frames");
    }

    [Fact]
    public void TabsPopUpOneAfterAnotherAndOnlyForFilledCategories()
    {
        using var stage = new SidewalkStage();
        // OldPeople, the fifth tab's category, is left out, so that tab alone must stay hidden.
        stage.Sequence.Filled.UnionWith([SidewalkCategoryID.Favourite, SidewalkCategoryID.Babies, SidewalkCategoryID.Kids, SidewalkCategoryID.Adults, SidewalkCategoryID.FantasyCharacters]);
        var (row, tabs) = TabRow(6);

        stage.Controller.SetSidewalkState(true);

        Assert.Equal([true, true, true, true, false, true], tabs.Select(t => t.IsVisible));
        // The delay falls by 0.06 a place: 0.5 + 6 * 0.06 = 0.86 for the first tab, down to 0.5 +
        // 0.06 = 0.56 for the sixth. The hidden fifth tab still takes up its place in the count.
        Assert.Equal(0.86f, tabs[0].animator.StartDelay, 4);
        Assert.Equal(0.56f, tabs[5].animator.StartDelay, 4);
        Assert.Equal(6 * 0.06f + 0.5f, row.GetMaxTabOpenDuration(), 4);
        // The current category's tab is chosen while it still appears: it is selected once it has appeared.
        Assert.Equal(SidewalkCategoryID.Favourite, SidewalkCategorySign.GetCurrentCategory().CategoryID);
        Assert.NotEqual(SidewalkCategoryTab.SelectAnimation, tabs[0].animator.Animation);
        // At 60 steps a second this is about 1.3 s, well past the longest delay of 0.86 s.
        stage.Run.Step(80);
        Assert.Equal(SidewalkCategoryTab.SelectAnimation, tabs[0].animator.Animation);
        Assert.True(tabs[0].IsSelected);
        // Selection also moves the tab to the last place among its siblings. The tabs list keeps
        // its order, so indexes into it stay good.
        Assert.Equal(tabs.Count - 1, tabs[0].Transform.SiblingIndex);

        // A refresh after a change skips the delay and touches only the tabs that change.
        stage.Sequence.Filled.Remove(SidewalkCategoryID.Babies);
        row.UpdateCategoryVisibility();
        Assert.False(tabs[1].IsVisible);
        Assert.Equal(0f, tabs[1].animator.StartDelay);

        stage.Controller.SetSidewalkState(false);
        Assert.All(tabs, t => Assert.False(t.IsVisible));
    }

    [Fact]
    public void ClickingTheSelectedTabDoesNothingAndAnotherSwitchesToItsCategory()
    {
        using var stage = new SidewalkStage();
        stage.Sequence.Filled.UnionWith([SidewalkCategoryID.Favourite, SidewalkCategoryID.Babies]);
        var (_, tabs) = TabRow(2);
        stage.Controller.SetSidewalkState(true);
        stage.Run.Step(80);

        // Favourite is already the current category, so pressing its tab must not even reload it.
        tabs[0].OnCategoryButtonPressed();
        stage.Run.Step(30);
        Assert.Empty(stage.Sequence.Calls);

        tabs[1].OnCategoryButtonPressed();
        stage.Run.Step(30);
        // Both flags are off: a pressed tab asks for no scene objects and no walk-in.
        Assert.Equal(["load False False"], stage.Sequence.Calls);
        Assert.Equal(SidewalkCategoryID.Babies, SidewalkCategorySign.GetCurrentCategory().CategoryID);
        Assert.True(tabs[1].IsSelected);
        Assert.False(tabs[0].IsSelected);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-2.75f, 50f)]
    [InlineData(-5.5f, 100f)]
    [InlineData(-8f, 100f)]
    [InlineData(1f, 0f)]
    public void TheTabRowRisesWithTheOpeningStrip(float cameraOffset, float rise) =>
        Assert.Equal(rise, SidewalkTabsController.RowOffset(cameraOffset, 100f), 4);

    [Fact]
    public void TheSwitchOptionsDefaultToPuffsWithoutSceneObjects()
    {
        var only = new SwitchCategoryParams(SidewalkCategoryID.Kids);
        // Naming a category turns the walk-in off, while the default value below has it on and
        // names no category. The casts to the nullable type give both tuples the same type.
        Assert.Equal((false, false, (SidewalkCategoryID?)SidewalkCategoryID.Kids, true),
            (only.ShouldLoadSidewalkObjsInCurrentScene, only.ShoulPlayWalkInTransition, only.ShouldSwitchToSpecificCategoryId, only.ShouldShowPoofParticles));
        var d = SwitchCategoryParams.DefaultValue;
        Assert.Equal((false, true, (SidewalkCategoryID?)null, true),
            (d.ShouldLoadSidewalkObjsInCurrentScene, d.ShoulPlayWalkInTransition, d.ShouldSwitchToSpecificCategoryId, d.ShouldShowPoofParticles));
        Assert.Equal(10, SidewalkCategorySign.GetCategoryCount());
    }

    [Fact]
    public void WaitingCharactersFillAnEmptyRowWithThoseOfTheCategory()
    {
        using var stage = new SidewalkStage();
        var ages = new[] { Character.AgeSetting.Kid, Character.AgeSetting.Adult, Character.AgeSetting.Kid };
        var residents = ages.Select((a, i) => new SidewalkLayout.Resident { Name = "R" + i, Age = a }).ToList();
        var host = new Entity("Residents").AddComponent<SidewalkResidents>();
        // The callback makes each walker and files it by age, so R0 and R2 belong to Kids and R1
        // to Adults.
        host.Setup(stage.Floor, residents, (r, _) =>
        {
            var walker = stage.Walker(r.Name, 0f);
            walker.PlaysetObject!.MySaveState.SideWalkCategory = r.Age == Character.AgeSetting.Kid ? SidewalkCategoryID.Kids : SidewalkCategoryID.Adults;
            return walker;
        });
        // As the save model does: a load refills the floor's list with the (here empty) window.
        stage.Sequence.OnLoad = stage.Floor.ClearSidewalkObjs;
        stage.Run.Step(3);
        Assert.Equal(["R0", "R1", "R2"], stage.Floor.SidewalkObjsOnSidewalk.Select(o => o.Name));

        stage.Sign.SwitchCategory(new SwitchCategoryParams(SidewalkCategoryID.Kids));
        stage.Run.Step(30);
        Assert.Equal(["R0", "R2"], stage.Floor.SidewalkObjsOnSidewalk.Select(o => o.Name));
        // The resident of another category is switched off but still held by the host, which is
        // how R1 can come back in the next switch.
        Assert.False(host.Made[1].Entity.ActiveSelf);

        // One taken into the location stays there through the next switch.
        stage.Controller.SetSidewalkState(true);
        // Takes R0 off the strip and out of its parent, as when it is carried into the room. The
        // switch must then neither list it nor switch it off, while R1 and R2 both show under
        // Favourite whatever their own category.
        host.Made[0].Move(null, true);
        host.Made[0].Transform.SetParent(null, keepWorld: true);
        stage.Sign.SwitchCategory(new SwitchCategoryParams(SidewalkCategoryID.Favourite));
        stage.Run.Step(30);
        Assert.Equal(["R1", "R2"], stage.Floor.SidewalkObjsOnSidewalk.Select(o => o.Name));
        Assert.True(host.Made[0].Entity.ActiveSelf);
    }

    [Fact]
    public void TheCreatorButtonPopsInAfterItsDelayAndOpensTheCreatorUnlessTheSceneIsBeingLeft()
    {
        using var stage = new SidewalkStage();
        var loading = new UI.Navigation.DrivenLoading();
        DI.Register<ILoadingManager>(loading);
        var entry = new Entity("CreatorEntry").AddComponent<CharacterCreatorSidewalkEntryPoint>();
        Assert.Equal(0f, entry.Transform.LocalScale.X);

        entry.Show(0.5f);
        // The delay of 0.5 s is 30 steps, so after 20 nothing may show yet.
        stage.Run.Step(20);
        Assert.Equal(0f, entry.Transform.LocalScale.X);
        stage.Run.Step(22);   // about 0.2 s into the pop: near its largest
        // The pop overshoots its final size: 42 steps are 12 past the delay, where the scale is
        // above 1.2 before it settles at 1.
        Assert.InRange(entry.Transform.LocalScale.X, 1.2f, 1.3f);
        stage.Run.Step(30);
        Assert.Equal(1f, entry.Transform.LocalScale.X, 3);

        // A click during a transition is lost, not kept for later: the one load found below comes
        // from the second click.
        loading.IsTransitioning = true;
        entry.OnButtonClicked();
        Assert.Empty(loading.Loads);
        loading.IsTransitioning = false;
        entry.OnButtonClicked();
        var (scene, arguments) = Assert.Single(loading.Loads);
        Assert.Equal("CharacterCreator", scene);
        Assert.Equal(CCSceneLoadArguments.EntryButton.Sidewalk, Assert.IsType<CCSceneLoadArguments>(arguments).EntryPointButton);

        entry.Hide();
        stage.Run.Step(30);
        Assert.Equal(0f, entry.Transform.LocalScale.X, 3);
    }

    // The closed strip's tabs are hidden, but their boxes lie over the floor's front strip (below y -4.5): the post
    // office's paper scrap, half under the kids' tab, must still come up in a child's finger.
    [Fact]
    public void HiddenTabsTakeNoTouchesFromTheThingsAtTheFloorsFront()
    {
        using var game = new GameRun();
        game.EnterLocation("PostOffice");
        var scrap = Entity.FindAll<PlaysetObject>().Single(p => p.Entity.Name == "PaperScrap" && p.Entity.Scene == SceneManager.ActiveScene);
        var grip = new Vector2(-1.9f, -4.55f);
        // Makes sure the grip really lies inside a hidden tab's box; otherwise the drag would
        // succeed without testing anything.
        Assert.Contains(Entity.FindAll<SidewalkCategoryTab>(), t => !t.IsVisible && t.GetComponent<CollisionArea>()!.GetBounds().Contains(new Vector3(grip, 0f)));
        var before = scrap.Transform.Position;
        game.Drag(grip, grip + new Vector2(0f, 1.2f));
        // The finger goes up 1.2, and any move beyond 0.5 counts as picked up, so the exact
        // resting place does not matter.
        Assert.True(Vector3.Distance(before, scrap.Transform.Position) > 0.5f, $"the scrap stayed at {scrap.Transform.Position}");
    }
}
