namespace Engine.Rendering;

/// <summary>
/// A mesh renderer whose material slots each take a shared material plus a property block of their own, so
/// one sub-mesh can be tinted or lit apart from the others while many renderers share a few materials. Before
/// drawing, each slot whose inputs changed gets a private draw material: the shared one with the block's values
/// over it and the tint that <see cref="ComposeTint"/> works out as its "_Color".
/// </summary>
public partial class SubMeshBlockRenderer : MeshRenderer
{
    private Material?[] _slots = [];
    private MaterialPropertyBlock?[] _blocks = [];
    private Material?[] _draw = [];
    // The shared material's version each slot was derived at, or Dirty: one array read a slot on a steady frame, where
    // a flag array beside it was one more miss a renderer in a room too large for the processor's caches.
    private int[] _sharedVersions = [];
    private const int Dirty = int.MinValue;
    private int _globalsVersion = -1;
    private bool _slotsChanged = true;
    // Material edits counted when every slot was last found current (-1: a slot was marked since).
    private long _currentAt = -1;

    /// <summary>The shared material of every slot, as given (the draw materials are derived from these).</summary>
    public IReadOnlyList<Material?> SlotMaterials => _slots;

    /// <summary>Gives every slot its shared material; the blocks of slots that remain are kept.</summary>
    public void SetSlotMaterials(IReadOnlyList<Material?> materials)
    {
        int n = materials.Count;
        bool resized = n != _slots.Length;
        if (resized)
        {
            Array.Resize(ref _slots, n);
            Array.Resize(ref _blocks, n);
            Array.Resize(ref _draw, n);
            Array.Resize(ref _sharedVersions, n);
        }
        for (int i = 0; i < n; i++)
        {
            if (!resized && ReferenceEquals(_slots[i], materials[i])) continue;
            _slots[i] = materials[i];
            _sharedVersions[i] = Dirty;
            _currentAt = -1;
        }
        _slotsChanged |= resized;
        if (resized) _currentAt = -1;
    }

    /// <summary>Copies a block's values over the slot's material for this renderer only; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block, int slot)
    {
        if ((uint)slot >= (uint)_slots.Length) return;
        var was = _blocks[slot];
        if (block is null || block.IsEmpty) _blocks[slot] = null;
        else
        {
            var own = was is not null && !HeldByAnother(was, slot) ? was : _blocks[slot] = TakeBlock();
            own.Table.CopyFrom(block.Table);
        }
        if (!ReferenceEquals(was, _blocks[slot])) Release(was);
        _sharedVersions[slot] = Dirty;
        _currentAt = -1;
    }

    /// <summary>
    /// The slot's own block (made when it has none, copied when another slot shares it) for values to be set in place
    /// now, as a read, a set and a write back would, without copying the block twice; the slot is derived again before
    /// drawing. Null for a slot that is not there.
    /// </summary>
    public MaterialPropertyBlock? EditPropertyBlock(int slot)
    {
        if ((uint)slot >= (uint)_slots.Length) return null;
        Mark(slot);
        var own = _blocks[slot];
        if (own is not null && !HeldByAnother(own, slot)) return own;
        var made = TakeBlock();
        if (own is not null) made.Table.CopyFrom(own.Table);
        return _blocks[slot] = made;
    }

    /// <summary>Copies the slot's values into the block (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into, int slot)
    {
        if ((uint)slot < (uint)_blocks.Length && _blocks[slot] is { } own) into.Table.CopyFrom(own.Table);
        else into.Clear();
    }

    /// <summary>Whether the slot has override values.</summary>
    public bool HasSlotPropertyBlock(int slot) => (uint)slot < (uint)_blocks.Length && _blocks[slot] is not null;

    /// <summary>
    /// The material the slot draws with now, derived first when its inputs changed; one no other slot draws with, so an
    /// edit of it reaches this slot only (until the slot is derived again).
    /// </summary>
    public Material? DrawMaterialForSlot(int slot)
    {
        Resolve();
        OwnDrawMaterial(slot);
        return ResolvedMaterialForSlot(slot);
    }

    // Handed out, a draw material another slot shares is copied first: the caller may edit it.
    private void OwnDrawMaterial(int slot)
    {
        if ((uint)slot >= (uint)_draw.Length || _draw[slot] is not { } draw) return;
        for (int j = 0; j < _draw.Length; j++)
            if (j != slot && ReferenceEquals(_draw[j], draw))
            {
                _draw[slot] = new Material(draw);
                SharedMaterials = _draw;
                return;
            }
    }

    private protected override void HandingOutSlots()
    {
        for (int i = 0; i < _draw.Length; i++) OwnDrawMaterial(i);
    }

    /// <summary>Counts the passes of <see cref="Resolve"/> that derived a slot anew (a slot's draw material may be another since).</summary>
    protected int Derivations { get; private set; }

    /// <summary>The slot's draw material as last derived (in an override of <see cref="Emit"/>, after the base's: it derives them).</summary>
    protected Material? ResolvedMaterialForSlot(int slot) => (uint)slot < (uint)_draw.Length ? _draw[slot] : null;

