using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Harness;
using HomeDesigner.Interior;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>The screen's trash can and the location's item limit: what shows the can, how far its lid opens, what it takes, and a new item refused at the limit.</summary>
[Collection(SerialCollection.Name)]
public class GlobalTrashCanTests
{
    /// <summary>
    /// Its own count is fixed at 0, so a number the limiter shows can only have come through the
    /// event that Report raises.
    /// </summary>
    private sealed class Counter : IActiveItemCounter
    {
        public event Action<int>? OnItemCountChanged;
        public void Report(int count) => OnItemCountChanged?.Invoke(count);
        public int GetActiveItemCount() => 0;
        public void RegisterItem(ComponentContainer item) { }
        public void RemoveItem(ComponentContainer item) { }
        public IReadOnlyList<ComponentContainer> GetAllActiveItems() => [];
    }

    private sealed class HomeDesigner(int count) : IHomeDesignerItemLimiter
    {
        /// <summary>
        /// The count is fixed for the object's life, so there is no change to announce and
        /// subscribers need not be kept.
        /// </summary>
        public event Action? OnItemOrFurnitureCountChanged { add { } remove { } }
        public bool AllowItemsFromHDCatalog() => true;
        public int GetCurrentItemAndFurnitureCount() => count;
    }

    [Theory]
    [InlineData(499, 0, true)]
    [InlineData(500, 0, false)]
    [InlineData(20, 500, false)] // a home-designer room: 480 items and 20 pieces of furniture
    [InlineData(0, 499, true)]
    public void ARoomTakesItemsUpToFiveHundred(int items, int homeDesignerCount, bool canAdd)
    {
        var counter = new Counter();
        var limiter = new LocationItemLimiter(counter, new HomeDesigner(homeDesignerCount));
        // Reported after the limiter is built, because the event is not replayed and an earlier
        // count would reach nobody. In the row with 20 and 500 the limiter still shows 20, yet the
        // home designer's count alone fills the room.
        counter.Report(items);
        Assert.Equal((items, canAdd), (limiter.ItemCount, limiter.CanAddItem()));
    }

    private static (PropStage Stage, GlobalTrashCanArea Can) StageWithCan()
    {
        var stage = new PropStage("Apple");
        var service = (GlobalTrashCanService)DI.Get<IGlobalTrashCanService>();
        // The can is read from the service only after it has been enabled and a frame has run.
        service.EnableTrashCan();
        stage.Step(1);
        return (stage, service.Can!);
    }

    /// <summary>
    /// Being in the shared list is what makes the thing count as carried, so no pointer or real
    /// drag is needed.
    /// </summary>
    private static Draggable Carried(Vector3 at)
    {
        var drag = new Draggable { MyTransform = new Entity("Carried").Transform };
        drag.MyTransform.Position = at;
        Draggable.CurrentlyDraggedObjects.Add(drag);
        return drag;
    }

    [Fact]
    public void TheCanWaitsHiddenLeftOfTheScreenUnderTheCameraAndSlidesInAfterACarriedThingHasBeenCarriedAMoment()
    {
        var (stage, can) = StageWithCan();
        using var _ = stage;
        var camera = Camera.Main!;
        Assert.Same(camera.Transform, can.Transform.Parent);
        var hidden = camera.WorldToScreenPoint(can.Transform.Position);
        // Places are compared in screen pixels, with one pixel of tolerance, because the can hangs
        // under the camera and its world position depends on the view.
        Assert.Equal(-260f, hidden.X, 1f);
        Assert.Equal(0.23f * camera.PixelHeight, hidden.Y, 1f);
        var drag = Carried(new Vector3(0, 0, 0));
        stage.Step(42); // 0.7 s
        Assert.False(can.Showing);
        // 54 frames, or 0.9 seconds, have now passed, so the wait before the can shows lies
        // between 0.7 and 0.9 seconds.
        stage.Step(12);
        Assert.True(can.Showing);
        stage.Step(15);
        Assert.Equal(140f, camera.WorldToScreenPoint(can.Transform.Position).X, 1f);
        Draggable.CurrentlyDraggedObjects.Remove(drag);
        // 27 frames are 0.45 seconds, just short of the half second; the six after them bring it
        // to 0.55.
        stage.Step(27);
        Assert.True(can.Showing);
        stage.Step(6); // half a second after the drag ended
        Assert.False(can.Showing);
    }

