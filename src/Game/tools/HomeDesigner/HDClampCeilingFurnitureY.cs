using System.Numerics;
using Engine.Core;
using HomeDesigner.Interior;

/// <summary>
/// The hanging body of a ceiling piece: its footprint stands on the floor like any piece, and the body hangs from the
/// ceiling line above it, higher the further back the footprint stands, so a lamp over the back of the room hangs
/// short and one over the front hangs low. While the piece is carried a cord grows from the body down to the
/// footprint, showing the child where it will stand.
/// </summary>
public sealed class HDClampCeilingFurnitureY : Component, ILateUpdate
{
    public HDFurniture? hdFurniture;
    /// <summary>The cord drawn from the body to the footprint: a drawing one unit long hanging down from its origin.</summary>
    public Entity? lineToTheGround;
    public bool shouldClampMesh = true;
    /// <summary>Local heights of the body below the ceiling: minY at the back wall, maxY at the floor's front edge.</summary>
    public float minY, maxY;
    public bool shouldClampRootObject;
    public float rootMinY, rootMaxY;
    public Transform? rootObject;
    /// <summary>The drawn share of the cord, 0 to 1.</summary>
    public float visibility;

    public const float VisibilitySpeed = 6f;

    private HDSceneManager? manager;

    protected override void Start()
    {
        manager = HDSceneManager.Instance;
        rootObject = hdFurniture?.cc?.Transform;
        UpdateLine();
    }

    public void LateUpdate()
    {
        if (shouldClampRootObject && rootObject is not null)
        {
            var p = rootObject.Position;
            float y = p.Y > rootMaxY ? rootMaxY : p.Y < rootMinY ? rootMinY : p.Y;
            if (y != p.Y) rootObject.Position = new Vector3(p.X, y, p.Z);
        }
        if (shouldClampMesh && manager is not null)
        {
            float span = manager.SceneWallsFloorSeparationY - manager.SceneBottomY;
            float r = span == 0f ? 0f : Math.Clamp((FootY() - manager.SceneBottomY) / span, 0f, 1f);
            SetHeightRatio(r);
            float goal = hdFurniture?.IsBeingDragged == true ? 1f : 0f;
            float step = VisibilitySpeed * Engine.Timing.Time.DeltaTime;
            visibility = visibility < goal ? MathF.Min(goal, visibility + step) : MathF.Max(goal, visibility - step);
        }
        UpdateLine();
    }

    // The bottom of the footprint, where the cord ends.
    private float FootY() => hdFurniture?.collisionArea?.GetBottomLeftWorldPoint().Y ?? Transform.Position.Y;

    /// <summary>Hangs the body for a footprint at the share r of the way from the floor's front (0) to the back wall (1).</summary>
    public void SetHeightRatio(float r)
    {
        if (hdFurniture?.PosStatus == HDFurniture.PositionStatus.TrashArea)
        {
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(local.X, 0f, local.Z);
            return;
        }
        float top = manager?.SceneTopY ?? 0f;
        float hi = Transform.TransformVector(new Vector3(0f, maxY, 0f)).Y;
        float lo = Transform.TransformVector(new Vector3(0f, minY, 0f)).Y;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, (top - hi) + r * ((top - lo) - (top - hi)), p.Z);
    }

    private void UpdateLine()
    {
        if (!shouldClampMesh || lineToTheGround is null) return;
        var l = lineToTheGround.Transform;
        float x = hdFurniture?.cc?.Transform.Position.X ?? l.Position.X;
        float length = (l.Position.Y - FootY()) * Math.Clamp(visibility, 0f, 1f);
        l.Position = new Vector3(x, l.Position.Y, l.Position.Z);
        var s = l.LocalScale;
        l.LocalScale = new Vector3(s.X, MathF.Max(length, 0f) / MathF.Max(Transform.LossyScale.Y, 1e-4f), s.Z);
        lineToTheGround.SetActive(length > 0.01f);
    }

    /// <summary>How long the cord is drawn now, in world units.</summary>
    public float LineLength => lineToTheGround is { ActiveSelf: true } line ? line.Transform.LossyScale.Y : 0f;
}
