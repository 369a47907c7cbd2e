using System.Reflection;

namespace Game.Tests.App.Update;

/// <summary>
/// Keeps a member of the managed updates from resting: called before each frame, a sleeper is put back on the walk
/// and its rest is taken back, so its update runs every frame as one that never rests, for a twin of a kind no test
/// can subclass.
/// </summary>
internal static class KeptAwake
{
    private static readonly FieldInfo UpdateRest =
        typeof(CountedMonoBehaviour).GetField("updateRest", BindingFlags.NonPublic | BindingFlags.Instance)!;
    private static readonly FieldInfo LateRest =
        typeof(CountedMonoBehaviour).GetField("lateRest", BindingFlags.NonPublic | BindingFlags.Instance)!;

    public static void Keep(CountedMonoBehaviour member) => Keep(member, UpdateRest);

    /// <summary>As <see cref="Keep"/>, for the late update.</summary>
    public static void KeepLate(CountedMonoBehaviour member) => Keep(member, LateRest);

    private static void Keep(CountedMonoBehaviour member, FieldInfo field)
    {
        member.AskRestAgain();
        var rest = field.GetValue(member)!;
        rest.GetType().GetField("Rests")!.SetValue(rest, false);
        field.SetValue(member, rest);
    }
}
