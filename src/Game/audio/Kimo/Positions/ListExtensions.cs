using Engine;

namespace Kimo.Audio;

/// <summary>List helpers of the audio engine: the shuffles of clip and curve orders draw from the shared random source.</summary>
public static class ListExtensions
{
    public static void Fill<T>(this IList<T> list, T value)
    {
        for (int i = 0; i < list.Count; i++) list[i] = value;
    }

    public static T GetRandomElement<T>(this IList<T> list) => list[GameRandom.Range(0, list.Count)];

    /// <summary>A Fisher–Yates shuffle from the end.</summary>
    public static void ShuffleOrder<T>(this IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int j = GameRandom.Range(0, n);
            n--;
            list.SwapElements(n, j);
        }
    }

    public static void SwapElements<T>(this IList<T> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);
}
