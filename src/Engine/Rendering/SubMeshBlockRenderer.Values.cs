using System.Numerics;

namespace Engine.Rendering;

// Slots with the same block values hold one block: a drawing's sub-meshes mostly take the same values (its tint, its
// light, its water line), and a block each was a large part of what a full room's build kept alive. A block held by
// more than one slot is changed in place only by a write to every slot; a write to one slot joins another block that
// then holds the same, or copies the block for that slot first.
public partial class SubMeshBlockRenderer
{
    // A block no slot holds any more, taken by the next copy: a write to each slot of a group in turn, every frame,
    // copies the group's block for its first slot and lets go of the old one at its last.
    private MaterialPropertyBlock? _spare;

    /// <summary>Sets the value in the slot's block (a value set again unchanged changes nothing).</summary>
    public void SetFloat(int slot, string name, float value) => Write(slot, name, PropertyTable.Float(value));

    public void SetInt(int slot, string name, int value) => Write(slot, name, PropertyTable.Int(value));

    public void SetColor(int slot, string name, Color value) => Write(slot, name, PropertyTable.Of(value));

    public void SetVector(int slot, string name, Vector4 value) => Write(slot, name, PropertyTable.Of(value));

    public void SetTexture(int slot, string name, Texture? value) => Write(slot, name, PropertyTable.Of(value));

    /// <summary>Sets the value in every slot's block, as a write to each slot in turn would.</summary>
    public void SetFloatOnEverySlot(string name, float value) => WriteEvery(name, PropertyTable.Float(value));

    public void SetIntOnEverySlot(string name, int value) => WriteEvery(name, PropertyTable.Int(value));

    public void SetColorOnEverySlot(string name, Color value) => WriteEvery(name, PropertyTable.Of(value));

    public void SetVectorOnEverySlot(string name, Vector4 value) => WriteEvery(name, PropertyTable.Of(value));

    public void SetTextureOnEverySlot(string name, Texture? value) => WriteEvery(name, PropertyTable.Of(value));

    private void Mark(int slot)
    {
        _sharedVersions[slot] = Dirty;
        _currentAt = -1;
    }

    // A texture set again counts as a change, as on a material (its pixels may be new).
    private static bool Unchanged(MaterialPropertyBlock? block, string name, PropertyTable.Value value) =>
        block is not null && value.Type != MaterialPropertyType.Texture && block.Table.Holds(name, value);

    private void Write(int slot, string name, PropertyTable.Value value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if ((uint)slot >= (uint)_slots.Length) return;
        var own = _blocks[slot];
        if (Unchanged(own, name, value)) return;
        Mark(slot);
        if (own is not null && !HeldByAnother(own, slot))
        {
            own.Table.Set(name, value);
            return;
        }
        var blocks = _blocks;
        for (int j = 0; j < blocks.Length; j++)
        {
            var other = blocks[j];
            if (other is null || ReferenceEquals(other, own) || (j > 0 && ReferenceEquals(other, blocks[j - 1]))) continue;
            if (!other.Table.SameAsWith(own?.Table, name, value)) continue;
            blocks[slot] = other;
            Release(own);
            return;
        }
        var made = TakeBlock();
        if (own is not null) made.Table.CopyFrom(own.Table);
        made.Table.Set(name, value);
        blocks[slot] = made;
    }

    private void WriteEvery(string name, PropertyTable.Value value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var blocks = _blocks;
        // Which slots the write changes, looked at before any block is: a shared block is set once and reads as set
        // for its other slots, which still change.
        Span<bool> changes = blocks.Length <= 256 ? stackalloc bool[blocks.Length] : new bool[blocks.Length];
        for (int i = 0; i < blocks.Length; i++) changes[i] = !Unchanged(blocks[i], name, value);
        MaterialPropertyBlock? made = null;
        for (int i = 0; i < blocks.Length; i++)
        {
            if (!changes[i]) continue;
            Mark(i);
            if (blocks[i] is { } own) own.Table.Set(name, value);
            else
            {
                if (made is null)
                {
                    made = TakeBlock();
                    made.Table.Set(name, value);
                }
                blocks[i] = made;
            }
        }
    }

    private bool HeldByAnother(MaterialPropertyBlock block, int slot)
    {
        var blocks = _blocks;
        for (int j = 0; j < blocks.Length; j++)
            if (j != slot && ReferenceEquals(blocks[j], block)) return true;
        return false;
    }

    private MaterialPropertyBlock TakeBlock()
    {
        if (_spare is not { } spare) return new MaterialPropertyBlock();
        _spare = null;
        spare.Clear();
        return spare;
    }

    // A block left by its last slot is kept for the next copy.
    private void Release(MaterialPropertyBlock? block)
    {
        if (block is null) return;
        for (int j = 0; j < _blocks.Length; j++)
            if (ReferenceEquals(_blocks[j], block)) return;
        _spare = block;
    }
}
