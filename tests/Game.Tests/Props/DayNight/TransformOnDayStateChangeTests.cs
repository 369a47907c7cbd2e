/*
 * Puts the field pumpkin into a character's hand and changes the sky, in either order, then checks
 * whether TransformOnDayStateChange replaces it with a jack-o'-lantern. The first condition alone
 * must not start the change; the second starts it only under the harvest moon. After the wait, the
 * test looks for the old item and the new one across the entities, and for the new one's holder.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.DayNight;

/// <summary>The farm field's pumpkin on the prop stage: held under the harvest moon it becomes a jack-o'-lantern.</summary>
[Collection("Engine")]
public class TransformOnDayStateChangeTests
{
    /// <summary>
    /// Null for an empty hand as well as for one that holds something else, since the pattern asks
    /// for an Item whose entity has that very name.
    /// </summary>
    private static Item? JackIn(Hand hand) => hand.CurrentObject is Item { Entity.Name: "JackOLantern" } jack ? jack : null;

    // held first or the state first, the state, let go during the wait -> whether it turned, and where the new one is.
    [Theory]
    [InlineData(true, "HarvestMoon", false, true, "hand")]
    [InlineData(false, "HarvestMoon", false, true, "hand")]
    [InlineData(true, "HarvestMoon", true, true, "ground")]
    [InlineData(true, "Night", false, false, "")]
    [InlineData(true, "Day", false, false, "")]
    public void APumpkinHeldUnderTheHarvestMoonBecomesAJackOLantern(bool heldFirst, string state, bool letGo, bool turns, string where)
    {
        using var stage = new PropStage("toys/FieldPumpkin");
        var pumpkin = stage.Prop.GetComponent<Item>()!;
        var turner = stage.Prop.GetComponent<TransformOnDayStateChange>()!;
        var ilse = stage.Place("characters/named/TeenIlse", new Vector2(3f, -3.5f), 20).GetComponent<Character>()!;
        var hand = ilse.RightHand!;
        var sky = DI.Get<ICelestialService>();
        var target = state switch
        {
            "HarvestMoon" => HarvestFestivalCelestialStates.HarvestMoon,
            "Night" => CommonCelestialStates.Night,
            _ => CommonCelestialStates.Day,
        };
        if (heldFirst) hand.AttachChild(pumpkin, false, -1);
        else sky.CelestialState = target;
        // With just one of the two conditions met, the steps give a wrong early start the time to
        // show.
        stage.Step(2);
        Assert.False(turner.IsTransforming);
        if (heldFirst) sky.CelestialState = target;
        else hand.AttachChild(pumpkin, false, -1);
        stage.Step(2);
        Assert.Equal(turns, turner.IsTransforming);
        if (letGo)
        {
            // Let go after the change has begun: the wait still runs to its end, but the new item
            // then has no holder.
            pumpkin.DetachFromParent(false);
            stage.Step(1);
        }
        stage.Step(120);
        Assert.Equal(!turns, pumpkin.Alive() && !pumpkin.IsDestroyed);
        var jacks = Entity.FindAll<Item>().Where(i => i.Entity.Name == "JackOLantern" && !i.IsDestroyed).ToList();
        Assert.Equal(turns ? 1 : 0, jacks.Count);
        if (where == "hand") Assert.NotNull(JackIn(hand));
        if (where == "ground") Assert.Null(jacks[0].HeldBy);
        // The new item carries the same component, switched off, so it does not start a change of
        // its own.
        if (turns) Assert.False(jacks[0].GetComponent<TransformOnDayStateChange>()!.Enabled);
    }
}
