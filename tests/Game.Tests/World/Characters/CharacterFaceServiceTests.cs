/*
 * Runs the expression service and the talking view against one character with a fixture face.
 * Kid() sets the face library, gives the character its id and lists it in Character.AllInScene,
 * all before a test looks it up by that id through a CharacterProvider.
 */
using System.Numerics;
using Xunit;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public sealed class CharacterFaceServiceTests
{
    private static (CharacterStage Stage, Character Kid, FaceAnimator Face, IDcomponent Id) Kid()
    {
        // Not disposed here, because the stage must outlive this method; each test takes it over
        // with its own using.
        var stage = new CharacterStage();
        CharacterExpressionHelper.SetLibrary(FaceFixtures.Library());
        var kid = stage.Character(Vector2.Zero);
        var id = new IDcomponent("Playroom", 41);
        kid.MySaveState.MyID = id;
        Character.AllInScene.Add(kid);
        return (stage, kid, FaceFixtures.Face(kid), id);
    }

    [Fact]
    public void AnExpressionFromTheMenuStaysOnTheFaceAndAnUnknownCharacterIsRefused()
    {
        var (stage, kid, face, id) = Kid();
        using var _s = stage;
        var service = new CharacterExpressionService(new CharacterProvider());
        Assert.True(service.TryApplyExpression(id, CharacterExpression.GenericHeartEyes));
        Assert.Equal(CharacterExpression.GenericHeartEyes, face.CurrentExpression);
        Assert.Equal(CharacterExpression.GenericHeartEyes, ((EmptyCharacterAnimations)kid.CharacterAnimations!).ExpressionAnimation);
        // No character made here has id 999, and the refusal comes back as false, not as an
        // exception.
        Assert.False(service.TryApplyExpression(new IDcomponent("Playroom", 999), CharacterExpression.GenericSob));
    }

    [Fact]
    public void TalkingOverridesTheMouthAndRestingHandsItBackToTheExpression()
    {
        var (stage, kid, face, id) = Kid();
        using var _s = stage;
        var animations = (EmptyCharacterAnimations)kid.CharacterAnimations!;
        var mouth = FaceFixtures.Part(face, "Mouth");
        var view = new TalkingView(new CharacterProvider());
        // Nobody is talking yet, so this drawing is dropped and the mouth has shown nothing.
        view.ShowTalk("art/characters/face/mouth-o");
        Assert.Empty(mouth.Shown);

        view.StartTalk(id);
        view.ShowTalk("art/characters/face/mouth-o");
        Assert.Equal("art/characters/face/mouth-o", mouth.Shown[^1]);
        Assert.True(face.MouthOverrider!.IsActive);

        // Null rests the mouth without ending the talk: the override stops and the expression's
        // base-0 returns, while IsTalking stays true until StopTalk.
        view.ShowTalk(null);
        Assert.Equal("base-0", mouth.Shown[^1]);
        Assert.False(face.MouthOverrider.IsActive);
        Assert.True(animations.IsTalking);

        view.StopTalk();
        Assert.Null(view.TalkingCharacter);
        Assert.False(animations.IsTalking);
    }
}
