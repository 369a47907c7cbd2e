/// <summary>Lets the talking feature move the rig's mouth and body: the "Talking" parameter follows the voice.</summary>
public sealed class TalkingAnimationStateController
{
    private readonly CharacterAnimationState state;

    public TalkingAnimationStateController(CharacterAnimationState animationState) => state = animationState;

    public void OnTalk() => state.IsTalking = true;

    public void OnStopTalk() => state.IsTalking = false;
}
