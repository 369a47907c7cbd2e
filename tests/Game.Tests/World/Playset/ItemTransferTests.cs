/*
 * Checks IsTransferableBetweenLocations on items built in code, with an AppTestRun open around
 * each test. Make assembles an item from its drag, attach, force and strict settings, optionally
 * inside a parent. The theory varies those settings on a lone item, while the second test nests
 * one item in another and varies only the method's argument.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Playset;

/// <summary>Which items may travel between locations: what a character can carry off, forced ones, sidewalk things and their contents.</summary>
[Collection("Engine")]
public class ItemTransferTests
{
    /// <summary>
    /// The entity stays inactive until its parent, draggable, attachable and tags are set, so the
    /// item wakes fully configured.
    /// </summary>
    private static Item Make(string name, bool drag, Action<AttachableComponent>? attach = null, bool force = false, bool strict = false, Transform? parent = null)
    {
        var e = new Entity(name);
        e.SetActive(false);
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        var item = e.AddComponent<Item>();
        item.Drag = new Draggable { Enabled = drag };
        item.Attachable = new AttachableComponent();
        attach?.Invoke(item.Attachable);
        item.ForceTransferableBetweenLocations = force;
        if (strict)
        {
            item.TagBehaviour = e.AddComponent<Yavo.TagBehaviour>();
            item.TagBehaviour.StrictHangable = true;
        }
        e.SetActive(true);
        return item;
    }

    [Theory]
    [InlineData("hand", true, false, false, true)]
    [InlineData("container", true, false, false, true)]
    [InlineData("head", true, false, false, true)]
    [InlineData("hook", true, false, false, true)]
    [InlineData("hook", true, false, true, false)]   // a strictly hangable thing belongs to its own hooks
    [InlineData("none", true, false, false, false)]
    [InlineData("none", true, true, false, true)]    // forced
    [InlineData("hand", false, true, false, false)]  // what cannot be dragged never travels
    public void AnItemTravelsWhenACharacterCanCarryItOffOrItIsForced(string kind, bool drag, bool force, bool strict, bool expected)
    {
        using var run = new AppTestRun();
        // At most one of the four flags is set per row; "none" matches no comparison and leaves
        // them all false, so only force can let that item travel.
        var item = Make("Thing", drag, a =>
        {
            a.AttachToHand = kind == "hand";
            a.AttachToContainer = kind == "container";
            a.AttachToHead = kind == "head";
            a.Hangable = kind == "hook";
        }, force, strict);

        Assert.Equal(expected, item.IsTransferableBetweenLocations(true));
    }

    [Fact]
    public void WhatLiesInATravellingItemTravelsWithItWhenAskedWithItsContents()
    {
        using var run = new AppTestRun();
        var basket = Make("Basket", true, a => a.AttachToHand = true);
        // Not draggable and not forced, so the stone cannot travel on its own account: a true
        // answer can come only from the basket it lies in.
        var stone = Make("Stone", false, parent: basket.Transform);

        Assert.True(stone.IsTransferableBetweenLocations(true));
        Assert.False(stone.IsTransferableBetweenLocations(false));
    }
}
