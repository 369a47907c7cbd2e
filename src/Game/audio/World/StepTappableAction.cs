using Engine.Core;

/// <summary>A reaction that a <see cref="StepTappableReaction"/> runs when its step tappable reaches or leaves its step.</summary>
public abstract class StepTappableAction : Component
{
    public abstract void DoAction();
    public abstract void StopAction();
}

/// <summary>Plays its sound when its step tappable reaches the trigger step.</summary>
public sealed class SoundStepTappableAction : StepTappableAction
{
    public AudioParameters parameters = new();

    public override void DoAction() => ISoundPlayer.Shared.PlayClip(AudioParams.Create(Transform, parameters));

    public override void StopAction() { }
}
