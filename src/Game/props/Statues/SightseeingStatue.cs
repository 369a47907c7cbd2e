using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A statue with a secret: its touch points tapped in the right order open it (its animators play forwards), a wrong
/// tap starts the count again, and a tap on its close area shuts it. While closed, a blocker keeps things from being
/// put or touched on the shelf behind it. Nothing is saved: the statue is closed on every visit.
/// </summary>
public sealed class SightseeingStatue : Component
{
    public enum State : byte
    {
        CLOSED = 0,
        TRANSITION_TO_CLOSED = 1,
        TRANSITION_TO_OPEN = 2,
        OPEN = 3,
    }

    /// <summary>A place on the statue to tap, and the sound it makes.</summary>
    [Serializable]
    public sealed class TouchPoint
    {
        public TouchInputParser? _touchParser;
        public PlayRandomClip _sound = new();
    }

    /// <summary>The touch-point indexes to tap, in order; an index may come more than once.</summary>
    public List<int> _tapOrder = new();
    public List<TouchPoint> _touchPoints = new();
    /// <summary>The opening animation; the first one tells the statue when it has finished.</summary>
    public List<ThingAnimator> _animators = new();
    public TouchInputParser? _closeArea;
    public SceneBlocker _shelfBlocker = new();
    public Transform? _shelfBlockerParent;
    public PlayRandomClip _openSound = new(), _closeSound = new();

    [NonSerialized] public int _tapAmount;
    [NonSerialized] public State _state = State.CLOSED;
    [NonSerialized] public TouchInputParser? _shelfTouchBlocker;

    private readonly List<(TouchInputParser Parser, TouchDelegatePublic Handler)> picks = new();
    private ThingAnimator? reporter;

    protected override void Awake()
    {
        var owner = _shelfBlockerParent?.Entity.GetComponentInParent<ComponentContainer>() ?? GetComponentInParent<ComponentContainer>();
        if (owner is not null) _shelfBlocker.Awake(owner);
        foreach (var point in _touchPoints) point._sound.MyTransform = point._touchParser?.Transform ?? Transform;
        _openSound.MyTransform = Transform;
        _closeSound.MyTransform = Transform;
    }

    protected override void OnEnable()
    {
        _shelfBlocker.OnEnable();
        if (_shelfBlockerParent is null || _shelfTouchBlocker is not null) return;
        // Touches on the shelf behind the statue end here, as a finger on stone would.
        var parser = _shelfBlockerParent.Entity.AddComponent<TouchInputParser>();
        parser.DepthTest = DepthTestType.TransformDepth;
        parser.CBArea = _shelfBlocker.BlockerArea;
        parser.AlternativeArea = _shelfBlocker.AlternativeArea;
        parser.AllowedTouches = 11;
        parser.ActivateDefaultTouchArea();
        if (_state == State.OPEN) parser.ActivateAlternativeArea();
        _shelfTouchBlocker = parser;
    }

    protected override void OnDisable()
    {
        _shelfBlocker.OnDisable();
        if (_shelfTouchBlocker is { } parser && parser.Alive()) Component.Destroy(parser);
        _shelfTouchBlocker = null;
    }

    protected override void Start()
    {
        if (_animators.Count > 0 && _animators[0] is { } first)
        {
            reporter = first;
            first.PlayCompleted += AnimationStopped;
        }
        if (_closeArea is not null)
        {
            TouchDelegatePublic close = (_, _) => Close();
            _closeArea.OnPick += close;
            picks.Add((_closeArea, close));
            _closeArea.ActivateAlternativeArea();
        }
        _shelfBlocker.ActivateDefaultArea();
        _shelfTouchBlocker?.ActivateDefaultTouchArea();
        for (int i = 0; i < _touchPoints.Count; i++)
        {
            if (_touchPoints[i]._touchParser is not { } parser) continue;
            int index = i;
            TouchDelegatePublic tap = (_, _) => Tap(index);
            parser.OnPick += tap;
            picks.Add((parser, tap));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (parser, handler) in picks) parser.OnPick -= handler;
        picks.Clear();
        if (reporter is not null) reporter.PlayCompleted -= AnimationStopped;
    }

    /// <summary>A tap on touch point <paramref name="index"/>: the next in the order counts, any other starts again.</summary>
    public void Tap(int index)
    {
        if (_state != State.CLOSED || (uint)index >= (uint)_touchPoints.Count || _tapOrder.Count == 0) return;
        var sound = _touchPoints[index]._sound;
        if (index != _tapOrder[Math.Clamp(_tapAmount, 0, _tapOrder.Count - 1)])
        {
            Log.Info("Wrong sequence, puzzle reset");
            if (sound.IsPlaying()) sound.Stop();
            sound.Play();
            _tapAmount = 0;
            return;
        }
        Log.Info("Puzzle progress " + (index + 1) + "/" + _touchPoints.Count);
        sound.Play();
        if (_tapAmount < _tapOrder.Count - 1)
        {
            _tapAmount++;
            return;
        }
        _tapAmount = 0;
        _state = State.TRANSITION_TO_OPEN;
        foreach (var point in _touchPoints) point._touchParser?.ActivateAlternativeArea();
        foreach (var animator in _animators) animator?.Play(animator.CurrentFrame, 1f);
        _openSound.Play();
    }

    /// <summary>The first animator has stopped: a move under way is finished.</summary>
    public void AnimationStopped()
    {
        if (_state == State.TRANSITION_TO_CLOSED)
        {
            _state = State.CLOSED;
            foreach (var point in _touchPoints) point._touchParser?.ActivateDefaultTouchArea();
        }
        else if (_state == State.TRANSITION_TO_OPEN)
        {
            _state = State.OPEN;
            _closeArea?.ActivateDefaultTouchArea();
            _shelfBlocker.ActivateAlternativeArea();
            _shelfTouchBlocker?.ActivateAlternativeArea();
        }
    }

    /// <summary>A tap on the close area of the open statue shuts it.</summary>
    public void Close()
    {
        if (_state != State.OPEN) return;
        _state = State.TRANSITION_TO_CLOSED;
        _closeArea?.ActivateAlternativeArea();
        _shelfBlocker.ActivateDefaultArea();
        _shelfTouchBlocker?.ActivateDefaultTouchArea();
        foreach (var animator in _animators) animator?.PlayReversed(animator.CurrentFrame, 1f);
        _closeSound.Play();
    }
}
