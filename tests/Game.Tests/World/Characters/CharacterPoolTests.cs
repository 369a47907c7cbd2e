/*
 * Runs the character pool through its whole cycle: stock made from a blueprint, characters fetched
 * by prefab path and time stamp, sent back, and morphed into another kind once the stock is gone.
 * Most tests build a PoolFixture, take characters with InScene, return them with ReturnSidewalkObj
 * or MakeSpaceForCharactersInScene, then read the pool's two collections, by time stamp and by
 * name. Tests of shipped data, start-up or a missing pool use a bare AppTestRun instead. Creation
 * at start-up and destruction show only after a frame, so those tests call Step before asserting.
 */
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

/// <summary>
/// Pool instance, registry and the list of characters in scene are static, so the class joins the
/// "Engine" collection; xUnit runs the tests of one collection one after another, and they cannot
/// disturb each other's state.
/// </summary>
[Collection("Engine")]
public sealed class CharacterPoolTests
{
    /// <summary>
    /// A first pool fills itself to the maximum with identically named characters. A second pool
    /// must remove itself and leave the static instance pointing at the first.
    /// </summary>
    [Fact]
    public void PoolMakesFiftyBlueprintsOnceAndASecondPoolGoesAway()
    {
        using var f = new PoolFixture();

        var stock = f.Pool.CharacterTransform!;
        Assert.Equal(CharacterPool.MAX_CHARACTER_AMOUNT, stock.ChildCount);
        Assert.All(Enumerable.Range(0, stock.ChildCount), i => Assert.Equal(CharacterPool.DEFAULT_CHARACTER_NAME, stock.GetChild(i).Entity.Name));
        Assert.Equal(50, f.Pool.CharacterPoolByTimeStamp.Count);
        // Stock that was never handed out carries the stamp -1, below the stamps these tests pass
        // in, so unused characters can be told from returned ones.
        Assert.All(f.Pool.CharacterPoolByTimeStamp, c => Assert.Equal(-1, f.Pool.StampOf(c)));
        Assert.False(stock.Entity.ActiveSelf);
        Assert.Equal("Items", f.Pool.ItemTransform!.Entity.Name);

        var second = PoolFixture.MakePool(f.Blueprint, f.Cache);
        // The duplicate's destruction is checked after a frame has run, not straight after
        // MakePool.
        f.Run.Step();
        Assert.True(second.Entity.IsDestroyed);
        Assert.Same(f.Pool, CharacterPool.Instance);
    }

    // A scene without a world load fills the empty registry at its first frame.
    [Fact]
    public void InitiatePoolsFillsTheRegistryAtItsFirstFrame()
    {
        using var run = new AppTestRun();
        Assert.Empty(CharacterPool.PoolRegistry);
        new Entity("InitiatePools").AddComponent<InitiatePools>();
        // Adding the component alone must not fill the registry; the entries appear during the
        // step that follows.
        Assert.Empty(CharacterPool.PoolRegistry);
        run.Step();
        Assert.NotEmpty(CharacterPool.PoolRegistry);
    }

