/// <summary>Clothing that redraws itself when its outfit data changes.</summary>
public interface IUpdateAbleClothing
{
    void RefreshClothing();
}

/// <summary>Makes every piece of clothing redraw after an outfit was saved or deleted.</summary>
public interface IClothingUpdateManager
{
    void Update();
    void Add(IUpdateAbleClothing clothing);
    void Remove(IUpdateAbleClothing clothing);
}
