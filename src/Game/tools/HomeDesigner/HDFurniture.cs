using Engine.Core;
using Game.Foundation.GameElements;
using Game.Play.Bridge;

/// <summary>A piece of home-designer furniture; it takes touches only in edit mode, where the child drags it about the room.</summary>
public partial class HDFurniture : GameElementAdapter, IFurniture
{
    public override bool CanInteract(GameModeType mode) => mode == GameModeType.Edit;

    public override GameElementType GetElementType() => GameElementType.Furniture;

    public override Transform GetTransform() => Piece;

    public override Entity GetSceneObject() => Piece.Entity;

    private IFurnitureProvider? furnitureProvider;
    // The scene's sun, whose depth bounds the blockers that keep a piece off.
    private Transform? sun;

    // The room's list of furniture knows every piece from its creation to its destruction.
    protected override void Awake()
    {
        furnitureProvider = DI.TryGet(out IFurnitureProvider provider) ? provider : null;
        furnitureProvider?.AddFurniture(this);
        sun = Entity.FindFirst<DynamicSunAndMoon>()?.sun;
        m_dragCpt = new HDDraggableComponent(Piece.Entity, () => touchParser?.CBArea ?? collisionArea);
        if (touchParser is not null)
        {
            touchParser.OnPick += OnPick;
            touchParser.OnHold += OnHold;
            touchParser.OnMove += OnMove;
            touchParser.OnRelease += OnRelease;
            touchParser.OnForceRelease += OnForceRelease;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_targetPos = PiecePos;
    }

    // A piece switched off takes no room.
    protected override void OnDisable()
    {
        base.OnDisable();
        LeaveObstructors();
        if (m_cachedFurnishingCtx is not null) m_cachedFurnishingCtx.OnActiveObstructorsChange -= HandleActiveObstructorsChange;
        // A piece switched off mid-way finishes nothing: a late re-attach would put it back in the room.
        StopCountedCoroutines();
        sortRoutine = null;
    }

    private HDSceneManager? modeSource;
    private HDFurnitureOutline? m_outline;

    /// <summary>The outline of the piece, shown in edit mode.</summary>
    public HDFurnitureOutline? Outline => m_outline;

    // The edit touch is offered only in edit mode; out of it the piece answers taps as other furniture does.
    protected override void Start()
    {
        modeSource = HDSceneManager.Instance;
        if (cc is { } main && main.Alive()) AddOutline(main);
        if (modeSource is not null)
        {
            modeSource.OnEditModeChanged += FollowEditMode;
            modeSource.OnEditModeChanged += ShowHideOutline;
            modeSource.OnEditModeChanged += TryMoveToFront;
        }
        bool editMode = modeSource?.IsEditModeActive == true;
        FollowEditMode(editMode);
        ShowHideOutline(editMode);
        originalZPos = Transform.LocalPosition.Z;
        // Once the room has sorted its depths, a closed piece goes in front of what it holds.
        StartCountedCoroutine(MoveToFrontAfterFrame());
    }

    private System.Collections.IEnumerator MoveToFrontAfterFrame()
    {
        yield return Engine.Routines.Wait.EndOfFrame;
        TryMoveToFront(true);
    }

    private void FollowEditMode(bool editMode)
    {
        if (touchParser.Alive()) touchParser!.Enabled = editMode && !popping;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PutDownThingsOnTop(fall: true);
        if (modeSource.Alive())
        {
            modeSource!.OnEditModeChanged -= FollowEditMode;
            modeSource.OnEditModeChanged -= ShowHideOutline;
            modeSource.OnEditModeChanged -= TryMoveToFront;
        }
        furnitureProvider?.RemoveFurniture(this);
    }
}
