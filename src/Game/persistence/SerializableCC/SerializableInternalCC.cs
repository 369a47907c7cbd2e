using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of any world object; the base of every record in a state dictionary.</summary>
[PersistentExplicitType(0)]
public partial class SerializableInternalCC
{
    /// <summary>Set by a save pass; a record already saved in this pass is skipped.</summary>
    public bool HasBeenSaved;
    /// <summary>Set once the object's scene and sidewalk category are up to date in this pass.</summary>
    public bool HasUpdatedSceneAndSidewalkCategory;
    [PersistentField] public SaveState.SerializableSaveState serializableSaveState = new();
    /// <summary>The live object this record is bound to; null while it is not spawned.</summary>
    public ComponentContainer? MyCC;

    /// <summary>
    /// Copies this record's saved state into <paramref name="target"/> (a new record of this kind when null)
    /// and answers it. Clones are unbound: the flags and <see cref="MyCC"/> are not copied.
    /// </summary>
    public virtual SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableInternalCC>(target)!;
        clone.serializableSaveState = serializableSaveState.Clone();
        return clone;
    }

    /// <summary>The record as a <typeparamref name="T"/>; a new one for null; null when it is of another kind.</summary>
    public static T? GetObjAsType<T>(object? obj) where T : class, new() => obj is null ? new T() : obj as T;

    /// <summary>Compares records by the identity in their save states.</summary>
    public sealed class IDComponentComparer : IEqualityComparer<SerializableInternalCC>
    {
        public bool Equals(SerializableInternalCC? x, SerializableInternalCC? y) =>
            ReferenceEquals(x, y) || (x is not null && y is not null && x.serializableSaveState.IDComponent == y.serializableSaveState.IDComponent);

        public int GetHashCode(SerializableInternalCC obj) => obj.serializableSaveState.IDComponent?.GetHashCode() ?? 0;
    }
}
