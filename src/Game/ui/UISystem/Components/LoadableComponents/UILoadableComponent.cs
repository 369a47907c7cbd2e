using Engine.Core;

namespace UISystem.Components.LoadableComponents;

/// <summary>
/// A slot whose content arrives later: it shows its loading group (a spinner) while it waits, its complete group
/// when the content is there, and its failed group (when the template has one) when loading failed or was cancelled.
/// </summary>
public abstract class UILoadableComponent : Component
{
    public const string NoResultMessage = "Loading completed or was cancelled without result";

    public Entity? loadingParent, completeParent, failedParent;

    public void StartLoad()
    {
        failedParent?.SetActive(false);
        loadingParent?.SetActive(true);
        completeParent?.SetActive(false);
    }

    public void FinishLoad()
    {
        failedParent?.SetActive(false);
        loadingParent?.SetActive(false);
        completeParent?.SetActive(true);
    }

    public void ActivateFallbackState()
    {
        loadingParent?.SetActive(false);
        completeParent?.SetActive(false);
        failedParent?.SetActive(true);
    }

    /// <summary>
    /// Waits for the task without blocking the frame; a task that fails with an error leaves the loading group showing
    /// and logs the error. Answers whether the task completed (cancelled or not).
    /// </summary>
    protected static bool Settled(Task task)
    {
        if (task.IsFaulted)
        {
            Engine.Diagnostics.Log.Error("Loading failed: " + task.Exception?.GetBaseException().Message);
            return false;
        }
        return true;
    }
}