    // The shipped pool copies the blank character it holds; the blueprint itself never plays.
    [Fact]
    public void TheShippedPoolMakesItsStockFromItsOwnSwitchedOffBlueprint()
    {
        using var run = new AppTestRun();
        var made = Engine.Templates.Templates.Instantiate(GameScenes.CharacterPoolTemplate)!;
        run.Step();
        var pool = made.GetComponent<CharacterPool>()!;
        var blueprint = pool.CharacterBlueprint!;
        // The blueprint hangs directly under the pool's root while the copies hang under
        // CharacterTransform, so it is not counted as stock.
        Assert.Same(made.Transform, blueprint.Transform.Parent);
        Assert.False(blueprint.Entity.ActiveSelf);
        Assert.Equal(CharacterPool.MAX_CHARACTER_AMOUNT, pool.CharacterPoolByTimeStamp.Count);
        Assert.All(pool.CharacterPoolByTimeStamp, c =>
        {
            Assert.NotSame(blueprint, c);
            Assert.Same(pool.CharacterTransform, c.Transform.Parent);
            // Each copy's own switch is on although its blueprint's is off, so the copying has to
            // turn it on; a copy left off would stay invisible when taken out.
            Assert.True(c.Entity.ActiveSelf);
            Assert.NotNull(c.MySaveState);
        });
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The scene holds at most 29 characters by this count: with three present, 26 more are
    /// accepted (29) and 27 more are refused (30). All three are replaceable and still count as
    /// present.
    /// </summary>
    [Fact]
    public void SpaceIsCountedWithTheReplaceableCharactersAndMadeByTheOldest()
    {
        using var f = new PoolFixture();
        // The stamps are given out of order, 30, 10, 50, so picking the first or last one added
        // would fail; the lowest stamp has to decide.
        var middle = f.InScene(PoolFixture.Mia, 30);
        var oldest = f.InScene(PoolFixture.Teo, 10);
        var newest = f.InScene(PoolFixture.Sam, 50);

        Assert.True(f.Pool.HasSpaceForCharactersInScene(26));
        Assert.False(f.Pool.HasSpaceForCharactersInScene(27));

        // Asking for 27 needs one place, so just the character stamped 10 goes back, leaving 2 +
        // 27 = 29.
        f.Pool.MakeSpaceForCharactersInScene(27);

        Assert.Equal(new[] { middle, newest }, f.Pool.AvailableForReplace);
        Assert.Same(oldest, f.Pool.CharacterPoolByKey["KidTeo"]);
        // A return keeps the stamp, which later decides who is morphed first.
        Assert.Equal(10, f.Pool.StampOf(oldest));
        Assert.DoesNotContain(Character.AllInScene, c => c == oldest);

        // Two present and one wanted fit easily, so the call is a caller's mistake and is logged
        // as an error instead of sending anyone away.
        f.Pool.MakeSpaceForCharactersInScene(1);
        Assert.Contains("Trying to make space for characters when its not needed.", f.Run.Messages(LogLevel.Error));
    }

    // Sent back while asleep in a bed (a location left with a sleeper), it comes out again awake and upright.
    [Fact]
    public void ACharacterReturnedAsleepComesBackAwakeAndUpright()
    {
        using var f = new PoolFixture();
        var mia = f.InScene(PoolFixture.Mia, 5);
        mia.BedReact(DirectionX.Left, true, false, true, true);
        // The quarter turn about Z puts the character in a sleeper's position on top of the bed
        // state, so the return has both to undo.
        mia.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 2f);
        Assert.True(mia.IsLyingDown);
        Assert.False(mia.BlinkActive);

        f.Pool.ReturnSidewalkObj(mia, false);
        // The same object must come back, otherwise the checks below would pass on a fresh
        // character that had never slept.
        Assert.Same(mia, f.InScene(PoolFixture.Mia, 6));
        Assert.False(mia.IsLyingDown);
        Assert.Null(mia.SleepSound);
        Assert.True(mia.BlinkActive);
    }

    /// <summary>
    /// Returned characters are found again under their kind's name, "KidMia" here. User-created
    /// ones share one template per age but may look different, so they are not registered by name
    /// and a later request gets another object.
    /// </summary>
    [Fact]
    public void ReturnedKindComesBackByItsNameWhileUserCreatedOnesAreNeverReused()
    {
        using var f = new PoolFixture();
        var mia = f.InScene(PoolFixture.Mia, 5);
        Assert.Equal("KidMia", mia.Entity.Name);
        // Taking one out drops the count from 50 to 49, the return restores 50, and the reuse by
        // name below must drop it to 49 again, so both collections stay in step.
        Assert.Equal(49, f.Pool.CharacterPoolByTimeStamp.Count);
        f.Pool.ReturnSidewalkObj(mia, false);
        Assert.Equal(50, f.Pool.CharacterPoolByTimeStamp.Count);

        Assert.Same(mia, f.InScene(PoolFixture.Mia, 6));
        Assert.Equal(49, f.Pool.CharacterPoolByTimeStamp.Count);

        var made = f.InScene(CharacterPool.GetPrefabPathForAge(Character.AgeSetting.Kid)!, 7, userCreated: true);
        Assert.True(made.IsUserCreated());
        f.Pool.ReturnSidewalkObj(made, false);
        Assert.DoesNotContain("UserCreatedKid", f.Pool.CharacterPoolByKey.Keys);
        Assert.NotSame(made, f.InScene(CharacterPool.GetPrefabPathForAge(Character.AgeSetting.Kid)!, 8, userCreated: true));
    }

