using System.Numerics;

/// <summary>
/// The ice part of a playset object: its link to the ice model and controller. Owned by its object: a copy of a live
/// object (a pool's characters) gets its own, where sharing one let every copy write the others' last place and slide.
/// </summary>
[Engine.Templates.OwnedData]
public class PlaysetObjectIce
{
    public readonly IceModel _model = new();
    private readonly IceController _controller;
    private PlaysetObject? _owner;

    public PlaysetObjectIce() => _controller = new IceController(_model);

    /// <summary>The ice surface the object is on, or null.</summary>
    public IceSurface? IceSurface { get => _model.IceSurface; set => _model.IceSurface = value; }

    public float MoveVelocityOnIce { get => _model.MoveVelocityOnIce; set => _model.MoveVelocityOnIce = value; }

    public Vector2 MoveDirection => _model.MoveDirection;

    public Vector2 LastFramePos { get => _model.LastFramePos; set => _model.LastFramePos = value; }

    public Vector2 GetLastFramePos() => _model.LastFramePos;

    public void SetMovementOnIce(Vector2 direction, float velocity)
    {
        _model.MoveDirection = direction;
        _model.MoveVelocityOnIce = velocity;
    }

    public bool IsOnIce() => _owner is not null && _model.IsOnIce(_owner);

    public void Start(PlaysetObject owner, Game.Foundation.PlaysetObjectView view)
    {
        _owner = owner;
        _model.Owner = owner;
        _controller.Start(owner, view);
    }

    public virtual void OnPick()
    {
        if (_owner is not null) _controller.OnPick(_owner);
        else MoveVelocityOnIce = 0f;
    }

    public void EndOnRelease(Game.Foundation.PlaysetObjectView view)
    {
        if (_owner is not null) _controller.EndOnRelease(_owner, view);
    }

    public void TryDetaching(PlaysetObject owner, bool heldAndTouched) => _controller.TryDetaching(owner, heldAndTouched);

    public void LateUpdate(PlaysetObject owner) => _controller.LateUpdate(owner, Engine.Timing.Time.DeltaTime);
}
