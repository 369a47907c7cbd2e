/// <summary>An entry of a template path table: a key and the template path it stands for.</summary>
public interface IPathLookupEntry
{
    string GetPath();
}
