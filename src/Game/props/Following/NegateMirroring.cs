using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Keeps a part readable when an ancestor is flipped: its own x scale takes the sign of the mirror transform's, so
/// with that transform an ancestor the two flips cancel out.
/// </summary>
public sealed class NegateMirroring : Component, IUpdate
{
    public Transform? mirrorTransform;
    public bool shouldBeNegative, isNegative;

    public void SetMirrorTransform(Transform? t) => mirrorTransform = t;

    protected override void Start()
    {
        if (mirrorTransform is null) Log.Warning("MirrorTransform should not be null!");
    }

    public void Update()
    {
        if (mirrorTransform is null) return;
        shouldBeNegative = mirrorTransform.LocalScale.X < 0f;
        isNegative = Transform.LocalScale.X < 0f;
        if (shouldBeNegative && !isNegative) Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        else if (!shouldBeNegative && isNegative) Transform.LocalScale = Vector3.One;
    }
}
