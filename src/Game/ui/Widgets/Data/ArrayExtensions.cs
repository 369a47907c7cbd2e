/// <summary>Small helpers over arrays.</summary>
public static class ArrayExtensions
{
    /// <summary>
    /// A new array of the same length with the first occurrence of the element first and the others in their order;
    /// the same array when the element is absent.
    /// </summary>
    public static string[] MoveElementFirst(this string[] array, string element)
    {
        int at = Array.IndexOf(array, element);
        if (at < 0) return array;
        var moved = new string[array.Length];
        moved[0] = array[at];
        Array.Copy(array, 0, moved, 1, at);
        Array.Copy(array, at + 1, moved, at + 1, array.Length - at - 1);
        return moved;
    }
}
