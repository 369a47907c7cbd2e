using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

/// <summary>A row of a palette: its buttons, laid side by side by the row's layout group.</summary>
public sealed class AvatarPaletteRow : Component
{
    public readonly List<AvatarPaletteButton> Buttons = new(5);

    /// <summary>Space above and below the buttons.</summary>
    public float RowPadding = 0.12f;

    /// <summary>Makes <paramref name="rowSize"/> buttons of the template under the row, as high as they are.</summary>
    public void PrepareButtons(Template? buttonTemplate, Color selectedColor, int rowSize)
    {
        for (int i = 0; i < rowSize; i++)
        {
            if (Templates.Instantiate(buttonTemplate, Transform) is not { } made) return;
            CreatorArt.ShowDrawings(made);
            if (made.GetComponentInChildren<AvatarPaletteButton>(includeInactive: true) is not { } button) continue;
            button.SelectedColor = selectedColor;
            Buttons.Add(button);
            if (made.GetComponent<CollisionArea>() is { } buttonArea && GetComponent<CollisionArea>() is { } rowArea)
            {
                var r = rowArea.BoxTestRect;
                float height = buttonArea.BoxTestRect.Size.Y + RowPadding;
                rowArea.BoxTestRect = new CollisionArea.Rectangle(r.BlPos with { Y = r.BlPos.Y + r.Size.Y - height }, r.Size with { Y = height });
            }
        }
    }

    public void CleanUp()
    {
        foreach (var button in Buttons) button.CleanUp();
        Buttons.Clear();
    }
}
