using Engine.Tweens;
using Engine.Diagnostics;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// The button that slides in when a newer version exists: behind the birth-year gate it leads to the app store.
/// The gate's outcomes are those of the grown-ups' button; a pass is tracked and opens the store page.
/// </summary>
public sealed class UpdateAvailableStartScreenButton : Engine.Core.Component, ParentalLockVenu.IStateChangeListener, IKimoButtonListener
{
    public const string Context = "update_available_start_screen";
    public const string TitleKey = "START_UPDATE_BUTTON_TITLE";
    public const float SlideSeconds = 0.8f;

    public ParentalLockVenu? parentalLock;
    public Engine.Text.TextRenderer? TextMesh;
    /// <summary>Views that make room as the button slides in (by the same distance).</summary>
    public List<KimoView> OtherButtonsToMove = new();

    private float activeStateXPositionDiff;
    /// <summary>Read from the right the button rests beyond the left edge and slides in rightwards.</summary>
    public bool slidesRight;

    /// <summary>Whether the button has slid into the row.</summary>
    public bool IsIn { get; private set; }

    protected override void Start()
    {
        if (TextMesh is not null)
        {
            TextMesh.Text = Kimo.Locale.Locale.GetLocalizedString(TitleKey, "Update");
            activeStateXPositionDiff = -(1f + TextMesh.GetPreferredSize().X);
        }
        else activeStateXPositionDiff = -1f;
        StartRoutine(AskForUpdate());
    }

    private System.Collections.IEnumerator AskForUpdate()
    {
        if (!DI.TryGet(out IVersionService versions) || versions is null) yield break;
        var request = versions.GetVersionInfoAsync();
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully || request.Result is not { UpdateExists: true }) yield break;
        // The answer may come while the start screen is still being revealed.
        while (Entity.Scene.Name != Engine.Scenes.SceneManager.ActiveScene.Name) yield return null;
        SlideIn();
    }

    /// <summary>Slides the button, and the views beside it, into the row; only while the start screen is the current scene.</summary>
    public void SlideIn()
    {
        if (IsIn || Entity.Scene.Name != Engine.Scenes.SceneManager.ActiveScene.Name) return;
        IsIn = true;
        foreach (var view in new[] { GetComponent<KimoView>() }.Concat(OtherButtonsToMove))
        {
            if (view is null) continue;
            float from = view.GetUIPositionX(), to = from + (slidesRight ? -activeStateXPositionDiff : activeStateXPositionDiff);
            // Owned by the button: a view that is hidden for now (the reset button) still moves.
            Engine.Tweens.Tween.To(() => view.GetUIPositionX(), view.SetUIPositionX, to, SlideSeconds, this).WithEase(Engine.Tweens.Ease.OutBack);
        }
    }

    public void ButtonTapped(KimoButton button) => Released();

    /// <summary>Opens the product's store page; the platform's, or a logged stand-in on the desktop.</summary>
    public static Action OpenInStore = () => Log.Info("The app store page would open here; the desktop has no store.");

    static UpdateAvailableStartScreenButton() => Engine.RunReset.Register(() => OpenInStore = () => Log.Info("The app store page would open here; the desktop has no store."));

    public void Released()
    {
        if (parentalLock is null) return;
        parentalLock.StateChangeListener = this;
        parentalLock.Open();
    }

    public void ParentalLockAfterStateChange(ParentalLockVenu.State from, ParentalLockVenu.State to) =>
        parentalLock!.FollowOutcome(to, GoToStore);

    /// <summary>Tracks the way to the store, then opens it.</summary>
    public static void GoToStore()
    {
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
            tracking.TrackEvent(new PxnGotoAppStore(Context), "pxn_goto_app_store", false, new Dictionary<string, object?> { ["context"] = Context });
        OpenInStore();
    }
}
