using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// The stadium's wall of three screens showing an e-sport match. The two colour switchers choose the teams; the
/// button switched on plays a show in three acts on all three screens at once (the versus act for the two colours,
/// a race picked at random, the winner picked at random) and switches itself off after the last. An act starts
/// once all three of its clips are ready, and the next when the middle screen's clip ends.
/// </summary>
public sealed class ESportTV : CountedMonoBehaviour
{
    public const string HIGH_END_FOLDER_PATH = "TvAnimations/AllStarStadiumESport/";
    public const string LOW_END_FOLDER_PATH = "TvAnimations/AllStarStadiumESportLowEnd/";

    /// <summary>One clip of the middle screen's versus act, for a pair of colours in either order.</summary>
    [Serializable]
    public sealed class IntsAndPath
    {
        public int A;
        public int B;
        public string Path = "";

        public bool IsMatch(int a, int b) => (a == A && b == B) || (a == B && b == A);
    }

    public string folderPath = HIGH_END_FOLDER_PATH;
    public string[] leftAndRightTvVSVideoPaths = [];
    public string[] leftTvRaceVideoPaths = [];
    public string[] leftTvWinnerVideoPaths = [];
    public string[] rightTvRaceVideoPaths = [];
    public string[] rightTvWinnerVideoPaths = [];
    public IntsAndPath[] middleTvVSVideoCombinations = [];
    public string[] middleTvRaceVideoPaths = [];
    public string[] middleTvWinnerVideoPaths = [];
    public TvAnimation? middleTV, leftTV, rightTV;
    public EffectObject? button;
    public ComponentContainer? leftColorSwitcher, rightColorSwitcher;
    public int raceIndex;
    public int winnerIndex;
    public int leftTeamColor, rightTeamColor;
    /// <summary>Seconds an act waits for its clips; a clip that never gets ready ends the show instead of hanging it.</summary>
    public float prepareTimeout = 5f;

    public const string ClipNeverReadyMessage = "ESportTV: the clips of an act were not ready after {0} s; the show ends.";

    private TappableObject? subscribed;
    private Engine.Routines.Routine? act;

    protected override void OnEnable()
    {
        folderPath = StepTappableObject.LowEndDevice ? LOW_END_FOLDER_PATH : HIGH_END_FOLDER_PATH;
        subscribed = button?.Tappable;
        if (subscribed is not null)
        {
            subscribed.OnTurnedOn += OnTurnedOn;
            subscribed.OnTurnedOff += OnTurnedOff;
        }
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.OnTurnedOn -= OnTurnedOn;
        subscribed.OnTurnedOff -= OnTurnedOff;
        subscribed = null;
    }

    public void OnTurnedOn(bool silently, bool remotely)
    {
        ReadTeamColors();
        PlaySequence();
    }

    public void OnTurnedOff(bool silently, bool remotely) => StopAllVideos();

    /// <summary>Starts the show again from its versus act, with the colours the switchers show now.</summary>
    public void OnTap()
    {
        middleTV?.StopVideo();
        leftTV?.StopVideo();
        rightTV?.StopVideo();
        ReadTeamColors();
        PlaySequence();
    }

    private void ReadTeamColors()
    {
        leftTeamColor = ColorOf(leftColorSwitcher);
        rightTeamColor = ColorOf(rightColorSwitcher);
    }

    // A switcher with more frames than the colour-indexed clips (or a save from such a build) is held to the last colour.
    private int ColorOf(ComponentContainer? switcher)
    {
        int frame = switcher?.Components.OfType<StepTappableObject>().FirstOrDefault()?.CurrentFrame ?? 0;
        int colors = leftAndRightTvVSVideoPaths.Length;
        return colors == 0 ? 0 : Math.Clamp(frame, 0, colors - 1);
    }

    public void PlaySequence()
    {
        raceIndex = middleTvRaceVideoPaths.Length == 0 ? 0 : GameRandom.Range(0, middleTvRaceVideoPaths.Length);
        winnerIndex = GameRandom.Value > 0.5f ? leftTeamColor : rightTeamColor;
        PlayVS();
    }

    public void PlayVS() => StartAct(GetVsVideoPath(leftTeamColor, rightTeamColor),
        At(leftAndRightTvVSVideoPaths, leftTeamColor), At(leftAndRightTvVSVideoPaths, rightTeamColor), null, PlayRace);

    public void PlayRace() => StartAct(At(middleTvRaceVideoPaths, raceIndex),
        At(leftTvRaceVideoPaths, raceIndex), At(rightTvRaceVideoPaths, raceIndex), PlayRace, PlayWinner);

    public void PlayWinner() => StartAct(At(middleTvWinnerVideoPaths, winnerIndex),
        At(leftTvWinnerVideoPaths, winnerIndex), At(rightTvWinnerVideoPaths, winnerIndex), PlayWinner, StopAllVideos);

    // An index past a shorter array takes its last clip; an empty array has none.
    private static string At(string[] paths, int index) => paths.Length == 0 ? "" : paths[Math.Clamp(index, 0, paths.Length - 1)];

    public string GetVsVideoPath(int colorLeft, int colorRight)
    {
        foreach (var entry in middleTvVSVideoCombinations)
            if (entry is not null && entry.IsMatch(colorLeft, colorRight)) return entry.Path;
        return "";
    }

    private void StartAct(string middle, string left, string right, Action? removeAction, Action? nextAction)
    {
        if (act is not null) StopCountedCoroutine(act);
        act = StartCountedCoroutine(PlayVideosOnAllTVs(middle, left, right, removeAction, nextAction));
    }

    public IEnumerator PlayVideosOnAllTVs(string pathMiddle, string pathLeft, string pathRight, Action? removeAction, Action? nextAction)
    {
        if (removeAction is not null && middleTV is not null) middleTV.OnVideoEnded -= removeAction;
        middleTV?.Unload();
        leftTV?.Unload();
        rightTV?.Unload();
        yield return null;
        middleTV?.PrepareVideo(folderPath + pathMiddle);
        leftTV?.PrepareVideo(folderPath + pathLeft);
        rightTV?.PrepareVideo(folderPath + pathRight);
        float waited = 0f;
        while (!Prepared(middleTV) || !Prepared(leftTV) || !Prepared(rightTV))
        {
            if (waited >= prepareTimeout)
            {
                Log.Warning(string.Format(ClipNeverReadyMessage, prepareTimeout));
                act = null;
                StopAllVideos();
                yield break;
            }
            yield return null;
            waited += Engine.Timing.Time.DeltaTime;
        }
        middleTV?.PlayPreparedVideoOnce();
        leftTV?.PlayPreparedVideoOnce();
        rightTV?.PlayPreparedVideoOnce();
        if (nextAction is not null && middleTV is not null) middleTV.OnVideoEnded += nextAction;
        act = null;
    }

    private static bool Prepared(TvAnimation? tv) => tv is null || tv.IsPrepared();

    public void StopAllVideos()
    {
        if (act is not null)
        {
            StopCountedCoroutine(act);
            act = null;
        }
        middleTV?.ClearOnVideoEnded();
        leftTV?.ClearOnVideoEnded();
        rightTV?.ClearOnVideoEnded();
        middleTV?.StopVideo();
        leftTV?.StopVideo();
        rightTV?.StopVideo();
        if (button?.Tappable is { TappableState: TappableObject.StateEnum.On } tappable) tappable.TurnOff(false, false);
    }
}