    /// <summary>
    /// Order of choice when no returned character of the wanted kind exists: untouched stock first,
    /// then the returned character with the lowest stamp, changed into the wanted kind.
    /// </summary>
    [Fact]
    public void StockIsUsedUpBeforeTheLeastRecentlyPlayedWithReturnedCharacterIsMorphed()
    {
        using var f = new PoolFixture();
        var early = f.InScene(PoolFixture.Mia, 100);
        var late = f.InScene(PoolFixture.Teo, 200);
        // Mia was one of a location's own characters.
        early.PlacedInLocation = true;
        f.Pool.ReturnSidewalkObj(early, false);
        f.Pool.ReturnSidewalkObj(late, false);
        var fresh = new List<Character>();
        // Two of the 50 were taken and returned, so 48 requests use up exactly the untouched stock
        // and leave Mia and Teo as the last two in the pool.
        for (int i = 0; i < 48; i++) fresh.Add(f.InScene(PoolFixture.Sam, 300 + i));
        Assert.DoesNotContain(fresh, c => c == early);
        Assert.DoesNotContain(fresh, c => c == late);

        var morphed = f.InScene(PoolFixture.Sam, 400);

        // Mia's stamp 100 is lower than Teo's 200, so she is the one morphed.
        Assert.Same(early, morphed);
        Assert.Equal("AdultSam", morphed.Entity.Name);
        Assert.Equal(Character.AgeSetting.Adult, morphed.GetAge());
        // Sam is nobody's placed character until a location places it: else it would be saved into Mia's home.
        Assert.False(morphed.PlacedInLocation);
        // The old name has to leave the dictionary with the morph, or a later request for Mia
        // would fetch an object that is now Sam.
        Assert.DoesNotContain("KidMia", f.Pool.CharacterPoolByKey.Keys);
        Assert.Same(late, f.Pool.CharacterPoolByKey["KidTeo"]);
    }

    /// <summary>
    /// With nothing left in the pool, a request takes a character out of the scene instead of
    /// failing.
    /// </summary>
    [Fact]
    public void EmptyPoolSendsTheOldestReplaceableCharacterBackToMakeOne()
    {
        using var f = new PoolFixture();
        // Stamps run down from 1000 to 951, so the last one made is the oldest; choosing by order
        // of creation would pick the wrong end.
        var all = Enumerable.Range(0, 50).Select(i => f.InScene(PoolFixture.Sam, 1000 - i)).ToList();

        var next = f.InScene(PoolFixture.Mia, 2000);

        Assert.Same(all[^1], next);
        Assert.Equal("KidMia", next.Entity.Name);
        // 49 Sams remain and the reused object counts again as Mia, so the total stays at 50.
        Assert.Equal(50, f.Pool.AvailableForReplace.Count);
    }

    /// <summary>
    /// Guards against shared collision data: a box changed on one character must not reach the
    /// kind's pooled data, other characters, or a later morph into that kind.
    /// </summary>
    [Fact]
    public void SkatesOnOneCharacterNeverMoveAnotherOfItsKindOrThePoolsData()
    {
        using var f = new PoolFixture();
        var first = f.InScene(PoolFixture.Mia, 1);
        var second = f.InScene(PoolFixture.Teo, 2);
        var ground = first.WorldCollisionDetector!.GroundCollisionBox!;

        // Lowers the ground box by 0.11, as skates would; the checks that follow look for 0 in the
        // places where a shared box would show -0.11.
        ground.BoxTestRect = new CollisionArea.Rectangle(ground.BoxTestRect.BlPos + new System.Numerics.Vector2(0f, -0.11f), ground.BoxTestRect.Size);

        Assert.Equal(0f, f.Pool.GetPooledCharacter(PoolFixture.Mia).AllAreas[0].BoxRect.BlPos.Y);
        Assert.Equal(0f, second.WorldCollisionDetector!.GroundCollisionBox!.BoxTestRect.BlPos.Y);
        f.Pool.ReturnSidewalkObj(first, false);
        var reusedAsOther = f.Pool.CharacterPoolByTimeStamp[^1];
        // Morphing has to write the kind's own rectangle over whatever the object had before, so
        // the offset reads 0 again.
        f.Pool.Morph(reusedAsOther, f.Pool.GetPooledCharacter(PoolFixture.Mia));
        Assert.Equal(0f, reusedAsOther.WorldCollisionDetector!.GroundCollisionBox!.BoxTestRect.BlPos.Y);
    }

