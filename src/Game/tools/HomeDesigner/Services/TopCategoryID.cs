namespace HomeDesigner.Interior.GUI;

/// <summary>The catalogue's top categories, in the order of the bar's buttons.</summary>
public enum TopCategoryID
{
    Star = 0,
    Bedroom = 1,
    Kitchen = 2,
    Bathroom = 3,
    LivingRoom = 4,
    Storage = 5,
    Coloring = 6,
    Outdoor = 7,
    Hobby = 8,
}
