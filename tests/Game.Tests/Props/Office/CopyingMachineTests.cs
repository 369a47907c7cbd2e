using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Office;

/// <summary>The copier on the prop stage: what lies on the glass decides the sheet; the lid gates it and is held up by what lies there.</summary>
[Collection("Engine")]
public class CopyingMachineTests
{
    private static CopyingMachine Copier(PropStage stage) => stage.Prop.GetComponent<CopyingMachine>()!;

    // Set on the glass as a landing does: the prop stage's floor band reaches over it, so a drop lands on the floor.
    private static Entity OnGlass(PropStage stage, string template, uint id)
    {
        var glass = Copier(stage).Surface!;
        var thing = stage.Place(template, new Vector2(glass.Transform.Position.X, glass.Transform.Position.Y), id);
        var placed = thing.GetComponent<PlaysetObject>()!;
        glass.AttachChild(placed, false);
        glass.AttachThing(placed);
        stage.Step(2);
        return thing;
    }

    private static void LiftTheLid(PropStage stage)
    {
        Copier(stage).Lid!.Tappable!.TurnOn(false, false);
        stage.Step(2);
    }

    private static string? Copy(PropStage stage)
    {
        var copier = Copier(stage);
        var before = copier.PaperSpawner!.SpawnerComponent!.LatestSpawnedItem;
        stage.Tap(new Vector2(copier.Transform.Position.X - 0.3f, copier.Transform.Position.Y + 0.5f));
        stage.Step(30);
        var made = copier.PaperSpawner.SpawnerComponent.LatestSpawnedItem;
        return made is null || made == before ? null : made.Entity.Name;
    }

    // The sheet for each thing on the glass (two things: the first rule that holds decides).
    [Theory]
    [InlineData(new string[0], "BlankSheet")]
    [InlineData(new[] { "characters/Doll" }, "CharacterCopy")]
    [InlineData(new[] { "pets/Cat", "characters/Doll" }, "CharacterCopy")]
    [InlineData(new[] { "pets/Cat" }, "PetCopy")]
    [InlineData(new[] { "office/Drawing" }, "Drawing")]
    [InlineData(new[] { "office/Drawing", "characters/Doll" }, "CharacterCopy")]
    [InlineData(new[] { "food/Apple" }, "CopySheet")]
    public void WhatLiesOnTheGlassDecidesTheSheet(string[] onGlass, string sheet)
    {
        using var stage = new PropStage("office/CopyingMachine");
        LiftTheLid(stage);
        uint id = PropStageScenes.PropId + 1;
        foreach (var template in onGlass)
        {
            var thing = OnGlass(stage, template, id++).GetComponent<PlaysetObject>()!;
            // As if made while playing, so its template is known by its save state (a placed one is known by the
            // location's table, which has no prop stage).
            thing.MySaveState.Instantiated = true;
            thing.MySaveState.PrefabGUID = LocationTemplates.Resolve(PropStageScenes.FindTemplate(template, out _)!, out _)!.Guid;
        }
        var made = Copy(stage);
        Assert.NotNull(made);
        Assert.StartsWith(sheet, made);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // Lid down: no display, no sheet; something on the glass holds the lid up until it is taken off.
    [Fact]
    public void TheLidGatesTheMachineAndIsHeldUpByWhatLiesOnTheGlass()
    {
        using var stage = new PropStage("office/CopyingMachine");
        var copier = Copier(stage);
        Assert.Null(Copy(stage));
        Assert.False(copier.Display!.Entity.ActiveSelf);

        LiftTheLid(stage);
        Assert.True(copier.Display.Entity.ActiveSelf);
        var drawing = OnGlass(stage, "office/Drawing", PropStageScenes.PropId + 1);
        stage.Step(1);
        Assert.False(copier.Lid!.Tappable!.MyEnabled);
        drawing.GetComponent<PlaysetObject>()!.DetachFromParent(false);
        stage.Step(1);
        Assert.True(copier.Lid.Tappable.MyEnabled);
    }
}