    /// <summary>
    /// The pooled object starts as a blank copy, so the sitting leg height, sidewalk category and
    /// age read here must all have come from Mia's data through the morph.
    /// </summary>
    [Fact]
    public void MorphGivesTheKindsLegPosesAndLookToThePooledObject()
    {
        using var f = new PoolFixture();
        var character = f.InScene(PoolFixture.Mia, 1);

        character.LeftLegAnimator!.Animate(LegAnimator.LegStateEnum.Sitting, DirectionX.None);

        Assert.Equal(-0.5f, character.LeftLegAnimator.Transform.LocalPosition.Y);
        Assert.Equal(SidewalkCategoryID.Kids, character.MySaveState!.SideWalkCategory);
        Assert.Equal(Character.AgeSetting.Kid, character.CharacterPartHelper!.LastApplied!.Value.Age);
    }

    /// <summary>
    /// Each real age maps to its own template, and None yields null, so callers must pass a real
    /// age before using the result as a path.
    /// </summary>
    [Theory]
    [InlineData(Character.AgeSetting.Baby, "Assets/Characters/CharacterCreator/UserCreatedBaby.prefab")]
    [InlineData(Character.AgeSetting.Kid, "Assets/Characters/CharacterCreator/UserCreatedKid.prefab")]
    [InlineData(Character.AgeSetting.Adult, "Assets/Characters/CharacterCreator/UserCreatedAdult.prefab")]
    [InlineData(Character.AgeSetting.Old, "Assets/Characters/CharacterCreator/UserCreatedOld.prefab")]
    [InlineData(Character.AgeSetting.None, null)]
    public void UserCreatedTemplatePathsGoByAge(Character.AgeSetting age, string? path) =>
        Assert.Equal(path, CharacterPool.GetPrefabPathForAge(age));

    /// <summary>
    /// Direct access fails loudly: no pool throws InvalidOperationException, an unknown path throws
    /// KeyNotFoundException. The message names the path so the missing data can be found.
    /// </summary>
    [Fact]
    public void MissingPoolAndMissingKindFailWithTheirMessages()
    {
        using var run = new AppTestRun();
        var none = Assert.Throws<InvalidOperationException>(() => CharacterPool.RequiredInstance);
        Assert.Equal("CharacterPool's instance has not been set! Add a PoolObjectInstantiator to your startscreen!", none.Message);
        Assert.Throws<InvalidOperationException>(() => CharacterPool.CharactersAvailableForReplace);

        var pool = PoolFixture.MakePool(null, new CharacterPoolCache());
        var missing = Assert.Throws<KeyNotFoundException>(() => pool.GetPooledCharacter("Assets/Characters/Nobody.prefab"));
        Assert.Equal("character at Assets/Characters/Nobody.prefab is missing pool version of itself!", missing.Message);
    }

    /// <summary>
    /// Same unknown path as above, but through GetCharacter: the failure is logged rather than
    /// thrown, and the count of 50 shows no stock was taken for it.
    /// </summary>
    [Fact]
    public void SavedKindThePoolCannotMakeIsLoggedAndLeavesTheStockAlone()
    {
        using var f = new PoolFixture();

        f.Pool.GetCharacter("Assets/Characters/Nobody.prefab", false, null);

        Assert.Contains("character at Assets/Characters/Nobody.prefab is missing pool version of itself!", f.Run.Messages(LogLevel.Error));
        Assert.Equal(50, f.Pool.CharacterPoolByTimeStamp.Count);
    }

