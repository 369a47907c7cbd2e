using System.Collections;
using Engine;
using Engine.Core;
using Engine.Routines;

/// <summary>
/// The fairground's octopus: each of its cups wants one particular thing of the location, known by its saved
/// identity, so a look-alike never counts. A cup newly satisfied shakes it with a chirp; all of them, and it shakes,
/// plays its opening sound and then switches on the target's switches. Taking a thing out switches them off again.
/// Nothing of its own is saved: the target's switches are.
/// </summary>
public sealed class AmusementParkOctopusPuzzle : Component
{
    /// <summary>The identity of one shipped object: the scene it was first saved in and its number there.</summary>
    public struct IDComponentRefStruct
    {
        public string OriginalScene;
        public uint SceneID;

        public static explicit operator IDcomponent(IDComponentRefStruct id) => new(id.OriginalScene, id.SceneID);

        public readonly bool Matches(ComponentContainer? thing) => thing?.Id is { } id && id.Equals((IDcomponent)this);
    }

    /// <summary>A cup and the thing that belongs in it; a template names a container by the surface that carries it.</summary>
    public struct WinCondition
    {
        public SurfaceContainer? Container;
        public IDComponentRefStruct CorrectItemID;

        public readonly bool IsFulfilled()
        {
            if (Container is null) return false;
            foreach (var thing in Container.Container.ContentItems)
                if (thing is Item && CorrectItemID.Matches(thing)) return true;
            return false;
        }
    }

    public WinCondition[] winConditions = [];
    public ComponentContainer? tappableToTrigger;
    public ShakeBehaviour? onProgressShake;
    public ShakeBehaviour? onWinShake;
    public AudioParameters? openSfx, closeSfx, feedbackSfx;
    [NonSerialized] public AudioParams? openCloseAudioParams;
    [NonSerialized] private Routine? switchOn;
    public int winConditionsFulfilledCount;

    /// <summary>Whether a switch-on is under way or done.</summary>
    public bool SwitchOnRecorded => switchOn is not null;

    protected override void Start()
    {
        UpdateOnOffState();
        foreach (var condition in winConditions)
        {
            if (condition.Container?.Container.Self is not { } owner) continue;
            owner.OnAttachPost += HandleAddOrRemoveContents;
            owner.OnDetachPost += HandleAddOrRemoveContents;
        }
    }

    public void HandleAddOrRemoveContents(ComponentContainer attachedOrDetached) => UpdateOnOffState();

    public void UpdateOnOffState()
    {
        int previous = winConditionsFulfilledCount;
        winConditionsFulfilledCount = winConditions.Count(c => c.IsFulfilled());
        if (winConditions.Length > 0 && winConditionsFulfilledCount == winConditions.Length)
        {
            switchOn = StartRoutine(DelayedSwitchOn());
            return;
        }
        if (switchOn is not null)
        {
            StopRoutine(switchOn);
            switchOn = null;
            openCloseAudioParams?.Source?.Stop();
            openCloseAudioParams = Play(closeSfx);
            onProgressShake?.StopShaking();
            onWinShake?.StopShaking();
        }
        SetTappableState(TappableObject.StateEnum.Off);
        if (winConditionsFulfilledCount > previous)
        {
            onProgressShake?.ShakeForDuration();
            Play(feedbackSfx);
        }
    }

    public IEnumerator DelayedSwitchOn()
    {
        onWinShake?.ShakeForDuration();
        openCloseAudioParams?.Source?.Stop();
        openCloseAudioParams = Play(openSfx);
        yield return new WaitSeconds(onWinShake?.duration ?? 0f);
        SetTappableState(TappableObject.StateEnum.On);
    }

    public void SetTappableState(TappableObject.StateEnum onOrOff)
    {
        if (tappableToTrigger is null) return;
        foreach (var tappable in tappableToTrigger.MyComponents.OfType<TappableObject>().ToList())
            if (tappable.TappableState != onOrOff) tappable.SetState(onOrOff, false, true);
    }

    private AudioParams? Play(AudioParameters? parameters)
    {
        if (parameters is null || AudioParams.Create(Transform, parameters) is not { } sound) return null;
        ISoundPlayer.Shared.PlayClip(sound, allowDuplicates: true);
        return sound;
    }
}
