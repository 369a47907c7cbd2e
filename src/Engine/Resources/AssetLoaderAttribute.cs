using System.Reflection;

namespace Engine.Resources;

/// <summary>
/// Marks a public static method <c>T? Load(string path)</c> of an asset type as the way a content path becomes that
/// asset, for types that keep one instance per path for the whole process (assets compared by identity). It serves
/// every run, unlike a loader set with <see cref="Resources.RegisterLoader{T}"/>, which the run reset clears.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AssetLoaderAttribute : Attribute
{
    private static readonly Dictionary<Type, Func<string, object?>?> Found = new();

    /// <summary>The marked loader of a type or of its nearest base type that has one; null when none has.</summary>
    internal static Func<string, object?>? For(Type type)
    {
        lock (Found)
        {
            if (Found.TryGetValue(type, out var known)) return known;
            Func<string, object?>? load = null;
            for (var t = type; t is not null && load is null; t = t.BaseType)
                foreach (var m in t.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
                    if (m.GetCustomAttribute<AssetLoaderAttribute>() is not null && m.GetParameters() is [{ ParameterType: var p }] && p == typeof(string))
                    {
                        load = path =>
                        {
                            try { return m.Invoke(null, [path]); }
                            catch (TargetInvocationException e) when (e.InnerException is Templates.Templates.ReadDropped dropped)
                            {
                                // The template's read waits outside its lock and begins again.
                                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(dropped);
                                throw;
                            }
                        };
                        break;
                    }
            Found[type] = load;
            return load;
        }
    }
}