    [Fact]
    public void ReturnAllCharactersEndsAndDropsWhatCannotGoBack()
    {
        using var f = new PoolFixture();
        var a = f.InScene(PoolFixture.Mia, 1);
        var b = f.InScene(PoolFixture.Teo, 2);
        // Made by hand rather than by the pool, so it cannot be returned; one such entry must not
        // stop Mia and Teo from going back, and the list must still end up empty.
        var stray = new Entity("Stray").AddComponent<Character>();
        Character.AllInScene.Add(stray);

        f.Pool.ReturnAllCharacters(false);

        Assert.Empty(Character.AllInScene);
        Assert.True(f.Pool.CharacterPoolByKey.ContainsValue(a));
        Assert.True(f.Pool.CharacterPoolByKey.ContainsValue(b));
        Assert.Contains("Stray cannot be returned to the character pool; it is left out.", f.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ReturnedCharacterTakesTheCharacterItHoldsAlong()
    {
        using var f = new PoolFixture();
        var parent = f.InScene(PoolFixture.Sam, 1);
        var child = f.InScene(PoolFixture.Mia, 2);
        // The child is still a pooled character of its own, so returning the parent must put both
        // in the pool and move the child from the parent to the stock holder.
        child.Transform.SetParent(parent.Transform, keepWorld: false);

        f.Pool.ReturnSidewalkObj(parent, false);

        Assert.Contains(f.Pool.CharacterPoolByTimeStamp, c => c == child);
        Assert.Contains(f.Pool.CharacterPoolByTimeStamp, c => c == parent);
        Assert.Same(f.Pool.CharacterTransform, child.Transform.Parent);
    }

    /// <summary>
    /// Hangs an item with a known ID on a character. The entity stays off until its save state is
    /// set, so the item already has its ID when it becomes active.
    /// </summary>
    private static Item HeldItem(Character holder, uint id)
    {
        var e = new Entity("Teddy " + id);
        e.SetActive(false);
        e.Transform.SetParent(holder.Transform, keepWorld: false);
        var item = e.AddComponent<Item>();
        item.MySaveState = new SaveState { MyID = new IDcomponent("Kitchen", id) };
        e.SetActive(true);
        return item;
    }

    // A character sent back to make room is marked replaced and waits, saved, on the sidewalk with what it holds;
    // its 3D-audio child stays behind in the scene and a self-removing effect on it is removed at once.
    [Fact]
    public void ACharacterSentBackToMakeRoomIsMarkedReplacedAndSavedOntoTheSidewalk()
    {
        using var f = new PoolFixture();
        // Replacing this static delegate stands in for a loaded location, which decides whether
        // held items are kept.
        CharacterPool.InLocation = () => true;
        var oldest = f.InScene(PoolFixture.Teo, 1);
        f.InScene(PoolFixture.Mia, 9);
        var record = new Kimo.World.SerializableCC.SerializableCharacter();
        record.serializableSaveState.CurrentScene = "Kitchen";
        // The live state and the saved record both start in "Kitchen", so the checks can show that
        // both are moved to the sidewalk; changing one alone would leave them disagreeing.
        oldest.MySaveState = new SaveState { MyID = new IDcomponent("Kitchen", 3), CurrentScene = "Kitchen" };
        oldest.MySICC = record;
        var teddy = HeldItem(oldest, 4);
        var audio = new Entity("Steps 3D audio");
        audio.Transform.SetParent(oldest.Transform, keepWorld: false);
        var puff = new Entity("Puff");
        puff.SetActive(false);
        puff.Transform.SetParent(oldest.Transform, keepWorld: false);
        puff.AddComponent<Engine.Particles.ParticleSystem>();
        puff.AddComponent<WaterParticles>();
        puff.SetActive(true);
        var flying = new Entity(CharacterPool.FlyingCopyName);
        flying.Transform.SetParent(oldest.Transform, keepWorld: false);

        // Two present plus 28 makes 30, one over the limit of 29, so Teo with stamp 1 goes and Mia
        // with stamp 9 stays.
        f.Pool.MakeSpaceForCharactersInScene(28);

        Assert.True(oldest.HasBeenReplaced);
        Assert.Equal(SidewalkConstants.SidewalkScene, record.serializableSaveState.CurrentScene);
        Assert.Equal(SidewalkConstants.SidewalkScene, oldest.MySaveState.CurrentScene);
        // The lookup uses a newly built ID, so kept items are matched by scene name and number,
        // not by reference.
        Assert.Same(teddy, f.Pool.CachedItemsDict[new IDcomponent("Kitchen", 4)]);
        Assert.Null(audio.Transform.Parent);
        Assert.False(audio.IsDestroyed);
        Assert.Null(flying.Transform.Parent);
        // Detaching is visible at once, but destruction is asserted after a frame.
        f.Run.Step();
        Assert.True(puff.IsDestroyed);
        Assert.True(flying.IsDestroyed);
    }

    // Outside a location nothing is saved: what a returned character holds is not kept for a next visit.
    [Fact]
    public void AReturnOutsideALocationKeepsNothingForANextVisit()
    {
        using var f = new PoolFixture();
        CharacterPool.InLocation = () => false;
        var mia = f.InScene(PoolFixture.Mia, 1);
        var teddy = HeldItem(mia, 5);

        f.Pool.ReturnSidewalkObj(mia, true);

        Assert.Empty(f.Pool.CachedItemsDict);
        Assert.NotSame(f.Pool.ItemTransform, teddy.Transform.Parent);
    }

    // Clearing the cache marks and destroys the kept items and gives the named characters back their stock name,
    // with the drawings they had made released.
    [Fact]
    public void ClearingTheCacheDestroysTheKeptItemsAndReleasesTheReturnedCharactersDrawings()
    {
        using var f = new PoolFixture();
        CharacterPool.InLocation = () => true;
        var mia = f.InScene(PoolFixture.Mia, 1);
        var part = new Entity("Part");
        part.Transform.SetParent(mia.Transform, keepWorld: false);
        var frames = part.AddComponent<ArtFrameAnimator>();
        // Gives the returned character a drawing to let go of; without it the null path and empty
        // children below would prove nothing.
        frames.SetAnimation(new PartAnimation("shirt", "art/characters/outfits/coat/kid/shirt-front"));
        var teddy = HeldItem(mia, 6);
        f.Pool.ReturnSidewalkObj(mia, true);

        f.Pool.ClearCache();
        f.Run.Step();

        Assert.True(teddy.DestroyedBySidewalk);
        Assert.True(teddy.Entity.IsDestroyed);
        // Back under the stock name, the character no longer counts as Mia, and nothing of her
        // look may remain on it.
        Assert.Equal(CharacterPool.DEFAULT_CHARACTER_NAME, mia.Entity.Name);
        Assert.Null(frames.ShownPath);
        Assert.Empty(part.Transform.Children);
    }

    /// <summary>
    /// Checks the shipped data itself. Paths must be unique because kinds are looked up by path,
    /// and each name must equal its file name, as "UserCreatedKid" does for UserCreatedKid.prefab.
    /// </summary>
    [Fact]
    public void ShippedPoolDataHasTheUserCreatedAgesAndEveryKindANameAndCategory()
    {
        using var run = new AppTestRun();
        var cache = Engine.Resources.Resources.LoadData<CharacterPoolCache>(CharacterPoolCache.RESOURCE_PATH);
        Assert.NotNull(cache);
        var paths = cache!.PooledCharacters.Select(p => p.PrefabPath).ToList();
        foreach (var age in new[] { Character.AgeSetting.Baby, Character.AgeSetting.Kid, Character.AgeSetting.Adult, Character.AgeSetting.Old })
            Assert.Contains(CharacterPool.GetPrefabPathForAge(age), paths);
        Assert.Equal(paths.Count, paths.Distinct().Count());
        Assert.All(cache.PooledCharacters, p =>
        {
            Assert.Equal(Path.GetFileNameWithoutExtension(p.PrefabPath), p.Name);
            Assert.NotEqual(SidewalkCategoryID.None, p.SidewalkCategory);
            Assert.NotEqual(Character.AgeSetting.None, p.FeatureSet.Age);
            Assert.Equal(255, p.SkinColor.A);
        });
    }
}
