using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Base element of the retained-mode widget toolkit: a box (the <see cref="CollisionArea"/> of its object)
/// placed against its parent view, or against the screen for root views. The UI manager lays the whole tree
/// out late in every frame; views keep their tree in step with the transform hierarchy.
/// </summary>
public partial class KimoView : Component, IOptionallyReadOnly, IUpdate, ILateUpdate, Engine.Tweens.IAnchoredPosition
{
    public enum ScaleOption { None = 0, Proportional = 1, KeepMargins = 2, FitScreen = 3, FitRenderer = 4 }

    public enum AspectKeepingOption { None = 0, HorizontalBased = 1, VerticalBased = 2 }

    public enum XAnchor { Left = 0, Center = 1, Right = 2 }

    public enum YAnchor { Bottom = 0, Center = 1, Top = 2 }

    public enum Axis { X = 0, Y = 1 }

    /// <summary>The nine anchor points of a box; values above 8 count as the centre.</summary>
    public enum TextAnchor
    {
        UpperLeft = 0, UpperCenter = 1, UpperRight = 2,
        MiddleLeft = 3, MiddleCenter = 4, MiddleRight = 5,
        LowerLeft = 6, LowerCenter = 7, LowerRight = 8,
    }

    /// <summary>Point of the parent's box (or the screen) the UI position is measured from, and of the own box at the origin.</summary>
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    /// <summary>Offset of the origin from the anchor point: parent-local units for children, world units for roots.</summary>
    public Vector2 uiPosition;
    public bool _useSafeAreaInsetsX, _useSafeAreaInsetsY;
    public ScaleOption _horizontalScaleOption, _verticalScaleOption;
    public AspectKeepingOption _aspectKeepingOption;
    /// <summary>Parent-relative scaling changes the local scale instead of the box size.</summary>
    public bool _scaleGameObjectWithParent;
    /// <summary>Scale the object so its own renderer's bounds match the area.</summary>
    public bool _scaleRendererToCBArea;
    /// <summary>Another renderer scaled so its bounds match the view's area.</summary>
    public Renderer? _scaleRendererToView;
    public List<KimoAspectOverride> _aspectOverrides = new();
    /// <summary>The parent's box size at the last relayout: the reference of parent-relative scaling.</summary>
    public Vector2 _previousParentViewSize;
    protected Camera? _viewportCamera;
    public CollisionArea? rect;
    public bool _shouldAlwaysPassHitTest;
    /// <summary>A hit counts even outside the parent views.</summary>
    public bool AcceptsHitsOutsideParent;
    /// <summary>No touch on this view or its descendants counts as a hit.</summary>
    public bool RejectsAllTouches;

    protected KimoView? _parentView;
    protected bool _shouldIgnoreNextSizeDelta;
    protected KimoLayoutGroup? _controllingLayoutGroup;
    protected Renderer? _renderer;
    protected KimoContentSizeFitter? _contentSizeFitter;
    protected KimoLayoutGroup? _layoutGroup;
    protected readonly List<KimoView> _childViews = new();

    protected override void Awake() => UpdateParentView();

    protected override void Start() => ApplyAspectOverrides();

    protected override void OnEnable()
    {
        Wake();
        KimoUIManager.WakeResting();
        FetchArea();
        KimoUIManager.AddView(this);
        if (_parentView is null) KimoUIManager.AddRootView(this);
        else _parentView.InsertChild(this);
    }

    protected override void OnDisable()
    {
        Wake();
        KimoUIManager.WakeResting();
        KimoUIManager.RemoveView(this);
        if (_parentView is null) KimoUIManager.RemoveRootView(this);
        else _parentView._childViews.Remove(this);
    }

    /// <summary>Each frame while awake: keeps the parent view in step with the transform hierarchy.</summary>
    public virtual void Update()
    {
        UpdateParentView();
        RestIfNoWork();
    }

    /// <summary>Late in each frame; the layout itself is driven by the UI manager.</summary>
    public virtual void LateUpdate() { }

    public List<KimoView> GetChildViews() => _childViews;

    public KimoView? GetParentView() => _parentView;

    /// <summary>The topmost ancestor view; the view itself for a root.</summary>
    public KimoView FindRootView()
    {
        var v = this;
        while (v._parentView is not null) v = v._parentView;
        return v;
    }

    /// <summary>The cached renderer of the object.</summary>
    public Renderer? GetRenderer() => _renderer.Alive() ? _renderer : _renderer = GetComponent<Renderer>();

