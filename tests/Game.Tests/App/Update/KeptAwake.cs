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

    public static void Keep(CountedMonoBehaviour member)
    {
        member.AskRestAgain();
        var rest = UpdateRest.GetValue(member)!;
        rest.GetType().GetField("Rests")!.SetValue(rest, false);
        UpdateRest.SetValue(member, rest);
    }
}
