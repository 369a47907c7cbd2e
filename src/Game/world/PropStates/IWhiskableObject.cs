using Engine.Rendering;

/// <summary>What a whiskable object's saved record needs of it.</summary>
public interface IWhiskableObject
{
    Color color { get; set; }
    Combineable.CombineIDEnum combineID { get; set; }
    List<Yavo.Tag> tags { get; set; }
}