    /// <summary>The camera through which screen, viewport and world points convert; the UI manager's when unset.</summary>
    public Camera? GetViewportCamera() => _viewportCamera.Alive() ? _viewportCamera : _viewportCamera = KimoUIManager.GetCamera();

    public void SetContentSizeFitter(KimoContentSizeFitter? fitter) => _contentSizeFitter = fitter;

    /// <summary>Registers the view's layout group; the children leave their positions to it.</summary>
    public void SetLayoutGroup(KimoLayoutGroup? group)
    {
        _layoutGroup = group;
        foreach (var child in _childViews) child._controllingLayoutGroup = group;
    }

    public KimoLayoutGroup? GetLayoutGroup() => _layoutGroup;

    /// <summary>Skips the next parent-relative scaling pass.</summary>
    public void OverrideNextSizeDelta() => _shouldIgnoreNextSizeDelta = true;

    /// <summary>Stores the option and forces the other axis' scale option to None.</summary>
    public void SetAspectKeepingOption(AspectKeepingOption option)
    {
        _aspectKeepingOption = option;
        ApplyAspectKeeping();
    }

    /// <summary>Editor locks: ids 0 and 2 under VerticalBased, id 3 under HorizontalBased, every other id always.</summary>
    public virtual bool IsReadOnly(int id) => id switch
    {
        0 or 2 => _aspectKeepingOption == AspectKeepingOption.VerticalBased,
        3 => _aspectKeepingOption == AspectKeepingOption.HorizontalBased,
        _ => true,
    };

    /// <summary>Whether this view relayouts this frame; subclasses may veto.</summary>
    public virtual bool ShouldRelayout() => true;

    /// <summary>Rebuilds the child list and the cached components from the transform hierarchy.</summary>
    public virtual void UpdateHierarchy()
    {
        FetchArea();
        UpdateParentView();
        _childViews.Clear();
        foreach (var child in Transform.Children)
        {
            var view = child.Entity.GetComponent<KimoView>();
            if (view is not null && view.IsActiveAndEnabled) _childViews.Add(view);
        }
        ApplyAspectKeeping();
        _contentSizeFitter = GetComponent<KimoContentSizeFitter>();
        _layoutGroup = GetComponent<KimoLayoutGroup>();
        if (_contentSizeFitter is null && rect is not null)
        {
            rect.isHorizontallyEditable = true;
            rect.isVerticallyEditable = true;
        }
    }

    /// <summary>Re-parents the view: tree, transform, manager's root list and the scaling reference follow.</summary>
    public void SetParentView(KimoView? parent)
    {
        if (parent == _parentView) return;
        var old = _parentView;
        _controllingLayoutGroup = parent is null ? null : parent._layoutGroup ?? parent.GetComponent<KimoLayoutGroup>();
        if (parent is not null && Transform.Parent != parent.Transform) Transform.SetParent(parent.Transform, keepWorld: true);
        _parentView = parent;
        if (parent is not null) parent.InsertChild(this);
        if (old is null) KimoUIManager.RemoveRootView(this);
        else if (parent is null && IsActiveAndEnabled) KimoUIManager.AddRootView(this);
        if (parent?.FetchArea() is { } area) _previousParentViewSize = area.GetLocalSize();
        old?._childViews.Remove(this);
    }

    // Nearest view among the ancestors (starting at the parent transform); re-parents when it is not the direct parent.
    private void UpdateParentView()
    {
        KimoView? candidate = null;
        for (var t = Transform.Parent; t is not null && candidate is null; t = t.Parent)
            candidate = t.Entity.GetComponent<KimoView>();
        if (_parentView is null || _parentView.Transform != Transform.Parent || candidate != _parentView)
            SetParentView(candidate);
    }

    // Children stay in sibling order: before the first listed child with a greater sibling index.
    private void InsertChild(KimoView child)
    {
        if (_childViews.Contains(child)) return;
        int index = child.Transform.SiblingIndex;
        for (int i = 0; i < _childViews.Count; i++)
        {
            if (_childViews[i].Transform.Parent == Transform && _childViews[i].Transform.SiblingIndex > index)
            {
                _childViews.Insert(i, child);
                return;
            }
        }
        _childViews.Add(child);
    }

    private CollisionArea? FetchArea()
    {
        if (!rect.Alive()) rect = GetComponent<CollisionArea>();
        return rect;
    }

    private void ApplyAspectKeeping()
    {
        if (_aspectKeepingOption == AspectKeepingOption.HorizontalBased) _verticalScaleOption = ScaleOption.None;
        else if (_aspectKeepingOption == AspectKeepingOption.VerticalBased) _horizontalScaleOption = ScaleOption.None;
    }
}
