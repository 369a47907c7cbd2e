using Engine.Core;

/// <summary>Plays its sound when its step tappable reaches the trigger step.</summary>
public sealed class SoundStepTappableAction : StepTappableAction
{
    public AudioParameters parameters = new();

    public override void DoAction() => ISoundPlayer.Shared.PlayClip(AudioParams.Create(Transform, parameters));

    public override void StopAction() { }
}
