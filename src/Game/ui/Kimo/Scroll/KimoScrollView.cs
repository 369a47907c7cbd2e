using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// The scrolling container: moves its single child view (the content) by its UI position, follows the finger
/// with rubber-band resistance past the edges, coasts after release, springs back into range, and can snap
/// to pages, scroll to a page or position, or hand control to another component.
/// </summary>
public partial class KimoScrollView : KimoView, IKimoResponder
{
    [Flags]
    public enum ScrollDirection { None = 0, Horizontal = 1, Vertical = 2 }

    public enum State { Idle = 0, UserScrolling = 1, Decelerating = 2, Snapping = 3, MovingToTarget = 4, ExternallyDriven = 5 }

    /// <summary>Speed above which a release moves on to the neighbouring page.</summary>
    public const float PAGE_CHANGE_SPEED_THRESHOLD = 5f;

    public ScrollDirection scrollDirection = ScrollDirection.Vertical;
    /// <summary>Fraction of the coasting speed kept after one second.</summary>
    public float _deceleration = 0.05f;
    /// <summary>Smooth time in seconds of the spring that pulls overflow back.</summary>
    public float _elasticity = 0.18f;
    public bool _isInfiniteScrolling;
    public bool _isPaged;
    public bool _isPagedWithInertia;
    public float _snapToPageSpeedThreshold = 10f;
    /// <summary>Page length; −1 means the view's own length along the scroll axis.</summary>
    public float _pageSize = -1f;
    public bool _wantsTouches = true;

    protected int _currentPage;
    protected int _pageCount = 1;
    private KimoView? _contentView;
    protected Vector2 _scrollVelocity;
    protected Vector2 _userScrollVelocity;
    protected Vector2 _targetUIPosition;
    private Vector2 _previousContentSize;
    protected State _state;
    private KimoTransformedTouch? _transformedTouch;
    private Vector2 _contentLocalPositionAtTouchStart;
    private readonly List<IKimoScrollListener> _listeners = new();
    private bool _warnedAboutChildren;

    protected override void Awake()
    {
        base.Awake();
        _previousContentSize = rect?.GetLocalSize() ?? GetComponent<CollisionArea>()?.GetLocalSize() ?? Vector2.Zero;
    }

    public void AddListener(IKimoScrollListener? listener) { if (listener is not null) _listeners.Add(listener); }
    public void RemoveListener(IKimoScrollListener? listener) { if (listener is not null) _listeners.Remove(listener); }

    /// <summary>The single child view; the first child's view (with an error logged once) when there is not exactly one child.</summary>
    public KimoView? GetContentView()
    {
        if (_contentView.Alive()) return _contentView;
        if (Transform.ChildCount != 1 && !_warnedAboutChildren)
        {
            Log.Error("Scroll views should have only a content view as child");
            _warnedAboutChildren = true;
        }
        _contentView = Transform.ChildCount > 0 ? Transform.GetChild(0).Entity.GetComponent<KimoView>() : null;
        return _contentView;
    }

    public int CurrentPage => _currentPage;
    public int PageCount => _pageCount;
    public State CurrentState => _state;

    public bool IsIdle() => _state == State.Idle;
    public bool IsUserScrolling() => _state == State.UserScrolling;
    public bool IsDecelerating() => _state == State.Decelerating;
    public bool IsSnapping() => _state == State.Snapping;
    public bool IsExternallyDriven() => _state == State.ExternallyDriven;

    public Vector2 GetScrollVelocity() => _scrollVelocity;
    public Vector2 GetUserScrollVelocity() => _userScrollVelocity;

    public void SetPageSize(float size) => _pageSize = size;
    public void SetInfiteScrolling(bool infinite) => _isInfiniteScrolling = infinite;
    public void SetScrollVelocity(Vector2 velocity) => _scrollVelocity = velocity;
    public void SetWantsTouches(bool wants) => _wantsTouches = wants;

    /// <summary>Editor locks of a view, plus id 4 locked unless paged.</summary>
    public override bool IsReadOnly(int id) => id == 4 ? !_isPaged : base.IsReadOnly(id);

