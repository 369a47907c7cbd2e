using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using VenuShop.Cards;

namespace VenuShop.PackDrawer;

/// <summary>
/// The drawer panel (template "Prefabs/PackDrawer/Drawer/PackDrawer"): it slides in from the right over a dimmed map
/// and out again, then removes itself. The list page has the close button, a details page the back button; a tap
/// beside the panel closes it too.
/// </summary>
public sealed class DistrictPackDrawerView : Component, IUpdate, IDistrictPackDrawerView
{
    public string openSoundEffect = "", closeSoundEffect = "", backButtonSoundEffect = "";
    public Transform? drawerVisualsParent, pageParent;
    /// <summary>Where the drawer's sounds play from: they follow it as it slides.</summary>
    public Transform? audioTransform;
    public ShopTap? closeButton, backButton, backgroundButton;
    public Entity? backgroundSeparationImage;
    /// <summary>What the layer over the map fades to as the drawer opens.</summary>
    public Color separationImageColor = new(0f, 0f, 0f, 0.2f);
    public float showHideDuration = 0.5f, drawerWidth = 5.2f, drawerOpenPositionX = 5f;

    private float drawerClosedPositionX, slideFrom, slideTo, slideTime = -1f;
    private Action? slideDone;
    private bool wired;

    private ISoundPlayer? audioPlayer;
    private Kimo.Audio.AudioPlaybackSettings? playbackSettings;

    public Transform? PageParent => pageParent;

    /// <summary>The settings the drawer's sounds play with once audio is set up: they follow <see cref="audioTransform"/>.</summary>
    public Kimo.Audio.AudioPlaybackSettings? PlaybackSettings => playbackSettings;

    /// <summary>Keeps the player the drawer's sounds go through, at the drawer's place.</summary>
    public void InitializeAudio(ISoundPlayer player)
    {
        audioPlayer = player;
        playbackSettings = new Kimo.Audio.AudioPlaybackSettings(audioTransform ?? Transform);
    }

    private void PlaySound(string name)
    {
        if (audioPlayer is not null && playbackSettings is not null) PackDrawerSound.Play(name, audioPlayer, playbackSettings);
        else PackDrawerSound.Play(name);
    }
    public bool IsShowing { get; private set; }
    public bool IsSliding => slideTime >= 0f;

    public Action? CloseButtonPressed { get; set; }
    public Action? DetailsBackButtonPressed { get; set; }
    public Action? CloseCompleted { get; set; }

    protected override void Awake()
    {
        backgroundSeparationImage?.SetActive(false);
        drawerClosedPositionX = drawerOpenPositionX + drawerWidth + 0.8f;
        if (drawerVisualsParent is { } panel) panel.LocalPosition = panel.LocalPosition with { X = drawerClosedPositionX };
        Wire(true);
    }

    private void Wire(bool on)
    {
        if (on == wired) return;
        wired = on;
        foreach (var b in new[] { closeButton, backgroundButton })
            if (b is not null) { if (on) b.Tapped += OnClose; else b.Tapped -= OnClose; }
        if (backButton is not null) { if (on) backButton.Tapped += OnBack; else backButton.Tapped -= OnBack; }
    }

    private void OnClose()
    {
        Wire(false);
        CloseButtonPressed?.Invoke();
    }

    private void OnBack()
    {
        PlaySound(backButtonSoundEffect);
        DetailsBackButtonPressed?.Invoke();
    }

    public void ToggleBackButton(bool visible)
    {
        backButton?.Entity.SetActive(visible);
        closeButton?.Entity.SetActive(!visible);
    }

    public void Open()
    {
        PlaySound(openSoundEffect);
        IsShowing = true;
        backgroundSeparationImage?.SetActive(true);
        Slide(drawerOpenPositionX, null);
    }

    public void Close()
    {
        PlaySound(closeSoundEffect);
        IsShowing = false;
        Wire(false);
        backgroundButton?.Entity.SetActive(false);
        Slide(drawerClosedPositionX, () =>
        {
            CloseCompleted?.Invoke();
            if (!IsDestroyed && !Entity.IsDestroyed) Entity.Destroy(Entity);
        });
    }

    private void Slide(float to, Action? done)
    {
        slideFrom = drawerVisualsParent?.LocalPosition.X ?? to;
        slideTo = to;
        slideTime = 0f;
        slideDone = done;
    }

    public void Update()
    {
        if (!IsSliding) return;
        slideTime += Engine.Timing.Time.DeltaTime;
        float t = MathF.Min(1f, slideTime / MathF.Max(showHideDuration, 0.001f));
        float eased = 1f - MathF.Pow(1f - t, 3f);
        if (drawerVisualsParent is { } panel) panel.LocalPosition = panel.LocalPosition with { X = slideFrom + (slideTo - slideFrom) * eased };
        // The dim comes and goes with the panel. A drawing without its mesh yet joins on a later frame of the slide.
        if (backgroundSeparationImage?.GetComponent<SvgMeshInterface>() is { HasInit: true } dim)
            dim.SetColor(separationImageColor with { A = separationImageColor.A * (IsShowing ? eased : 1f - eased) });
        if (t < 1f) return;
        slideTime = -1f;
        if (!IsShowing) backgroundSeparationImage?.SetActive(false);
        var done = slideDone;
        slideDone = null;
        done?.Invoke();
    }
}
