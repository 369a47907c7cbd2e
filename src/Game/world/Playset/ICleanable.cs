/// <summary>Something on an object that holds dirt or mud and can be washed off.</summary>
public interface ICleanable
{
    /// <summary>Removes all of it.</summary>
    void CleanFully();
}
