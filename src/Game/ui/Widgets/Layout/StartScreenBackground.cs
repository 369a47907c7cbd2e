using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>Scrolls a background texture; an offset that reaches 1 starts again from 0 (what was past 1 is dropped).</summary>
public sealed class StartScreenBackground : Component, IUpdate
{
    public const string MainTextureOffset = Material.MainTextureOffsetProperty;

    /// <summary>Texture offset units per second.</summary>
    public Vector2 scrollSpeed;
    public Vector2 scrollOffset;
    public MeshRenderer? ren;

    protected override void Start() => ren = GetComponent<MeshRenderer>();

    public void Update()
    {
        scrollOffset += scrollSpeed * Time.SmoothDeltaTime;
        if (scrollOffset.X >= 1f) scrollOffset.X = 0f;
        if (scrollOffset.Y >= 1f) scrollOffset.Y = 0f;
        ren?.Material?.SetVector(MainTextureOffset, new Vector4(scrollOffset, 0f, 0f));
    }
}
