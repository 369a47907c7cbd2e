using System.Reflection;

namespace Worldstate.Persistence.Extensions;

/// <summary>Reflection helpers of the persistence framework.</summary>
public static class Extensions
{
    /// <summary>A delegate of type <typeparamref name="T"/> bound to a static method; null for no method.</summary>
    public static T? CreateDelegate<T>(MethodInfo? method) where T : Delegate =>
        method is null ? null : (T)method.CreateDelegate(typeof(T));
}