    public TouchType GetRespondsToTouchTypesMask()
    {
        TouchType mask = 0;
        if (ShouldScrollHorizontal()) mask |= TouchType.HorizontalPan;
        if (ShouldScrollVertical()) mask |= TouchType.VerticalPan;
        return mask;
    }

    public bool WantsTouch(Vector3 screenPosition) => _state != State.UserScrolling && _wantsTouches;
    public bool ShouldDelayTouchesInSubviews() => true;
    bool IKimoResponder.IsDestroyed() => IsDestroyed;

    /// <summary>Each frame: the parent lookup, then coasting or the animated scroll as the state asks.</summary>
    public override void Update()
    {
        base.Update();
        if (_state is State.Decelerating or State.Snapping) UpdateDeceleration();
        else if (_state == State.MovingToTarget) UpdateMoveToTarget();
    }

    /// <summary>Late in the frame while idle: a content that changed size is clamped back into range.</summary>
    public override void LateUpdate()
    {
        if (_state != State.Idle) return;
        var content = GetContentView();
        var size = content?.rect?.GetLocalSize();
        if (content is null || size is not { } s || KimoApprox.Equal(s, _previousContentSize)) return;
        MoveContent(content.GetUIPosition() - ContentOverflow(content.GetUIPosition()));
        _previousContentSize = s;
    }

    /// <summary>Current page 0, one page, no speed, idle, content back at its origin.</summary>
    public void ResetScroll()
    {
        _currentPage = 0;
        _pageCount = 1;
        _scrollVelocity = Vector2.Zero;
        _userScrollVelocity = Vector2.Zero;
        _targetUIPosition = Vector2.Zero;
        _state = State.Idle;
        MoveContent(Vector2.Zero);
    }

    /// <summary>Hands the content to another component, or takes it back keeping it where it is.</summary>
    public void SetExternallyDriven(bool driven)
    {
        if (driven) { _state = State.ExternallyDriven; return; }
        var u = GetContentView()?.GetUIPosition() ?? Vector2.Zero;
        ResetScroll();
        _targetUIPosition = u;
        MoveContent(u);
        _currentPage = GetClosestPage(true);
        _state = State.Idle;
    }

    /// <summary>Scrolls to a scroll position, animated or at once (rubber band included).</summary>
    public void ScrollToPosition(Vector2 scrollPosition, bool animated)
    {
        var u = TransformScrollToUIPosition(scrollPosition);
        if (animated)
        {
            _targetUIPosition = u;
            _state = State.MovingToTarget;
            return;
        }
        MoveWithSoftClamp(u);
        RubberBandKick();
    }

    public void ScrollToPage(int page, bool animated)
    {
        if (!animated)
        {
            // A page past either end would make the spring pull the content out of sight: keep the index in range.
            GetClosestPage(false);
            _currentPage = _isInfiniteScrolling ? page : Math.Clamp(page, 0, _pageCount - 1);
        }
        var (axis, sign) = ScrollAxis();
        ScrollToPosition(axis * (sign * page * PageLength()), animated);
    }

    public void ScrollToTop(bool animated) => ScrollToPosition(Vector2.Zero, animated);

    /// <summary>Kept for callers; the toolkit does not scroll rectangles into view.</summary>
    public void ScrollRectToVisible(Engine.Core.Rect rectangle, bool animated) { }

    /// <summary>While dragging, the finger's world movement since the touch began; else zero.</summary>
    public Vector3 GetTotalScrollTranslation() => _transformedTouch?.transformedPositionData.GetTotalTranslation() ?? Vector3.Zero;

    // Every change of the content goes through here, so listeners hear each movement once.
    private void MoveContent(Vector2 uiPosition)
    {
        var content = GetContentView();
        if (content is null || !float.IsFinite(uiPosition.X) || !float.IsFinite(uiPosition.Y)) return;
        var old = content.GetUIPosition();
        content.SetUIPosition(uiPosition);
        if (uiPosition == old) return;
        var delta = uiPosition - old;
        foreach (var listener in _listeners.ToArray()) listener.OnScrollPerformed(delta);
    }
}
