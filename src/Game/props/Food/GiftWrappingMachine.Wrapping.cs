using System.Collections;
using Engine.Core;
using Engine.Particles;

// The wrap itself: the arms come down, it sparkles, the arms go up and the thing is wrapped, unless it was taken off.
public sealed partial class GiftWrappingMachine
{
    /// <summary>A thing put on the belt: a wrappable item, not yet a gift, holding only wrappable things, starts a wrap.</summary>
    public void CallWrapWithDelay(ComponentContainer added)
    {
        if (added is not Item { Wrappable: true } item || item.WrappingComponent is { Enabled: true } || !item.HasOnlyWrappableChildren()) return;
        activeWrappingRoutine = StartRoutine(WrapWithDelay(item));
    }

    private bool OnBelt(Item item) => listenedContainer is { } c && item.Alive() && c.ListContents().Contains(item);

    private IEnumerator WrapWithDelay(Item item)
    {
        robotArmsAnimator?.Play(0, 1f);
        StopSound(armsUpParams);
        armsDownParams = Play(armsDownSound, 0f);
        yield return new Engine.Routines.WaitSeconds(startWrappingDelay);
        if (OnBelt(item))
        {
            wrappingParticles?.Play();
            StopSound(wrappingParams);
            wrappingParams = Play(wrappingSound, 0f);
        }
        yield return new Engine.Routines.WaitSeconds(wrapDuration);
        if (robotArmsAnimator is { } arms) arms.PlayReversed(arms.LastFrame, 1f);
        armsUpParams = Play(armsUpSound, 0.3f);
        if (item.IsFalling) yield break;
        if (OnBelt(item) && wrappingSpot is not null)
        {
            wrappingSpot.CreateWrapper(item);
            StopSound(wrappingParams);
        }
    }

    /// <summary>The thing taken off (or wrapped): the wrap stops, the sparkles die down and the arms go back up.</summary>
    public void RemoveItem(ComponentContainer removed)
    {
        activeWrappingRoutine?.Stop();
        activeWrappingRoutine = null;
        bool armsUp = robotArmsAnimator is not { } arms || (!arms.IsPlaying && arms.CurrentFrame != arms.LastFrame);
        if (!armsUp && robotArmsAnimator is { } down)
        {
            down.PlayReversed(down.CurrentFrame, 1f);
            StopSound(armsDownParams);
            armsUpParams = Play(armsUpSound, 0f);
        }
        StartRoutine(StopParticlesWithDelay(0.4f));
        StopSound(wrappingParams);
    }

    private IEnumerator StopParticlesWithDelay(float seconds)
    {
        yield return new Engine.Routines.WaitSeconds(seconds);
        wrappingParticles?.Stop(true, StopBehavior.StopEmitting);
    }

    private AudioParams? Play(AudioParameters? clip, float delay)
    {
        if (clip is null || AudioParams.Create(Transform, clip) is not { } sound) return null;
        sound.Delay = delay;
        ISoundPlayer.Shared.PlayClip(sound, allowDuplicates: true);
        return sound;
    }

    private static void StopSound(AudioParams? sound) => sound?.Source?.Stop();
}
