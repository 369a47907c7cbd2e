using Engine.Core;

/// <summary>Turns by how far another transform has moved along one axis: a wheel that rolls with its cart.</summary>
public sealed class RotateBasedOnPos : Component, IUpdate
{
    public Transform? rotationControlTransform;
    public Draggable.Axis moveAxis = Draggable.Axis.X;
    public float rotationPerUnitMovement = 40f;

    public void Update()
    {
        if (rotationControlTransform is null) return;
        var p = rotationControlTransform.LocalPosition;
        float moved = moveAxis == Draggable.Axis.Y ? p.Y : p.X;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -moved * rotationPerUnitMovement);
    }
}
