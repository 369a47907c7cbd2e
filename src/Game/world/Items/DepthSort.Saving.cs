using WorldState.Persistence;

// What the saved depth-sort record reads from and writes into the live depth sorter.
public partial class DepthSort
{
    /// <summary>Base objects sorted on top of this one (riding, held, stacked).</summary>
    public List<ComponentContainer> AttachedBases = new();
    /// <summary>The sibling index restored from the save; a loading object takes its place among its siblings by it.</summary>
    public int SiblingIndex = -1;

    /// <summary>The saved form of a depth sort inside every saved base record.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 3)]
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

        public void SaveSiblingIndex(int index) => SiblingIndex = index;

        public void SaveSortingType(SortType type) => SortingType = type;

        /// <summary>
        /// Replaces the saved attached bases: in play the identities of the live attached bases; in tooling, for a base
        /// object, every base-sorted container below the transform.
        /// </summary>
        public void SaveAttachedBases(Engine.Core.Transform transform, DepthSort depthSort)
        {
            if (WorldLoadState.IsGameRunning)
            {
                // Saved again as they were (each thing of a room, at every save): the list held stays, rather than a
                // new list and copies for every thing, all kept alive by the records.
                if (HoldsAttached(depthSort.AttachedBases)) return;
                var made = new List<IDcomponent>();
                foreach (var attached in depthSort.AttachedBases)
                    if (attached?.MySaveState?.MyID is { } id) made.Add((IDcomponent)id.Clone());
                AttachedBases = made;
                return;
            }
            AttachedBases = new List<IDcomponent>();
            if (depthSort.SortingType != SortType.Base) return;
            foreach (var container in transform.Entity.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
                if (container.Transform != transform && container.IsBaseObject && container.MySaveState?.MyID is { } id)
                    AttachedBases.Add((IDcomponent)id.Clone());
        }

        // Whether the held list names, in order, copies of the identities of those attached that have one.
        private bool HoldsAttached(List<ComponentContainer> live)
        {
            if (AttachedBases is not { } held) return false;
            int n = 0;
            foreach (var attached in live)
            {
                if (attached?.MySaveState?.MyID is not { } id) continue;
                if (n >= held.Count || held[n] is not { } copy || ReferenceEquals(copy, id) || !copy.Equals(id)) return false;
                n++;
            }
            return n == held.Count;
        }

        /// <summary>Only the sibling index goes back to the object on load.</summary>
        public void Load(DepthSort depthSort) => depthSort.SiblingIndex = SiblingIndex;

        /// <summary>
        /// Once a location is loaded: the saved attached bases that are in play and hang below the owner, directly or
        /// on one of its parts or attach points (a steak on the pan's top, a cupcake in a character's hand), and every
        /// other thing in play that hangs below it.
        /// </summary>
        public void ApplySerializedAttachedBases(DepthSort depthSort, ComponentContainer owner)
        {
            var attached = depthSort.AttachedBases;
            attached.Clear();
            // What the list holds, asked once for each candidate: a bed with a thousand things on it asked the list
            // itself, a thousand long, for each of them.
            var taken = Taken;
            // Emptied only when not empty: a set's clear clears all its room, once grown to a crowded top's size.
            if (taken.Count > 0) taken.Clear();
            var inPlay = WorldLoadState.Instance.ComponentContainersInPlay;
            var holders = new List<ComponentContainer>();
            foreach (var id in AttachedBases)
            {
                if (!inPlay.TryGetValue(id, out var container) || container == owner || taken.Contains(container)) continue;
                holders.Clear();
                container.GetAllParentBaseObjects(holders);
                if (holders.Contains(owner) && taken.Add(container)) attached.Add(container);
            }
            // A thing saved under the owner is held by it even when the list of an older save missed it.
            foreach (var inside in owner.Entity.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
                if (inside != owner && inside.IsBaseObject && inside.MySaveState?.MyID is { } id && inPlay.TryGetValue(id, out var held)
                    && held == inside && taken.Add(inside))
                    attached.Add(inside);
            // It holds what the list holds: taken out one by one, for the same reason.
            foreach (var held in attached) taken.Remove(held);
        }

        // Kept between owners: a load applies them one after another on the main thread.
        [ThreadStatic] private static HashSet<ComponentContainer>? _taken;
        private static HashSet<ComponentContainer> Taken => _taken ??= new();
    }
}