    /// <summary>Whether the tint reads <see cref="ShaderGlobals"/>, so a change there derives every slot again.</summary>
    protected virtual bool TintReadsGlobals => false;

    /// <summary>Whether <see cref="ComposeTint"/> reads the slot, so slots with the same shared material and block values still each need a draw material.</summary>
    protected virtual bool TintReadsSlot => false;

    /// <summary>The tint of a slot from its derived material (the shared one with the block over it).</summary>
    protected virtual Color ComposeTint(Material resolved, int slot) => resolved.GetDrawTint();

    internal override void AskAhead(int step)
    {
        base.AskAhead(step);
        if (step != 0) return;
        Core.MemoryAhead.Ask(_slots, 1);
        Core.MemoryAhead.Ask(_sharedVersions, 1);
    }

    // Kept only while a pass of Resolve would find every slot current and derive nothing.
    internal override bool OwnInputsAsKept =>
        _currentAt == Material.Edits && (_globalsVersion == ShaderGlobals.Version || !TintReadsGlobals) && base.OwnInputsAsKept;

    public override void Emit(DrawContext context)
    {
        Resolve();
        base.Emit(context);
    }

    /// <summary>Derives the draw material of every slot whose shared material, block or globals changed.</summary>
    public void Resolve()
    {
        // No material edited, no slot marked, the globals as they were: every slot is as derived.
        long edits = Material.Edits;
        if (_currentAt == edits && (_globalsVersion == ShaderGlobals.Version || !TintReadsGlobals)) return;
        bool globals = TintReadsGlobals && _globalsVersion != ShaderGlobals.Version;
        _globalsVersion = ShaderGlobals.Version;
        bool any = _slotsChanged;
        var slots = _slots;
        for (int i = 0; i < slots.Length && !any; i++) any = !Current(i, globals);
        if (any)
        {
            // What this pass does to each slot: AsWas (current), Due (to derive, not yet reached), Own (derived into a
            // draw material of its own), Twin (given an earlier slot's).
            Span<byte> pass = slots.Length <= 256 ? stackalloc byte[slots.Length] : new byte[slots.Length];
            for (int i = 0; i < slots.Length; i++) pass[i] = Current(i, globals) ? AsWas : Due;
            for (int i = 0; i < slots.Length; i++)
                if (pass[i] == Due) Derive(i, pass);
            _slotsChanged = false;
            SharedMaterials = _draw;
            Derivations++;
        }
        // Only a pass that derived nothing knows every slot current as of the count it began with (a derivation edits
        // the draw materials itself, so the next pass finds that out).
        else _currentAt = edits;
    }

    private bool Current(int slot, bool globals)
    {
        var shared = _slots[slot];
        int derived = _sharedVersions[slot];
        return derived != Dirty && !globals && (shared is null || shared.Version == derived);
    }

    private const byte AsWas = 0, Due = 1, Own = 2, Twin = 3;

    private void Derive(int i, Span<byte> pass)
    {
        var shared = _slots[i];
        if (shared is null)
        {
            _sharedVersions[i] = 0;
            _draw[i] = null;
            pass[i] = Own;
            return;
        }
        _sharedVersions[i] = shared.Version;
        // A slot with the same shared material and the same values in its block as one derived earlier in this pass
        // draws with that one's material: a drawing's sub-meshes mostly differ by nothing, and a copy each was a large
        // part of what a full room's first frame kept alive.
        if (!TintReadsSlot)
            for (int j = 0; j < i; j++)
                if (pass[j] == Own && ReferenceEquals(_slots[j], shared) && SameBlock(_blocks[j], _blocks[i]))
                {
                    _draw[i] = _draw[j];
                    pass[i] = Twin;
                    return;
                }
        pass[i] = Own;
        // A new draw material is made as a copy; one already made takes the shared state into its own tables, unless
        // another slot still draws with it. A new one's own table has room at once for the block's values and the tint
        // set over it below.
        int more = _blocks[i] is { } over ? over.Table.Count + 1 : -1;
        var draw = _draw[i];
        if (draw is not null && HeldElsewhere(draw, i, pass)) draw = null;
        if (draw is not null) draw.CopyStateFrom(shared, more);
        else _draw[i] = draw = new Material(shared, more);
        draw.Name = shared.Name;
        if (_blocks[i] is { } block) draw.Overlay(block.Table);
        draw.SetColor(Material.ColorProperty, ComposeTint(draw, i));
    }

    private static bool SameBlock(MaterialPropertyBlock? a, MaterialPropertyBlock? b) =>
        ReferenceEquals(a, b) || (a is not null && b is not null && a.Table.SameAs(b.Table));

    // Whether a slot other than this one draws with the material after this pass: one kept, or one already derived
    // (slots still due are given theirs when reached).
    private bool HeldElsewhere(Material draw, int slot, ReadOnlySpan<byte> pass)
    {
        for (int j = 0; j < _draw.Length; j++)
            if (j != slot && pass[j] != Due && ReferenceEquals(_draw[j], draw)) return true;
        return false;
    }
}
