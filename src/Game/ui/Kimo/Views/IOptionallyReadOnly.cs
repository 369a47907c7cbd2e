/// <summary>An object whose settings the editor may lock one by one.</summary>
public interface IOptionallyReadOnly
{
    /// <summary>Whether the setting with this id is locked.</summary>
    bool IsReadOnly(int id);
}
