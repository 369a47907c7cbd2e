using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Aquarium;

/// <summary>The aquarium café's hazelnut pet: on the ice floe it sinks into its gliding pose and smiles, off the ice it stands up again.</summary>
[Collection("Engine")]
public class HazelNutPetTests
{
    private static HazelNutPetBehaviour Pet() =>
        Entity.FindAll<HazelNutPetBehaviour>().Single(p => p.Entity.Scene == SceneManager.ActiveScene);

    private static float BodyY(HazelNutPetBehaviour pet) => pet.bodyMesh!.LocalPosition.Y;

    // Standing on the café's floor it is upright; carried onto the ice it sinks by 0.415 within a fifth of a second
    // and smiles; carried back to the floor it is upright again, its body at its own depth throughout.
    [Fact]
    public void OnTheIceFloeItSinksAndSmilesAndOffItItStandsUpAgain()
    {
        using var game = new GameRun();
        game.EnterLocation("AquariumCafe");
        game.Run.Step(30);
        var pet = Pet();
        Assert.True(pet.IsInSceneWithIce);
        Assert.Equal(0f, BodyY(pet));
        var floor = PropStage.Position(pet.Entity);
        game.Drag(PropStage.Grip(pet.Entity), new Vector2(3.4f, -4.45f) + (PropStage.Grip(pet.Entity) - floor));
        game.Run.Step(20);
        Assert.True(pet.owner!.IsOnIce());
        Assert.Equal(-HazelNutPetBehaviour.SinkDepth, BodyY(pet), 3);
        Assert.Equal(HazelNutPetBehaviour.BodyZ, pet.bodyMesh!.LocalPosition.Z, 3);
        Assert.Equal(CharacterExpression.Happy, pet.faceAnimator!.CurrentExpression);
        game.Drag(PropStage.Grip(pet.Entity), floor + (PropStage.Grip(pet.Entity) - PropStage.Position(pet.Entity)));
        game.Run.Step(20);
        Assert.False(pet.owner.IsOnIce());
        Assert.Equal(0f, BodyY(pet), 3);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A room without ice leaves it standing whatever it rests on.
    [Fact]
    public void InARoomWithoutIceItNeverSinks()
    {
        using var stage = new PropStage("pets/HazelnutPet");
        var pet = stage.Prop.GetComponent<HazelNutPetBehaviour>()!;
        stage.Step(30);
        Assert.False(pet.IsInSceneWithIce);
        Assert.Equal(0f, pet.MoveTimer);
        Assert.Equal(0f, BodyY(pet));
    }
}
