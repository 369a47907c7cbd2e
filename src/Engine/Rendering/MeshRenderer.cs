namespace Engine.Rendering;

/// <summary>
/// Draws a mesh, each sub-mesh with the material in its slot. Slot 0 is <see cref="Renderer.Material"/>;
/// a slot without a material of its own draws with slot 0's.
/// </summary>
public class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    private Material?[] _extraSlots = [];
    // Counts the slots' changes (the array is private, so its setter sees each one).
    private int _slotsVersion;
    private Mesh? _keptMesh;
    private int _keptMeshVersion, _keptSlotsVersion;
    private Material? _keptMaterial;

    /// <summary>Materials by slot; slot 0 is the renderer's shared material.</summary>
    public Material?[] SharedMaterials
    {
        get
        {
            HandingOutSlots();
            return [Material, .. _extraSlots];
        }
        set
        {
            Material = value.Length > 0 ? value[0] : null;
            // The slots' array is kept while their number stays: a drawing whose light changes sets them again.
            int extra = Math.Max(0, value.Length - 1);
            if (_extraSlots.Length != extra) _extraSlots = extra == 0 ? [] : new Material?[extra];
            if (extra > 0) Array.Copy(value, 1, _extraSlots, 0, extra);
            _slotsVersion++;
        }
    }

    /// <summary>Called before the slots' materials are handed out to be read or edited.</summary>
    private protected virtual void HandingOutSlots() { }

    /// <summary>The material a slot draws with.</summary>
    public Material? MaterialForSlot(int slot) =>
        slot > 0 && slot - 1 < _extraSlots.Length && _extraSlots[slot - 1] is { } m ? m : Material;

    // A full room's renderers each draw with materials of their own, all over the heap.
    internal override void AskAhead(int step)
    {
        if (step == 0)
        {
            Core.MemoryAhead.Ask(Material, MaterialLines);
            Core.MemoryAhead.Ask(_extraSlots, 1);
            return;
        }
        var extra = _extraSlots;
        for (int i = 0; i < extra.Length; i++) Core.MemoryAhead.Ask(extra[i], MaterialLines);
    }

    // What a draw reads of its material: its version, its tint, texture and offset as of that version, blend and stencil.
    private const int MaterialLines = 3;

    /// <summary>
    /// Whether <see cref="Emit"/> reads nothing but the mesh, the material slots and what every renderer's kept draws
    /// rest on (see <see cref="Renderer.KeepsDraws"/>); an override that reads more says no.
    /// </summary>
    protected virtual bool EmitsFromMeshAndSlotsOnly => true;

    internal override bool KeepsDraws => EmitsFromMeshAndSlotsOnly;

    internal override bool OwnInputsAsKept =>
        ReferenceEquals(Mesh, _keptMesh) && (Mesh is null || Mesh.Version == _keptMeshVersion) && _slotsVersion == _keptSlotsVersion && ReferenceEquals(Material, _keptMaterial);

    internal override void KeepOwnInputs()
    {
        _keptMesh = Mesh;
        _keptMeshVersion = Mesh?.Version ?? 0;
        _keptSlotsVersion = _slotsVersion;
        _keptMaterial = Material;
    }

    public override Bounds? LocalBounds => Mesh is { VertexCount: > 0 } m ? m.Bounds : null;

    public override void Emit(DrawContext context)
    {
        if (Mesh is not { VertexCount: > 0 } mesh) return;
        var world = Transform.WorldMatrix;
        var subMeshes = mesh.SubMeshes;
        for (int i = 0; i < subMeshes.Count; i++) // by index: a foreach over the interface would allocate
            context.AddMesh(this, mesh, i, world, null, Color.White, MaterialForSlot(subMeshes[i].MaterialSlot));
    }
}
