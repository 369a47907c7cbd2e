using System.Collections;
using Engine;
using Engine.Core;
using Engine.Curves;
using Engine.Routines;

/// <summary>
/// A press-the-teeth lion: a touch opens its mouth and draws how many presses it takes (one to five); each further
/// touch pushes a random tooth down, and the last one makes it shake and snap shut, every tooth popping up again.
/// Its open mouth is the on state of its mouth's switch; nothing else is saved.
/// </summary>
public sealed class LionToy : Component, IAuthoredCheck
{
    public const int MaxPresses = 5;
    /// <summary>Seconds from the bite's shake until the mouth snaps shut.</summary>
    public const float BiteDelay = 0.4f;

    public List<Transform> teeth = new();
    public ComponentContainer? objectWithTappable;
    public TouchInputParser? touchParser;
    public float teethYMoveAmount = -0.18f;
    public float teethAnimDuration = 0.5f;
    public Curve? teethAnimationCurve;
    public PlayRandomClip toothSound = new();
    public ShakeBehaviour? shakeBehaviour;
    public TappableObject? tappableObject;
    public int numberOfTapsLeft;
    public List<Transform> activeTeeth = new();

    protected override void Awake() => toothSound.MyTransform = Transform;

    protected override void Start()
    {
        tappableObject = objectWithTappable?.MyComponents.OfType<TappableObject>().FirstOrDefault();
        if (touchParser is not null) touchParser.OnRelease += TapLion;
        ResetToy();
    }

    protected override void OnDestroy()
    {
        if (touchParser is not null) touchParser.OnRelease -= TapLion;
    }

    public void ResetToy()
    {
        tappableObject?.TurnOff(false, false);
        activeTeeth.Clear();
        foreach (var tooth in teeth)
        {
            var p = tooth.LocalPosition;
            tooth.LocalPosition = p with { Y = 0f };
            activeTeeth.Add(tooth);
        }
        if (touchParser is not null) touchParser.TouchBusy = false;
    }

    public void TapLion(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!insideTouchArea || tappableObject is null) return;
        if (tappableObject.TappableState == TappableObject.StateEnum.Off)
        {
            numberOfTapsLeft = GameRandom.Range(1, MaxPresses + 1);
            tappableObject.TurnOn(false, false);
            return;
        }
        if (activeTeeth.Count == 0) return;
        numberOfTapsLeft--;
        var tooth = activeTeeth[activeTeeth.Count == 1 ? 0 : GameRandom.Range(0, activeTeeth.Count)];
        activeTeeth.Remove(tooth);
        toothSound.Play();
        if (touchParser is not null) touchParser.TouchBusy = true;
        StartRoutine(AnimateTooth(tooth));
    }

    /// <summary>One press: the tooth follows the curve down by the fixed step a frame; the last press bites.</summary>
    public IEnumerator AnimateTooth(Transform tooth)
    {
        float timer = 0f, progress = 0f;
        while (progress < 1f)
        {
            timer += Engine.Timing.Time.FixedDeltaTime;
            progress = teethAnimDuration > 0f ? Math.Clamp(timer / teethAnimDuration, 0f, 1f) : 1f;
            var p = tooth.LocalPosition;
            tooth.LocalPosition = p with { Y = teethYMoveAmount * (teethAnimationCurve?.Evaluate(progress) ?? progress) };
            yield return null;
        }
        if (numberOfTapsLeft != 0)
        {
            if (touchParser is not null) touchParser.TouchBusy = false;
            yield break;
        }
        shakeBehaviour?.ShakeForDuration();
        yield return new WaitSeconds(BiteDelay);
        ResetToy();
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (teeth.Count < MaxPresses) yield return $"teeth has {teeth.Count}: one opening can take {MaxPresses} presses, so it needs at least {MaxPresses}";
    }
}
