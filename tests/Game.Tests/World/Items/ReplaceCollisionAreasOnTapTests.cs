using Engine.Templates;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>A thing that changes its shape with its switch: the shipped radio's antenna and the feet of a reshaped thing.</summary>
[Collection("Engine")]
public class ReplaceCollisionAreasOnTapTests
{
    [Theory]
    [InlineData(new[] { true }, "Antenna")]
    [InlineData(new[] { true, false }, "Radio")]
    [InlineData(new[] { true, false, true }, "Antenna")]
    public void TheRadioIsTouchedByItsAntennaExactlyWhileItPlays(bool[] switches, string touchedBy)
    {
        using var run = new AppTestRun();
        var radio = Templates.Instantiate(Templates.Load("templates/toys/Radio")!, Engine.Scenes.SceneManager.ActiveScene, System.Numerics.Vector3.Zero, null)!;
        run.Step();
        var item = radio.GetComponent<Item>()!;
        foreach (var on in switches)
            if (on) item.Tappable!.TurnOn(true, false); else item.Tappable!.TurnOff(true, false);
        var parser = radio.GetComponent<TouchInputParser>()!;
        Assert.Equal(touchedBy, parser.CBArea!.Entity.Name);
        Assert.Equal(switches[^1], radio.Transform.Find("Antenna")!.Entity.ActiveSelf);
    }

    // The ground box swapped for one whose bottom lies higher: a free thing sinks by the difference so its feet stay on
    // the floor; one in a hand stays where the hand holds it; its depth sort follows the box only where it used the old one.
    [Theory]
    [InlineData(false, true, 1.5f, true)]
    [InlineData(false, false, 1.5f, false)]
    [InlineData(true, true, 2f, true)]
    public void ASwappedGroundBoxKeepsAFreeThingsFeetAndTheSortAreaFollowsIt(bool inHand, bool sortsByGround, float y, bool sortsByNew)
    {
        using var run = new AppTestRun();
        var holder = new Engine.Core.Entity("Holder");
        if (inHand) holder.AddComponent<Hand>();
        var root = new Engine.Core.Entity("Box");
        root.SetActive(false);
        root.Transform.SetParent(holder.Transform, keepWorld: false);
        root.Transform.Position = new System.Numerics.Vector3(0f, 2f, 0f);
        var item = root.AddComponent<Item>();
        var low = Area(root, "Low", 0f);
        var high = Area(root, "High", 0.5f);
        item.WorldCollisionDetector = new CollisionDetector();
        item.WorldCollisionDetector.GroundCollisionBox = low;
        item.DepthSorting = new DepthSort();
        item.DepthSorting.SortArea = sortsByGround ? low : Area(root, "Other", 0f);
        ReplaceCollisionAreasOnTap.SwitchWorldCollisionArea(item, high, low);
        Assert.Equal((y, true, sortsByNew), (root.Transform.Position.Y, item.WorldCollisionDetector.GroundCollisionBox == high, item.DepthSorting.SortArea == high));
    }

    // The attach component is the item's (a pet is one) or the character's; a paper thing becomes hangable; any other
    // object is named in an error and left as it was.
    [Theory]
    [InlineData("item", true, false, "")]
    [InlineData("paper", true, true, "")]
    [InlineData("character", true, false, "")]
    [InlineData("other", false, false, "Failed to determine Type of Shelf!")]
    public void TheDetectionAreaGoesToTheAttachComponentOfAnItemOrACharacter(string kind, bool switched, bool hangable, string error)
    {
        using var run = new AppTestRun();
        var errors = new List<string>();
        using var log = Engine.Diagnostics.Log.Subscribe(e => { if (e.Level == Engine.Diagnostics.LogLevel.Error) errors.Add(e.Message); });
        var root = new Engine.Core.Entity(kind == "other" ? "Shelf" : "Thing");
        root.SetActive(false);
        var attach = new AttachableComponent();
        PlaysetObject po = kind switch
        {
            "character" => root.AddComponent<Character>(),
            "other" => root.AddComponent<PlaysetObject>(),
            _ => root.AddComponent<Item>(),
        };
        if (po is Item item) item.Attachable = attach;
        if (po is Character character) character.Attachable = attach;
        if (kind == "paper") { root.AddComponent<Yavo.TagBehaviour>().Tags.Add(Yavo.Tag.Paper); po.TagBehaviour = root.GetComponent<Yavo.TagBehaviour>(); }
        var area = Area(root, "Wide", 0f);
        ReplaceCollisionAreasOnTap.SwitchContainerDetectionArea(po, area);
        Assert.Equal((switched, hangable), (attach.AttachDetectionArea == area, attach.Hangable));
        Assert.Equal(error, string.Join("|", errors));
    }

    private static CollisionArea Area(Engine.Core.Entity on, string name, float bottom)
    {
        var e = new Engine.Core.Entity(name);
        e.Transform.SetParent(on.Transform, keepWorld: false);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(-0.5f, bottom), new System.Numerics.Vector2(1f, 0.1f));
        return area;
    }
}
