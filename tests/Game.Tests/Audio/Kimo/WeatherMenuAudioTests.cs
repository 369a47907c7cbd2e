/*
 * Checks how interface sounds are wired up: the weather menu's audio component turns the view's
 * events into effects, and a reference setter hands the player to the sounds below it. The first
 * test raises events on a small view of its own and collects the names announced by the shared
 * sound player. The second builds a parent with a hidden child and lets one frame pass before
 * looking at the result.
 */
using Engine.Core;
using Kimo.Audio;
using PlaySpaceServices.WeatherService;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>The weather menu's sounds: opening, closing and the two rows of toggles, only while their transform is active.</summary>
[Collection("Engine")]
public class WeatherMenuAudioTests
{
    /// <summary>
    /// A view that does nothing but raise the four events on demand; its remaining interface
    /// members are inert. It is a Component so that it can sit on the same entity as the audio
    /// component.
    /// </summary>
    private sealed class Menu : Component, IWeatherMenuView
    {
        public event Action? OnRequestOpen;
        public event Action? OnRequestClose;
        public event Action<CelestialState>? OnCelestialButtonPressed;
        public event Action<WeatherState>? OnWeatherButtonPressed;
        public void Open() => OnRequestOpen?.Invoke();
        public void Close() => OnRequestClose?.Invoke();
        public void Weather() => OnWeatherButtonPressed?.Invoke(WeatherState.Rain);
        /// <summary>
        /// The state is null because the test needs only the press, so the sound must not depend on
        /// which state was chosen.
        /// </summary>
        public void Celestial() => OnCelestialButtonPressed?.Invoke(null!);
        public float GetAutoCloseScrollThreshold(bool inGlobeMap) => 1f;
        public void SetCelestialButton(CelestialState state) { }
        public void SetWeatherButton(WeatherConfig config) { }
        public void ShowInteractionLayer() { }
        public void HideInteractionLayer() { }
        public void Destroy() { }
    }

    [Fact]
    public void EachMenuMomentPlaysItsEffectAndNothingSoundsWhileTheAudioTransformIsInactive()
    {
        using var rig = new KimoRig();
        var played = new List<string>();
        ISoundPlayer.Shared.Played += s => { if (s.IsEffect) played.Add(s.Name); };
        var e = new Entity("menu");
        // The entity stays inactive while its components are added, so the transform and the
        // effects are in place before it becomes active.
        e.SetActive(false);
        var menu = e.AddComponent<Menu>();
        var audio = e.AddComponent<KimoAudioWeatherMenu>();
        // The anchor is an entity apart from the menu, so it can be switched off while the menu
        // stays active and goes on raising events.
        var anchor = new Entity("anchor");
        audio.audioTransform = anchor.Transform;
        KimoSoundEffect Named(string n) { var fx = KimoRig.Effect(0.2); fx.Name = n; return fx; }
        (audio.weatherMenuOpenEffect, audio.weatherMenuCloseEffect, audio.celestialButtonEffect, audio.weatherButtonEffect) = (Named("open"), Named("close"), Named("sun"), Named("rain"));
        e.SetActive(true);
        audio.Initialize(new KimoAudioUIPlayer(rig.Audio));

        menu.Open();
        menu.Celestial();
        menu.Weather();
        menu.Close();
        Assert.Equal(["open", "sun", "rain", "close"], played);

        anchor.SetActive(false);
        menu.Open();
        // The list still holds the four earlier names, so opening the menu again added none.
        Assert.Equal(4, played.Count);
    }

    [Fact]
    public void TheReferenceSetterGivesEveryInterfaceSoundBelowItThePlayerHiddenOnesToo()
    {
        using var rig = new KimoRig();
        var root = new Entity("menu");
        var hidden = new Entity("hidden");
        hidden.Transform.SetParent(root.Transform, false);
        // An inactive child is missed by a search that takes only active components, which is the
        // case this test guards.
        hidden.SetActive(false);
        var button = hidden.AddComponent<KimoAudioButton>();
        var player = new KimoAudioUIPlayer(rig.Audio);
        root.AddComponent<KimoAudioUIReferenceSetter>().uiPlayer = player;

        // The setter is given its player after it was added, and this frame lets it hand the
        // player on.
        rig.Frames(1);

        Assert.Same(player, button.AudioPlayer);
    }
}
