namespace Engine.Rendering;

public partial class Material
{
    /// <summary>Set once the owner of a material copy has thrown it away; a destroyed material must not be drawn again.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Marks a copy its owner no longer uses, so backends can drop what they made from it.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Version++;
    }
}
