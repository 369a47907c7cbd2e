using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App.Foundation;
using Game.Tests.World.Characters;

namespace Game.Tests.World.Spots;

/// <summary>Hooks: what they take, where a hung thing goes, its pin, its sounds and its hanging look.</summary>
[Collection("Engine")]
public class HookTests
{
    private sealed class Wall : IDisposable
    {
        public readonly CharacterStage Stage = new();
        public readonly StubLoadingManager Loading = new();

        public Wall() => DI.Register<ILoadingManager>(Loading);

        public Hook Hook(Vector2 at, Action<Hook>? authored = null, Vector2? areaSize = null)
        {
            var e = new Entity("Hook");
            e.SetActive(false);
            var board = new Entity("Board");
            board.Transform.Position = new Vector3(at, 1f);
            e.Transform.SetParent(board.Transform, keepWorld: false);
            if (areaSize is { } size)
            {
                var area = e.AddComponent<CollisionArea>();
                area.BoxTestRect = new CollisionArea.Rectangle(-size / 2f, size);
            }
            var hook = e.AddComponent<Hook>();
            hook.hangArea = e.GetComponent<CollisionArea>();
            authored?.Invoke(hook);
            e.SetActive(true);
            return hook;
        }

        public Item Thing(string name, Vector2 at, float height = 1f, bool clothing = false) =>
            Stage.Stage.Box<Item>(at, name, setUp: item =>
            {
                var detection = item.Entity.AddComponent<CollisionArea>();
                detection.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, height));
                var pivot = new Entity(name + " hang");
                pivot.Transform.SetParent(item.Transform, keepWorld: false);
                pivot.Transform.LocalPosition = new Vector3(0f, height, 0f);
                item.Attachable = new AttachableComponent { AttachDetectionArea = detection, Hangable = true, HangTransform = pivot.Transform, HangRotation = 10f };
                if (clothing) item.ClothingComponent = new Clothing();
                var look = new Entity(name + " look");
                look.Transform.SetParent(item.Transform, keepWorld: false);
                look.AddComponent<ItemAnimator>();
            });

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void AHookThatHoldsAsManyAsItMayTakesNoMoreAndItsQuarterBoxIsMadeOnce()
    {
        using var w = new Wall();
        var hook = w.Hook(new Vector2(0f, 3f));
        var pin = new Entity("Anything");
        Assert.True(hook.CanHangMoreStuff());
        pin.Transform.SetParent(hook.Transform, keepWorld: false);
        Assert.False(hook.CanHangMoreStuff());

        var area = hook.HangArea;
        Assert.Same(area, hook.GetHangArea());
        Assert.Equal(new Vector2(0.25f, 0.25f), area.BoxTestRect.Size);
    }

    // Points where an item crosses the hang area -> the pin's place: the middle of the topmost crossing edge, the
    // leftmost first among equal heights.
    [Theory]
    [InlineData(new[] { 0f, 1f, 2f, 1f, 0f, 0f, 2f, 0f }, 1f, 1f)]
    [InlineData(new[] { 3f, 0.5f, -1f, 0.5f, 1f, 0.5f }, -0f, 0.5f)]
    [InlineData(new[] { 0f, 0f, 4f, 2f }, 2f, 1f)]
    public void APinGoesInTheMiddleOfTheTopmostEdgeWhereTheItemCrossesTheHangArea(float[] xy, float x, float y)
    {
        var points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToList();
        Assert.Equal(new Vector2(x, y), Hook.GetPinPosition(points));
    }

    // Leaving the scene -> frames the pull into the hang area takes (0.2 s at 60 frames a second, or one).
    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 1)]
    public void AnItemIsPulledIntoTheHangAreaInAFifthOfASecondOrInOneFrameWhenTheSceneIsLeft(bool leaving, int frames)
    {
        using var w = new Wall();
        w.Loading.IsLeavingScene = leaving;
        var hook = w.Hook(new Vector2(0f, 3f));
        var item = w.Thing("Scarf", new Vector2(0f, 2f));
        w.Stage.Stage.Run.Step();
        var routine = hook.MoveToPoint(item, new Vector2(0f, 2f), new Vector2(1f, 2.5f));

        int steps = 0;
        while (routine.MoveNext()) steps++;

        Assert.Equal(frames, steps);
        Assert.Equal(new Vector2(1f, 2.5f), LandingStage.At(item));
    }

    // A hung item turns to its own angle plus the hook's, less for tall items, is pulled onto the hook by its hang
    // pivot, shows its hanging look and rings when it has settled; taken off, the decoration is back.
    [Theory]
    [InlineData(1f, 20f, 30f)]
    [InlineData(2f, 20f, 20f)]
    public void AHungItemTurnsSettlesOnTheHookAndShowsItsHangingLook(float height, float hookAngle, float angle)
    {
        using var w = new Wall();
        var decoration = new Entity("Bow");
        var hung = new List<ComponentContainer>();
        var hook = w.Hook(new Vector2(0f, 3f), h =>
        {
            h.hangRotation = hookAngle;
            h.disableWhenHasObject = decoration;
            h.OnHangSound = new PlayRandomClip { AudioClips = ["Audio/Objects/HookHang"] };
            h.OnHangObject += hung.Add;
        });
        var scarf = w.Thing("Scarf", new Vector2(2f, 1f), height, clothing: true);
        w.Stage.Stage.Run.Step();

        Assert.Equal(angle, hook.TargetAngle(scarf), 3);
        hook.AttachChild(scarf, false);
        Assert.False(decoration.ActiveSelf);
        Assert.Equal(new[] { scarf }, hung);
        w.Stage.Stage.Run.Step(30);

        Assert.Equal(angle, scarf.Transform.WorldEulerAngles.Z, 1);
        var pivot = scarf.Attachable!.HangTransform!.Position;
        Assert.True(Vector2.Distance(new Vector2(pivot.X, pivot.Y), new Vector2(hook.Transform.Position.X, hook.Transform.Position.Y)) < 0.05f, "the hang pivot is at " + pivot);
        Assert.True(scarf.ClothingComponent!.IsHanging);
        Assert.Equal(ItemAnimator.StateEnum.Hanging, scarf.GetComponentInChildren<ItemAnimator>()!.State);

        scarf.DetachFromParent(false);
        Assert.True(decoration.ActiveSelf);
        Assert.False(scarf.ClothingComponent.IsHanging);
        Assert.Equal(ItemAnimator.StateEnum.Default, scarf.GetComponentInChildren<ItemAnimator>()!.State);
    }

    // An item attached while the scene loads stays where it was saved, but the decoration goes and the event is raised.
    [Fact]
    public void AnItemRestoredOnAHookStaysWhereItWasSaved()
    {
        using var w = new Wall();
        var decoration = new Entity("Bow");
        int hung = 0;
        var hook = w.Hook(new Vector2(0f, 3f), h => { h.disableWhenHasObject = decoration; h.OnHangObject += _ => hung++; });
        var key = w.Thing("Key", new Vector2(0.4f, 2.2f));
        w.Stage.Stage.Run.Step();
        key.LoadedThis = ComponentContainer.LoadType.LOADING;

        hook.AttachChild(key, false);
        w.Stage.Stage.Run.Step(20);

        Assert.Equal(new Vector2(0.4f, 2.2f), LandingStage.At(key));
        Assert.Equal(0f, key.Transform.WorldEulerAngles.Z, 3);
        Assert.False(decoration.ActiveSelf);
        Assert.Equal(1, hung);
    }

    // A hook that keeps things only inside its area pulls a thing sticking out at the top or a side back in.
    [Theory]
    [InlineData(0f, 2.5f, 0f, 0f)]      // inside: not moved
    [InlineData(0f, 3.1f, 0f, -0.3f)]   // the top sticks out
    [InlineData(-0.6f, 2.5f, 0.3f, 0f)] // the left side sticks out
    [InlineData(0.6f, 2.5f, -0.3f, 0f)] // the right side sticks out
    public void AHookThatDoesNotCentreItsThingsPullsThemIntoItsArea(float x, float y, float dx, float dy)
    {
        using var w = new Wall();
        var hook = w.Hook(new Vector2(0f, 2f), h => h.moveHangablesToCenter = false, areaSize: new Vector2(1.6f, 1.6f));
        var poster = w.Thing("Poster", new Vector2(x, y - 1f));
        w.Stage.Stage.Run.Step();

        var pull = hook.PullIn(poster)!.Value;

        Assert.Equal(dx, pull.X, 3);
        Assert.Equal(dy, pull.Y, 3);
    }

    [Fact]
    public void AHookWithTooManyOrUnhangableChildrenNamesThemWhenChecked()
    {
        using var w = new Wall();
        var hook = w.Hook(new Vector2(0f, 3f));
        var rock = new Entity("Rock");
        var key = w.Thing("Key", new Vector2(0f, 2f));
        rock.Transform.SetParent(hook.Transform, keepWorld: true);
        key.Transform.SetParent(hook.Transform, keepWorld: true);

        var problems = hook.Validate();

        Assert.Equal(2, problems.Count);
        Assert.Equal(string.Format(Hook.TooManyChildrenMessage, hook.Transform.HierarchyName()), problems[0]);
        Assert.Equal(string.Format(Hook.NotHangableChildMessage, rock.Transform.HierarchyName(), hook.Entity.Scene?.Name), problems[1]);
    }

    // A pin stuck through a hung thing goes where it crosses the hang area, and a thing carries one pin only.
    [Fact]
    public void AHungThingGetsOnePinWhereItCrossesTheHangArea()
    {
        using var w = new Wall();
        var pinTemplate = Engine.Templates.Templates.Load("templates/furniture/hooks/Pin");
        var hook = w.Hook(new Vector2(0f, 3f), h => { h.pinPrefab = pinTemplate; h.moveHangablesToCenter = false; }, areaSize: new Vector2(2f, 1f));
        var poster = w.Thing("Poster", new Vector2(0f, 2f));
        w.Stage.Stage.Run.Step();

        hook.TryAttachPin(poster);
        hook.TryAttachPin(poster);

        var pins = Enumerable.Range(0, poster.Transform.ChildCount).Select(poster.Transform.GetChild).Where(t => t.Entity.Name.StartsWith("Pin", StringComparison.Ordinal)).ToList();
        var pin = Assert.Single(pins);
        Assert.Equal(3f, pin.Position.Y, 2); // the top of the poster, inside the board
        Assert.Equal(0f, pin.Position.X, 2);
    }
}
