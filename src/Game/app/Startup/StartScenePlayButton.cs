using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Text;
using Kimo.Locale;

/// <summary>The start screen's big Play button: a tap goes to the playroom through the loading manager.</summary>
public sealed class StartScenePlayButton : Component, IKimoButtonListener
{
    public const string LabelKey = "play_button";
    public static readonly Vector2 Size = new(4.4f, 1.4f);

    public KimoButton? Button;
    public TextRenderer? Label;

    /// <summary>The button at the bottom middle of the screen, and the UI input that lets it be tapped.</summary>
    public static StartScenePlayButton Build(Scene scene, Camera camera)
    {
        KimoSceneUi.AddUiInput(scene, camera);
        var owner = new Entity("PlayButton", scene).AddComponent<StartScenePlayButton>();
        owner.Button = KimoSceneUi.Button(scene, "Play", Size, KimoView.TextAnchor.LowerCenter, new Vector2(0f, 0.5f),
            new Color(1f, 0.55f, 0.5f), Size.Y / 2f, owner);
        owner.Label = KimoSceneUi.Label(owner.Button.Transform, scene, "PlayLabel", new Vector3(0f, Size.Y / 2f, -0.01f), 0.7f, Color.White);
        return owner;
    }

    protected override void Start()
    {
        LocaleService.Instance.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => LocaleService.Instance.LanguageChanged -= Refresh;

    public void ButtonTapped(KimoButton button)
    {
        if (!DI.TryGet(out ILoadingManager loading) || loading is null)
        {
            Log.Error("Play: no loading manager to reach the playroom through");
            return;
        }
        loading.LoadScene(PlayroomScene.Name);
    }

    private void Refresh()
    {
        if (Label is not null) Label.Text = Locale.GetLocalizedString(LabelKey, "Play");
    }
}
