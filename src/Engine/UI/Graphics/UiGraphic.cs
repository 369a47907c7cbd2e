using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its rectangle: images, text, a caret. Graphics draw in hierarchy order
/// (parents before children, siblings in order), each tinted by <see cref="Color"/> and the alpha of the
/// groups above it. A graphic with <see cref="PointerTarget"/> takes part in pointer hit tests.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color = Color.White;
    /// <summary>Whether pointers can hit this graphic (false lets them through to what lies beneath).</summary>
    public bool PointerTarget = true;
    /// <summary>Drawn with this material (shader, blend), else the default; masks add stencil state.</summary>
    public Material? Material;
    /// <summary>Skipped when drawing while set, without being deactivated (lists cull off-screen entries so).</summary>
    public bool Culled;

    /// <summary>The rectangle of this graphic's entity; null when it has none (then nothing is drawn).</summary>
    public UiRect? Rect => GetComponent<UiRect>();

    /// <summary>The texture the mesh samples; null draws plain colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>Fills the mesh in the rectangle's local units; colours are final but for group alpha.</summary>
    public abstract void Fill(UiMesh mesh, Rect rect);

    /// <summary>Work that must happen before any drawing of the frame (text rasterises its glyphs).</summary>
    internal virtual void Prepare(float pixelsPerUnit) { }

    /// <summary>Whether a local point counts as a hit; the rectangle test has already passed.</summary>
    public virtual bool HitsLocal(Vector2 local) => true;

    protected static Color32 ToColor32(Color c) => c.ToColor32();

    // A graphic is also content the layout measures.
    protected internal override void OnEnable() => UiLayout.MarkDirty(this);

    protected internal override void OnDisable() => UiLayout.MarkDirty(this);
}
