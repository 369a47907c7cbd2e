/// <summary>A world object things can be combined on (a surface, a container); one that does not allow it keeps foods apart.</summary>
public interface ICombineableSurface
{
    bool AllowsCombiningItems();
}
