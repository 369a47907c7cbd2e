using System.Numerics;

/// <summary>Drives a playset object's ice model from its lifecycle and touches.</summary>
public class IceController(IceModel model)
{
    private const float SamePlace = 0.00001f;
    private readonly IceModel _model = model;

    /// <summary>A thing that starts on ice settles onto it.</summary>
    public void Start(PlaysetObject owner, Game.Foundation.PlaysetObjectView view)
    {
        _model.LastFramePos = new Vector2(owner.Transform.Position.X, owner.Transform.Position.Y);
        if (!IceSurface.IsPlaysetObjectOnIceSurface(owner, out var ice) || ice is null) return;
        view.BoxCastDown();
        ice.TryDropOnIce(owner, ice.GetComponent<SurfaceCollider>());
    }

    /// <summary>A held thing pulled off the ice leaves it.</summary>
    public void TryDetaching(PlaysetObject owner, bool heldAndTouched)
    {
        if (heldAndTouched && _model.IceSurface is { } ice && _model.IsOnIce(owner)) ice.TryDetachingFromIce(owner);
    }

    /// <summary>
    /// After the frame: in a scene with ice the surface measures or slides the object; off the ice its last
    /// movement's direction is kept for when it is let go over ice.
    /// </summary>
    public void LateUpdate(PlaysetObject owner, float dt)
    {
        var now = new Vector2(owner.Transform.Position.X, owner.Transform.Position.Y);
        if (WorldSurface.SceneContainsIceSurface) IceSurface.HandleIceMovement(owner, _model.LastFramePos, dt);
        now = new Vector2(owner.Transform.Position.X, owner.Transform.Position.Y);
        if (!_model.IsOnIce(owner))
        {
            var moved = now - _model.LastFramePos;
            float distance = moved.Length();
            _model.MoveDirection = distance <= SamePlace ? Vector2.Zero : moved / distance;
        }
        _model.LastFramePos = now;
    }

    public void OnPick(PlaysetObject owner)
    {
        if (_model.IceSurface is { } ice) ice.TouchObjectOnIce(owner);
    }

    /// <summary>Let go: onto ice it slides on, onto anything else it leaves the ice.</summary>
    public void EndOnRelease(PlaysetObject owner, Game.Foundation.PlaysetObjectView view)
    {
        if (!WorldSurface.SceneContainsIceSurface) return;
        if (_model.IceSurface is { } ice) ice.TryDropOnIce(owner, view.MovingToSurface);
        else if (view.MovingToSurface is { Type: SurfaceCollider.SurfaceType.Ice } sc) sc.GetIceSurface()?.TryDropOnIce(owner, sc);
    }
}
