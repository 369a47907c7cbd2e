using Game.Tests.Harness;
using Game.Tests.World.Location;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>A face whose parts have played out sits out its updates; a new expression wakes it and its return comes on time.</summary>
[Collection("Engine")]
public class FaceRestTests
{
    [Fact]
    public void ARestingFaceShowsATemporaryExpressionAndGoesBackToItsDefaultAfterItsTime()
    {
        using var game = new GameRun();
        KitchenVisit.Enter(game);
        var face = KitchenVisit.Named<Character>("KidTeo").FaceAnimator!;
        game.Run.Step(30);
        Assert.True(face.IdleFromUpdates);
        var resting = face.CurrentExpression;

        face.SetExpressionTemporarily(CharacterExpression.Happy, 0.5f, false, true);
        Assert.False(face.IdleFromUpdates);
        Assert.Equal(CharacterExpression.Happy, face.CurrentExpression);
        game.Run.Step(25);
        Assert.Equal(CharacterExpression.Happy, face.CurrentExpression);
        // Half a second on, the default comes back, and with its parts played out the face rests again.
        game.Run.Step(10);
        Assert.Equal(resting, face.CurrentExpression);
        game.Run.Step(30);
        Assert.True(face.IdleFromUpdates);
    }
}
