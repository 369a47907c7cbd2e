using WorldState.Persistence;

/// <summary>
/// Depth sorting of a world object; its sort type decides whether the object is a free-standing base object.
/// The scene depth service is not part of this layer yet: the hooks below are where the owner calls into it.
/// </summary>
public partial class DepthSort : KimoComponent
{
    public enum SortType
    {
        None = 0,
        Internal = 1,
        Base = 2,
    }

    public SortType SortingType;

    /// <summary>Runs at the owner's first frame.</summary>
    public virtual void Start() { }

    /// <summary>Adds the owner's base node to the scene's base depth handlers.</summary>
    public virtual void OverrideAddToBaseDepthHandlers() { }

    /// <summary>Queues the owner's first base-sorted descendant for a thickness update.</summary>
    public virtual void CalculateBaseThickness() { }

    /// <summary>Releases the owner's depth bookkeeping when it is destroyed outside a scene change.</summary>
    public virtual void CleanUp() { }

    /// <summary>The saved form of a depth sort inside every saved base record.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableDepthSort)]
    public partial class SerializableDepthSort
    {
        [PersistentField] public int SiblingIndex;
        [PersistentField] public List<IDcomponent> AttachedBases = new();
        [PersistentField] public SortType SortingType;

        /// <summary>A copy with copies of the attached identities.</summary>
        public SerializableDepthSort Clone()
        {
            var clone = new SerializableDepthSort { SiblingIndex = SiblingIndex, SortingType = SortingType };
            foreach (var id in AttachedBases) clone.AttachedBases.Add((IDcomponent)id.Clone());
            return clone;
        }
    }
}
