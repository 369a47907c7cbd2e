using Engine.Core;

namespace PirnEngine;

/// <summary>A frame animator of vector meshes; world objects collect them to show one frame across a hierarchy.</summary>
public class MeshAnimator : Component
{
}
