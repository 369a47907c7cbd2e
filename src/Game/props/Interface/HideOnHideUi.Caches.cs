using Engine.Core;

/// <summary>Makes a branch of the scene invisible while the interface is hidden and puts every piece back as it was.</summary>
public partial class HideOnHideUi
{
    /// <summary>The remembered visual properties of a hidden branch, one cache per kind of property.</summary>
    public sealed partial class Caches
    {
        public interface IHideCache
        {
            void Hide(Component root);
            void Restore(Component root);
        }

        /// <summary>
        /// Remembers, per component under the root, one property's value the first time it is hidden, shows a hidden
        /// value made from it, and puts the remembered value back on restore. Values are never forgotten, so a second
        /// hide never records the hidden form as the one to restore.
        /// </summary>
        public sealed class Cache<T, V> : IHideCache where T : class where V : struct
        {
            private readonly Dictionary<T, V> cache = new();
            private readonly Func<T, V?> get;
            private readonly Action<T, V> set;
            private readonly Func<V, V> makeHiddenStrategy;

            public Cache(Func<T, V?> get, Action<T, V> set, Func<V, V> makeHiddenStrategy)
            {
                this.get = get ?? throw new ArgumentNullException(nameof(get));
                this.set = set ?? throw new ArgumentNullException(nameof(set));
                this.makeHiddenStrategy = makeHiddenStrategy ?? throw new ArgumentNullException(nameof(makeHiddenStrategy));
            }

            public int Count => cache.Count;

            public void Capture(Component root)
            {
                foreach (var c in Under(root))
                    if (!cache.ContainsKey(c) && get(c) is { } value) cache[c] = value;
            }

            public void Hide(Component root)
            {
                Capture(root);
                foreach (var c in Under(root))
                    if (cache.TryGetValue(c, out var value)) set(c, makeHiddenStrategy(value));
            }

            public void Restore(Component root)
            {
                foreach (var c in Under(root))
                    if (cache.TryGetValue(c, out var value)) set(c, value);
            }

            // Inactive objects are left as they are; they are met again when they show.
            private static List<T> Under(Component root) => root.Entity.ActiveInHierarchy ? root.GetComponentsInChildren<T>() : [];
        }
    }
}
