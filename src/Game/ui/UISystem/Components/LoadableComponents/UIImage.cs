using System.Collections;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace UISystem.Components.LoadableComponents;

/// <summary>A picture that a loading task produces, with a placeholder until it comes.</summary>
public sealed class UIImage : UILoadableComponent
{
    public UiImage? defaultImage;
    public UiImage? loadedImage;

    /// <summary>Shows the loading group at once and the picture when the task brings one; returns at the first wait.</summary>
    public void SetImage(Task<Sprite?> task) => StartRoutine(Load(task));

    public void SetDefaultImageColor(Color color)
    {
        if (defaultImage is not null) defaultImage.Color = color;
    }

    private IEnumerator Load(Task<Sprite?> task)
    {
        StartLoad();
        yield return new WaitTask(task);
        if (!Settled(task)) yield break;
        if (task.IsCanceled || task.Result is null)
        {
            ActivateFallbackState();
            Engine.Diagnostics.Log.Info(NoResultMessage);
            yield break;
        }
        if (loadedImage is not null) loadedImage.Sprite = task.Result;
        FinishLoad();
    }
}
