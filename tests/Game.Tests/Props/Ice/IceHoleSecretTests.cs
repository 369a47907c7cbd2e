/*
 * Builds stacks of snowballs, drops them into the ice hole and checks which stack yields the frost
 * crown and what that crown then does to its wearer. Open and the Hole record supply the stage,
 * the balls, the stacking and the drop, and Crowned runs the winning stack and hands back a freed
 * crown beside a doll. A stack is recognised by a chain of identity hashes read from the bottom
 * ball upward, so both the ids and the order matter. Balls must be stacked before the bottom one
 * is dropped, because only that one is attached to the hole.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Ice;

/// <summary>
/// The ice hole's secret: the park's three snowballs, stacked biggest first and dropped in, come up a frost crown that
/// turns its wearer icy and freezes what they pick up; any other stack is only frozen.
/// </summary>
[Collection("Engine")]
public class IceHoleSecretTests
{
    /// <summary>
    /// The index is the snowball kind used by Ball and by the stack strings: 0 is big, 1 medium and
    /// 2 small.
    /// </summary>
    private static readonly string[] Balls = ["ice/SnowballBig", "ice/SnowballMedium", "ice/SnowballSmall"];

    [Fact]
    public void TheSecretChainIsTheFixedHashesOfTheParksSnowballsInStackOrder()
    {
        // Reading the real park data ties the ids to the game: if a snowball is renumbered there,
        // the pattern below fails before the chain is compared.
        var park = File.ReadAllText(Engine.Resources.Resources.Resolve("Data/Locations/Park", ".json")!);
        string chain = "";
        foreach (var (template, id) in new[] { ("SnowballBig", 1801u), ("SnowballMedium", 1802u), ("SnowballSmall", 1803u) })
        {
            Assert.Matches(new Regex("items/ice/" + template + "\", \"id\": " + id + ","), park);
            // The signed hash is written as an unsigned decimal, so a negative one gives no minus
            // sign: -1 would read 4294967295. The parts are joined without a separator, and id
            // 1801, whose hash is 76902416, makes the chain start with those digits.
            chain += unchecked((uint)IDcomponent.GetHashCode("Park", id)).ToString();
        }
        Assert.Equal(Easter.SecretChain, chain);
        // The string hash is our own, not the run time's (which changes from process to process).
        Assert.Equal(76902416, IDcomponent.GetHashCode("Park", 1801));
    }

    private sealed record Hole(PropStage Stage, IceHole Ice) : IDisposable
    {
        /// <summary>
        /// The saved identity is overwritten so that the ball passes for the park's own. The id it
        /// is placed under is a different number: park id 1801 is placed as 2401.
        /// </summary>
        public Item Ball(int kind, uint parkId, float x)
        {
            var ball = Stage.Place(Balls[kind], new Vector2(x, -3.8f), 600 + parkId).GetComponent<Item>()!;
            ball.MySaveState!.MyID = new IDcomponent("Park", parkId);
            return ball;
        }

        /// <summary>
        /// The upper ball becomes a child of the lower ball's surface, so moving the bottom ball
        /// carries the whole stack.
        /// </summary>
        public static void Stack(Item on, Item top) => on.GetComponentInChildren<SurfaceContainer>()!.Container.Self!.AttachChild(top, false);

        /// <summary>What came up frozen from the stack: the thing inside the hole's ice block.</summary>
        public Entity DropAndThaw(Item bottom)
        {
            // The stack gets 30 frames to settle before the drop and the hole 90 frames to freeze
            // it. Nothing is thawed here: the returned entity is still inside its block.
            Stage.Step(30);
            Ice.Self!.AttachChild(bottom, false);
            Stage.Step(90);
            var block = Assert.Single(Ice.ListContents());
            Assert.True(block.HasTag(Yavo.Tag.IsIceWrapping));
            return block.WrappingComponent!.ContainedItem!;
        }

        public void Dispose() => Stage.Dispose();
    }

    private static Hole Open()
    {
        var stage = new PropStage("furniture/park/IceHole");
        return new Hole(stage, (IceHole)stage.Prop.GetComponentInChildren<SurfaceContainer>()!.Container);
    }

    [Theory]
    // the stack from the bottom, as (snowball kind, park id): whether a crown comes up
    [InlineData("0:1801 1:1802 2:1803", true)]
    [InlineData("0:1801 2:1803 1:1802", false)]
    [InlineData("1:1802 0:1801 2:1803", false)]
    [InlineData("0:1801 1:1802", false)]
    [InlineData("0:1801 1:1802 2:1803 2:1900", false)]
    [InlineData("0:1901 1:1802 2:1803", false)]
    public void OnlyTheSnowmansStackInItsOrderComesUpACrown(string stack, bool crown)
    {
        using var hole = Open();
        // "0:1801" splits into kind 0 and park id 1801, so a kind must be one digit. The balls
        // stand one unit apart, at 1.5, 2.5 and so on, until they are stacked.
        var balls = stack.Split(' ').Select((s, k) => hole.Ball(int.Parse(s[..1]), uint.Parse(s[2..]), 1.5f + k)).ToArray();
        for (int k = 1; k < balls.Length; k++) Hole.Stack(balls[k - 1], balls[k]);
        hole.Stage.Step(30);
        // Checked before the drop, so a wrong chain shows up here and not as a missing crown.
        Assert.Equal(string.Concat(balls.Select(Easter.IdentityHash)), Easter.ChainOf(balls[0]));

        var frozen = hole.DropAndThaw(balls[0]);
        Assert.Equal(crown, frozen.Name.StartsWith("FrostCrown"));
        // For a crown this only demands that at least one ball is gone; for any other stack every
        // ball must still be alive.
        Assert.Equal(!crown, balls.All(b => b.Alive()));
    }

    /// <summary>
    /// The hole comes back open, so the caller has to dispose it.
    /// </summary>
    private static (Hole Hole, Character Doll, Item Crown) Crowned()
    {
        var hole = Open();
        var balls = new[] { hole.Ball(0, 1801, 1.5f), hole.Ball(1, 1802, 2.5f), hole.Ball(2, 1803, 3.5f) };
        Hole.Stack(balls[0], balls[1]);
        Hole.Stack(balls[1], balls[2]);
        var crown = hole.DropAndThaw(balls[0]).GetComponent<Item>()!;
        var block = crown.ParentCC!;
        var doll = hole.Stage.Place("characters/Doll", new Vector2(-3f, -3.8f), 700).GetComponent<Character>()!;
        // The block's link to its content is cut before the crown leaves it. The crown is then
        // switched on by hand, as a thing inside a block is inactive.
        block.Entity.GetComponent<Item>()!.WrappingComponent!.ContainedItem = null;
        crown.DetachFromParent(false);
        crown.Entity.SetActive(true);
        hole.Stage.Step(5);
        return (hole, doll, crown);
    }

    /// <summary>
    /// Brings the byte channels to the 0 to 1 scale of the Easter colours, so the tolerance of 0.01
    /// is about two and a half byte steps.
    /// </summary>
    private static Color Skin(Character doll) => new(doll.LastAssignedSkinColor.R / 255f, doll.LastAssignedSkinColor.G / 255f, doll.LastAssignedSkinColor.B / 255f);

    [Fact]
    public void TheWearerTurnsIcyOverFiveSecondsAndTakingTheCrownOffGivesTheSkinBack()
    {
        var (hole, doll, crown) = Crowned();
        using var _ = hole;
        var skin = Easter.SkinOf(doll);
        var spot = doll.GetComponentInChildren<HatSpot>()!;
        spot.AttachChild(crown, false);
        // At 60 frames a second this is 2.5 seconds, halfway through the change, so the skin must
        // have left its own colour without passing the icy one. The 200 frames further down bring
        // the total to 350, beyond the 300 of the full five seconds.
        hole.Stage.Step(150);
        var half = Skin(doll);
        Assert.InRange(half.B, skin.B - 0.01f, Easter.IcySkin.B + 0.01f);
        Assert.NotEqual(skin, half);
        hole.Stage.Step(200);
        Assert.True(MathF.Abs(Easter.IcySkin.R - Skin(doll).R) < 0.01f);
        Assert.True(MathF.Abs(Easter.IcySkin.G - Skin(doll).G) < 0.01f);

        crown.DetachFromParent(false);
        hole.Stage.Step(5);
        Assert.True(MathF.Abs(skin.R - Skin(doll).R) < 0.01f);
        Assert.True(MathF.Abs(skin.G - Skin(doll).G) < 0.01f);
    }

    [Fact]
    public void WhatTheWearerPicksUpFreezesASecondLaterButAnIceBlockIsNotFrozenAgain()
    {
        var (hole, doll, crown) = Crowned();
        using var _ = hole;
        doll.GetComponentInChildren<HatSpot>()!.AttachChild(crown, false);
        hole.Stage.Step(10);
        var apple = hole.Stage.Place("food/Apple", new Vector2(4f, -3.8f), 701).GetComponent<Item>()!;
        var hand = doll.RightHand ?? doll.LeftHand!;
        hand.AttachChild(apple, false);
        // After 30 frames the apple must still lie bare in the hand; 40 more make 70, just past
        // the one-second delay of 60 frames.
        hole.Stage.Step(30);
        Assert.Same(hand, apple.ParentCC);
        hole.Stage.Step(40);
        var block = apple.ParentCC as Item;
        Assert.NotNull(block);
        Assert.True(block!.HasTag(Yavo.Tag.IsIceWrapping));

        block.DetachFromParent(false);
        hole.Stage.Step(5);
        hand.AttachChild(block, false);
        // Waits well beyond the 60 frames that froze the apple, so a second wrapping would have
        // shown as a new parent between hand and block.
        hole.Stage.Step(90);
        Assert.Same(hand, block.ParentCC);
    }
}
