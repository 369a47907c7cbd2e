namespace Other
{
    /// <summary>What the tappable, stateless tappable and step tappable components share.</summary>
    public interface ITappable
    {
        int TapValue { get; }
        bool IsEnabled { get; }
        void Tap();
        event Action? Tapped;
    }
}

namespace ActionSystem.Utils
{
    /// <summary>Finds the first component of a kind among a container's components.</summary>
    public static class TappableHelper
    {
        /// <summary>The first of the container's components that is a tappable and reports itself enabled.</summary>
        public static Other.ITappable? GetFirstEnabledTappable(ComponentContainer container) =>
            container.MyComponents.OfType<Other.ITappable>().FirstOrDefault(t => t.IsEnabled);
    }

    /// <summary>Component look-ups the actions share.</summary>
    public static class ActionUtils
    {
        /// <summary>The first entry of the container's components that is a <typeparamref name="T"/>.</summary>
        public static T? GetKimoComponent<T>(ComponentContainer container) where T : class =>
            container.MyComponents.OfType<T>().FirstOrDefault();
    }
}
