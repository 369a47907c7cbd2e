using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;

/// <summary>
/// The judge's red and blue verdict buttons: a press darkens every lamp of the scene, lights that verdict's lamp and
/// plays the TV's chain (the gavel clip, the verdict clip, then the default clip); when the verdict clip ends the
/// lamps come back as they were. They are also put back whenever the world is about to be saved, so a save never
/// keeps the darkened courtroom. Nothing of its own is saved.
/// </summary>
public sealed class CourtroomJudgeButtons : Component
{
    public enum OutcomeEnum { None = -1, Red = 0, Blue = 1 }

    /// <summary>Seconds a clip may take to become ready before its show is ended, lamps back and verdict lamps off.</summary>
    public const float PrepareTimeout = 3f;

    public TvAnimation? TV;
    public EffectObject? ButtonRed, ButtonBlue;
    public EffectObject? LampRed, LampBlue;
    public string VideoPathDefault = "", VideoPathGavel = "", VideoPathRed = "", VideoPathBlue = "";
    /// <summary>The scene's lamps while they are darkened, else none.</summary>
    public SceneObject[]? allLamps;
    /// <summary>For each darkened lamp, whether it was on before the first press.</summary>
    public bool[]? allLampStates;
    public bool hasChangedLamps;
    public OutcomeEnum outcome = OutcomeEnum.None;

    protected override void OnEnable()
    {
        if (ButtonRed?.StatelessTappable is { } red) red.Tapped += OnButtonRedTap;
        if (ButtonBlue?.StatelessTappable is { } blue) blue.Tapped += OnButtonBlueTap;
        YavoSerialization.GoingToSaveWorld += OnWillSaveWorld;
    }

    protected override void OnDisable()
    {
        if (ButtonRed?.StatelessTappable is { } red) red.Tapped -= OnButtonRedTap;
        if (ButtonBlue?.StatelessTappable is { } blue) blue.Tapped -= OnButtonBlueTap;
        YavoSerialization.GoingToSaveWorld -= OnWillSaveWorld;
    }

    public void OnButtonRedTap() => OnButtonTap(OutcomeEnum.Red);
    public void OnButtonBlueTap() => OnButtonTap(OutcomeEnum.Blue);

    public void OnButtonTap(OutcomeEnum buttonOutcome)
    {
        outcome = buttonOutcome;
        PlayGavel();
    }

    public void OnWillSaveWorld(bool pauseSaving) => ResetAllLamps(true);

    /// <summary>Darkens the lamps (keeping the states from before the first press), lights the verdict lamp and starts the gavel clip.</summary>
    public void PlayGavel()
    {
        if (hasChangedLamps) ResetAllLamps(false);
        else
        {
            allLamps = SceneLamps();
            allLampStates = new bool[allLamps.Length];
        }
        for (int i = 0; i < allLamps!.Length; i++)
        {
            if (!allLamps[i].Alive() || allLamps[i].Tappable is not { } tappable) continue;
            allLampStates![i] = tappable.TappableState == TappableObject.StateEnum.On;
            tappable.TurnOff(true, true);
        }
        hasChangedLamps = true;
        if (outcome == OutcomeEnum.Red)
        {
            LampRed?.Tappable?.TurnOn(true, false);
            LampBlue?.Tappable?.TurnOff(true, false);
            ButtonBlue?.StatelessTappable?.TapSounds.Stop();
        }
        else
        {
            LampBlue?.Tappable?.TurnOn(true, false);
            LampRed?.Tappable?.TurnOff(true, false);
        }
        StopAllRoutines();
        TV?.ClearOnVideoEnded();
        StartRoutine(PlayVideo(VideoPathGavel, null, PlayOutcome));
    }

    public void PlayOutcome() => StartRoutine(PlayVideo(outcome == OutcomeEnum.Blue ? VideoPathBlue : VideoPathRed, PlayOutcome, PlayDefault));

    public void PlayDefault()
    {
        ResetAllLamps(true);
        StartRoutine(PlayVideo(VideoPathDefault, PlayDefault, null));
    }

    /// <summary>
    /// Plays one clip of the chain once, then hands on to the next. A clip that is not ready within
    /// <see cref="PrepareTimeout"/> ends the show, so the courtroom never stays dark with a verdict lamp on.
    /// </summary>
    public IEnumerator PlayVideo(string path, Action? removeAction, Action? nextAction)
    {
        if (TV is null)
        {
            ResetAllLamps(true);
            yield break;
        }
        if (removeAction is not null) TV.OnVideoEnded -= removeAction;
        TV.Unload();
        yield return null;
        TV.PrepareVideo(path);
        float waited = 0f;
        while (!TV.IsPrepared())
        {
            if (waited >= PrepareTimeout)
            {
                Log.Warning($"CourtroomJudgeButtons: the clip '{path}' did not become ready in {PrepareTimeout} s; the show ends.");
                TV.Unload();
                ResetAllLamps(true);
                yield break;
            }
            waited += Engine.Timing.Time.DeltaTime;
            yield return null;
        }
        TV.PlayPreparedVideoOnce();
        if (nextAction is not null) TV.OnVideoEnded += nextAction;
    }

    /// <summary>Lights the darkened lamps as they were (skipping any gone since) and puts the verdict lamps out; with <paramref name="andClearCachedData"/> it forgets them.</summary>
    public void ResetAllLamps(bool andClearCachedData)
    {
        if (allLamps is null || allLampStates is null) return;
        for (int i = 0; i < allLamps.Length; i++)
        {
            if (!allLamps[i].Alive() || allLamps[i].Tappable is not { } tappable) continue;
            if (allLampStates[i]) tappable.TurnOn(true, true);
            else tappable.TurnOff(true, true);
        }
        LampRed?.Tappable?.TurnOff(true, true);
        LampBlue?.Tappable?.TurnOff(true, true);
        hasChangedLamps = false;
        if (andClearCachedData)
        {
            allLamps = null;
            allLampStates = null;
        }
    }

    // A scene lamp is a scene object with a location lamp, in the scene of this prop.
    private SceneObject[] SceneLamps() =>
        Entity.FindAll<LocationLamp>()
            .Where(l => l.Entity.Scene == Entity.Scene)
            .Select(l => l.GetComponent<SceneObject>())
            .OfType<SceneObject>()
            .ToArray();
}
