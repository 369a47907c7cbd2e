using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items;

/// <summary>Where a released item attaches, and which container a falling one lands in.</summary>
[Collection("Engine")]
public class AttachDecisionTests
{
    // A released cup at (0, 5) touching whatever is placed around (0, 5.5); each candidate at its own depth.
    private sealed class Release : IDisposable
    {
        public readonly LandingStage Stage = new();
        public readonly Item Cup;
        public readonly AttachableComponent Attachable;

        public Release(bool wrappable = false)
        {
            Cup = Stage.Box<Item>(new Vector2(0f, 5f), "Cup");
            Cup.Wrappable = wrappable;
            var area = new Entity("CupArea");
            area.Transform.SetParent(Cup.Transform, keepWorld: false);
            var detection = area.AddComponent<CollisionArea>();
            detection.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, 1f));
            Attachable = new AttachableComponent { AttachDetectionArea = detection, AttachToContainer = true, Hangable = true, AttachToFace = true, AttachToHead = true };
            Attachable.Awake(Cup);
            Stage.Run.Step();
        }

        public Hand Hand(float z, float x = 0f)
        {
            var e = new Entity("Hand");
            e.SetActive(false);
            e.Transform.Position = new Vector3(x, 5.5f, z);
            var hand = e.AddComponent<Hand>();
            hand.HandArea = Area(e, 0.4f);
            e.SetActive(true);
            return hand;
        }

        public ComponentContainer Basket(string name, float z, bool inPond = false, float x = 0f, bool shut = false)
        {
            var e = new Entity(name);
            e.Transform.Position = new Vector3(x, 5.5f, z);
            var cc = e.AddComponent<ComponentContainer>();
            var container = new Container { ContainerArea = Area(e, 0.4f) };
            container.Awake(cc);
            container.OnActivate();
            if (shut) container.SetEnabled(false);
            if (inPond)
            {
                // The basket stands in a playset object that sank in a pond.
                var pond = Stage.Surface("Pond", new Vector2(30f, 0f), new Vector2(2f, 1f), 6f, type: SurfaceCollider.SurfaceType.Water);
                var tub = new Entity("Tub").AddComponent<PlaysetObject>();
                // Without a drag component the tub is silent, and silent things float: this one is set to sink.
                tub.WaterPart.FloatsOnWater = false;
                tub.WaterPart.AttachToWater(pond.SurfaceCollider!, tub, null!, tub.StatePart, false, true);
                e.Transform.SetParent(tub.Transform, keepWorld: true);
            }
            return cc;
        }

        public Hook Hook(float z, Vector2 at)
        {
            var e = new Entity("Hook");
            e.SetActive(false);
            e.Transform.Position = new Vector3(at, z);
            var hook = e.AddComponent<Hook>();
            e.SetActive(true);
            return hook;
        }

        /// <summary>A face (a mask spot) or a head (a hat spot) with its own area, worn by nobody.</summary>
        public ComponentContainer Spot<T>(string name, float z) where T : ComponentContainer, new()
        {
            var e = new Entity(name);
            e.SetActive(false);
            e.Transform.Position = new Vector3(0f, 5.5f, z);
            Area(e, 0.4f);
            var spot = e.AddComponent<T>();
            e.SetActive(true);
            return spot;
        }

        /// <summary>A trash bin's top at the cup's feet.</summary>
        public Trash Bin()
        {
            var e = new Entity("Bin");
            e.Transform.Position = new Vector3(0f, 4.5f, 1f);
            e.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.2f);
            return e.AddComponent<Trash>();
        }

        private static CollisionArea Area(Entity e, float half)
        {
            var area = e.AddComponent<CollisionArea>();
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-half), new Vector2(2f * half));
            return area;
        }

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    [InlineData("hand 2, basket 2", "Basket")]             // equal z: the later kind, the container, wins
    [InlineData("hand 1, basket 2", "Hand")]               // a nearer hand wins whatever its kind
    [InlineData("hand 3, basket 2", "Basket")]
    [InlineData("basket 1 pond, basket 2, hand 3", "Hand")] // the nearest basket sank: not the second basket, the other kind
    [InlineData("basket 1 pond", "")]                      // nothing else: no attach
    [InlineData("basket 1 shut", "")]                      // a container switched off takes nothing
    [InlineData("hook 2, hand 3", "Hook")]
    [InlineData("hook 2 far, hand 3", "Hand")]             // the hook's quarter-unit area is out of reach
    [InlineData("mask 2, hand 3", "Mask")]                // a face nearer than a hand
    [InlineData("mask 2, hand 2", "Hand")]                // equal z: the hand comes after the face
    [InlineData("hat 2, mask 2", "Hat")]                  // and the head after the face
    [InlineData("", "")]
    public void AReleasedItemGoesToTheNearestWinnerOfTheKindsItMayTake(string scene, string expected)
    {
        using var r = new Release();
        foreach (var part in scene.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = part.Split(' ');
            float z = float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
            switch (words[0])
            {
                case "hand": r.Hand(z); break;
                case "basket": r.Basket(words.Length > 2 && words[2] == "pond" ? "Sunk" : "Basket", z, inPond: words.Length > 2 && words[2] == "pond", shut: words.Length > 2 && words[2] == "shut"); break;
                case "hook": r.Hook(z, words.Length > 2 ? new Vector2(0f, 7f) : new Vector2(0.3f, 5.3f)); break;
                case "mask": r.Spot<MaskSpot>("Mask", z); break;
                case "hat": r.Spot<HatSpot>("Hat", z); break;
            }
        }

        bool attached = r.Attachable.Attach();

        Assert.Equal(expected != "", attached);
        Assert.Equal(expected, r.Cup.ParentCC?.Entity.Name ?? "");
    }

    [Theory]
    [InlineData(true, false, false, false, 0f, false)]  // an asleep hand
    [InlineData(true, false, false, true, 0f, true)]    // asleep, but already reaching for the item close by: takes it
    [InlineData(false, true, false, true, 0f, true)]    // full, but reaching: takes it
    [InlineData(false, false, true, false, 0f, false)]  // an arm held in a pose
    [InlineData(false, false, false, true, 2f, false)]  // reaching, but 1.5 from the item and not touching it
    [InlineData(false, false, false, false, 0f, true)]  // a plain vacant hand it touches
    public void AHandAlreadyReachingForTheItemTakesItWhateverElseHolds(bool asleep, bool full, bool posed, bool reaching, float handX, bool taken)
    {
        using var r = new Release();
        var hand = r.Hand(1f, handX);
        hand.Sleeping = asleep;
        if (full) new Entity("Spoon").Transform.SetParent(hand.Transform, keepWorld: false);
        var limb = hand.Entity.AddComponent<FollowLimb>();
        limb.CanMove = !posed;
        if (reaching) limb.SetTarget(r.Cup);

        Assert.Equal(taken, r.Attachable.Attach());
        Assert.Equal(taken, r.Cup.ParentCC == hand);
    }

    [Fact]
    public void WhileDraggedTheItemIsReachedForByTheCharactersHandsItTouchesUntilItIsLetGo()
    {
        using var r = new Release();
        var kid = new Entity("Kid").AddComponent<Character>();
        var near = r.Hand(1f);
        var far = r.Hand(1f, 5f);
        foreach (var hand in new[] { near, far })
        {
            hand.Owner = kid;
            hand.Entity.AddComponent<FollowLimb>();
        }
        far.GetComponent<FollowLimb>()!.SetTarget(r.Cup);

        r.Attachable.OnMove();
        Assert.Same(r.Cup, near.GetComponent<FollowLimb>()!.Target);
        Assert.Null(far.GetComponent<FollowLimb>()!.Target);     // out of touch: it stops reaching

        r.Attachable.OnRelease();
        Assert.Null(near.GetComponent<FollowLimb>()!.Target);
    }

    [Fact]
    public void AnItemInWaterNeverAttaches()
    {
        using var r = new Release();
        r.Hand(1f);
        var pond = r.Stage.Surface("Pond", new Vector2(30f, 0f), new Vector2(2f, 1f), 6f, type: SurfaceCollider.SurfaceType.Water);
        r.Cup.WaterPart.AttachToWater(pond.SurfaceCollider!, r.Cup, r.Cup.View!, r.Cup.StatePart, false, true);
        Assert.False(r.Attachable.Attach());
        Assert.Null(r.Cup.ParentCC);
    }

    [Fact]
    public void AWrappableItemArcsOntoTheMiddleOfTheWrappingSpotAndIsWrappedAfterItsBounce()
    {
        using var r = new Release(wrappable: true);
        var e = new Entity("Table");
        e.SetActive(false);
        e.Transform.Position = new Vector3(0.5f, 5.5f, 2f);
        var spot = e.AddComponent<WrappingSpot>();
        spot.WrappingArea = e.AddComponent<CollisionArea>();
        spot.WrappingArea.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f), Vector2.One);
        var collider = e.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(2f, 0.5f);
        spot.SpotCollider = collider;
        e.SetActive(true);
        var wrapped = new List<PlaysetObject>();
        spot.Wrapped += wrapped.Add;
        r.Hand(3f); // farther than the spot

        Assert.True(r.Attachable.Attach());
        Assert.True(r.Cup.IsFalling);
        r.Stage.Run.Step(90);

        Assert.False(r.Cup.IsFalling);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 5.5f), new Vector2(r.Cup.Transform.Position.X, r.Cup.Transform.Position.Y)) < 1e-3f, "at " + r.Cup.Transform.Position);
        Assert.Equal(new PlaysetObject[] { r.Cup }, wrapped);
    }

    [Theory]
    [InlineData(false, "3,2,1")] // falling: the highest first
    [InlineData(true, "1,2,3")]  // rising: the lowest first
    public void ContainerHitsAreTriedFromTheHighestWhenFallingAndTheLowestWhenRising(bool goingUp, string order)
    {
        using var stage = new LandingStage();
        var collider = new Entity("C").AddComponent<BoxCollider2D>();
        var hits = new[] { 1f, 3f, 2f }.Select(y => new HitContainer(new Container(), collider, new Vector2(0f, y), goingUp)).ToList();
        hits.Sort();
        Assert.Equal(order, string.Join(",", hits.Select(h => h.Point.Y)));
    }

    [Fact]
    public void AFallingItemLandsInTheHigherOfTwoStackedContainersWithinItsDropDistance()
    {
        using var stage = new LandingStage();
        var cup = stage.Box<Item>(new Vector2(4f, 3f), "Cup");
        var attachable = new AttachableComponent { AttachToContainer = true };
        attachable.Awake(cup);
        stage.Run.Step();
        Collider2D Basket(string name, float top)
        {
            var surface = stage.Surface(name, new Vector2(4f, top - 0.25f), new Vector2(2f, 0.5f), 3f, type: SurfaceCollider.SurfaceType.Container);
            var container = new Container { ContainerCollider = surface.SurfaceCollider!.coll };
            container.Awake(surface);
            container.OnActivate();
            return surface.SurfaceCollider.coll!;
        }
        var low = Basket("Low", 1f);
        var high = Basket("High", 2f);
        var far = Basket("Far", -5f);
        var hits = new[] { new CollisionDetector.CollisionHit(low, new Vector2(4f, 1f)), new CollisionDetector.CollisionHit(high, new Vector2(4f, 2f)) };

        Assert.True(attachable.FindSpecialSurfaces(hits, false));
        Assert.Equal("High", cup.ParentCC?.Entity.Name);
        Assert.False(attachable.FindSpecialSurfaces([new CollisionDetector.CollisionHit(far, new Vector2(4f, -5f))], false)); // 8 below: beyond the drop distance
    }

    [Theory]
    [InlineData(Character.AgeSetting.Kid, -1, true)]      // every age
    [InlineData(Character.AgeSetting.Kid, 1, false)]      // adults only
    [InlineData(Character.AgeSetting.Adult, 1, true)]
    [InlineData(Character.AgeSetting.Baby, 12, true)]     // kids and babies
    [InlineData(Character.AgeSetting.Old, 12, false)]
    public void OnlyACharacterOfAnAgeAllowedToHoldTheItemTakesIt(Character.AgeSetting age, int flags, bool taken)
    {
        using var r = new Release();
        var e = new Entity("Holder");
        e.SetActive(false);
        var holder = e.AddComponent<Character>();
        holder.Age = age;
        e.SetActive(true);
        var hand = r.Hand(1f);
        hand.Owner = holder;
        r.Attachable.CharactersAllowedToHoldFlags = flags;

        Assert.Equal(taken, r.Attachable.Attach());
        Assert.Equal(taken, r.Cup.ParentCC == hand);
    }

    // Nothing takes the cup: a trash bin under it throws it away, unless something it carries may not be thrown away.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AReleasedItemNothingTakesGoesIntoTheTrashUnderItUnlessItCarriesSomeone(bool carriesSomeone, bool thrown)
    {
        using var r = new Release();
        r.Cup.Trashable = new TrashableComponent { Enabled = true };
        r.Cup.Trashable.Awake(r.Cup);
        if (carriesSomeone) new Entity("Rider").AddComponent<Character>().Transform.SetParent(r.Cup.Transform, keepWorld: true);
        var bin = r.Bin();

        Assert.Equal(thrown, r.Attachable.Attach());
        Assert.Equal(thrown ? bin.Transform : null, r.Cup.Trashable.ThrownInto);
    }

    private sealed class TrashCan : IGlobalTrashCanService
    {
        public bool Over;
        public readonly List<ComponentContainer> Taken = new();
        public bool TrashcanEnabled => true;
        public bool IsInsideArea(Transform item) => Over;
        public void TrashSmallItem(ComponentContainer item) => Taken.Add(item);
    }

    // Before the bins of the room: the home designer's trash corner in edit mode, then the on-screen can, take a cup let go over them.
    [Theory]
    [InlineData("designer", false)]
    [InlineData("designer", true)]
    [InlineData("can", false)]
    [InlineData("can", true)]
    public void AReleasedItemOverTheDesignersTrashOrTheScreensCanIsThrownAwayThere(string where, bool carriesSomeone)
    {
        using var r = new Release();
        r.Cup.Trashable = new TrashableComponent { Enabled = true };
        r.Cup.Trashable.Awake(r.Cup);
        if (carriesSomeone) new Entity("Rider").AddComponent<Character>().Transform.SetParent(r.Cup.Transform, keepWorld: true);
        var can = new TrashCan { Over = where == "can" };
        DI.Register<IGlobalTrashCanService>(can);
        HDSceneManager? manager = null;
        if (where == "designer")
        {
            manager = new Entity("HD").AddComponent<HDSceneManager>();
            var corner = new Entity("Trash corner");
            corner.Transform.Position = r.Cup.Transform.Position;
            manager.TrashArea = corner.AddComponent<HDTrashArea>();
            // Shown at once in edit mode, without a drag of its own first.
            manager.TrashArea.activationDelay = 0f;
            r.Stage.Run.Step();
            manager.SetEditMode(true);
            r.Stage.Run.Step(30);
        }

        bool taken = r.Attachable.Attach();

        // The designer's corner takes anything in edit mode; the can refuses what carries someone.
        bool expected = where == "designer" || !carriesSomeone;
        Assert.Equal(expected, taken);
        if (where == "can") Assert.Equal(expected ? [r.Cup] : [], can.Taken);
        else Assert.Same(manager!.TrashArea!.Transform, r.Cup.Trashable.ThrownInto);
    }
}