    [Theory]
    [InlineData(12f, 1f)]
    [InlineData(18.5f, 0.5f)]
    [InlineData(25f, 0f)]
    [InlineData(40f, 0f)]
    public void TheLidOpensAsACarriedThingComesNear(float sqrDist, float fraction)
    {
        var (stage, can) = StageWithCan();
        using var _ = stage;
        var p = can.Transform.Position;
        // The offset is along x only, so its square is the row's number. The lid runs evenly from
        // open at 12 to shut at 25: 18.5 gives (25 - 18.5) / 13 = 0.5, and beyond 25 it stays at
        // 0.
        Carried(new Vector3(p.X + MathF.Sqrt(sqrDist), p.Y, 0));
        stage.Step(1);
        Assert.Equal(fraction, can.LidFraction, 2);
    }

    [Fact]
    public void ACharacterIsNeverTaken()
    {
        using var run = new Game.Tests.App.AppTestRun();
        // Three refusals in turn: nothing at all, a draggable without a transform, and one whose
        // owner is a character.
        Assert.False(GlobalTrashCanArea.CanBeTrashed(null));
        Assert.False(GlobalTrashCanArea.CanBeTrashed(new Draggable()));
        var e = new Entity("Kid");
        Assert.False(GlobalTrashCanArea.CanBeTrashed(new Draggable { MyTransform = e.Transform, Owner = e.AddComponent<Character>() }));
    }

    private sealed class FullRoom : ILocationItemLimiter
    {
        public bool CanAddItem() => false;
    }

    [Fact]
    public void AThingMadeWhilePlayingAndThrownIntoTheCanIsGoneAfterARestartAndAFullRoomRefusesANewThingWithoutLosingOne()
    {
        string folder;
        // Counts by name and only in the active scene, so apples in other scenes do not disturb
        // the numbers.
        int Apples() => Entity.FindAll<Item>().Count(i => i.Entity.Name.StartsWith("Apple") && i.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene);
        using (var game = new GameRun())
        {
            game.EnterPlayroom();
            var service = (GlobalTrashCanService)DI.Get<IGlobalTrashCanService>();
            service.EnableTrashCan(); // as the wardrobe does when it opens
            var camera = Camera.Main!;
            // The same screen point where the can comes to rest in the sliding test, turned into
            // the world place to drag to.
            var shown = camera.ScreenToWorldPoint(new Vector2(140f, 0.23f * camera.PixelHeight));
            var template = LocationTemplates.Resolve("templates/items/food/Apple", out _)!;
            var made = PlaySpawn.SavedItem(template, template.Guid, Engine.Scenes.SceneManager.ActiveScene, new Vector3(2f, -4f, 0f), null)!;
            game.Run.Step(30);
            Assert.Equal(2, Apples());
            // The can starts hidden and needs up to about 54 frames to show and 15 to slide in, so
            // a drag of 70 frames lets it arrive before the drop.
            game.Drag(PropStage.Grip(made.Entity), new Vector2(shown.X, shown.Y), frames: 70);
            Assert.False(made.Alive());
            Assert.True(service.Can!.Showing);
            Assert.Equal(1, Apples());

            // Taken before the refused spawn, over items in all scenes, so a lost item or a
            // half-made one would change the number.
            int things = Entity.FindAll<Item>().Count;
            DI.Register<ILocationItemLimiter>(new FullRoom());
            Assert.Null(PlaySpawn.SavedItem(template, template.Guid, Engine.Scenes.SceneManager.ActiveScene, Vector3.Zero, null));
            Assert.Equal(things, Entity.FindAll<Item>().Count);
            Assert.Contains(game.Run.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains(ItemLimit.LimitReachedMessage));
            // The location is left before the data is kept, and the folder's path is read while
            // the first run still exists, so the second run can open on it.
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterPlayroom();
        Assert.Equal(1, Apples()); // the shipped apple, never the thrown one
        Assert.Empty(second.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
