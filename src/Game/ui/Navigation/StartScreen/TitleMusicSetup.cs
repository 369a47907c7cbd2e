/*
 * Builds the title music entity and hands it the audio service, the track and the parts that move
 * on the beat. The entity stays inactive until all its fields are set.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Scenes;

/// <summary>Adds the title music to the start screen and gives the Play button (and the store button, when there is one) a beat squash.</summary>
public static class TitleMusicSetup
{
    public static readonly Vector2 BeatSquash = new(0.08f, -0.06f);
    public const float BeatSquashSpeed = 3f;

    public static TitleMusic Add(Scene scene, KimoButton? playButton, KimoButton? storeButton = null, Entity? rockingTitle = null)
    {
        var entity = new Entity("TitleMusic", scene);
        entity.SetActive(false);
        var music = entity.AddComponent<TitleMusic>();
        // Without an audio service this stays null, and the intro routine ends before it starts
        // the player.
        music.Audio = DI.TryGet(out Kimo.Audio.IKimoAudio audio) ? audio : null;
        music.Track = Kimo.Audio.Ambiences.KimoAmbienceContent.GetMusicTrack(TitleMusic.TrackName);
        music.PlayGameButton = AddSquash(playButton);
        music.StoreButton = AddSquash(storeButton);
        // With no living title, Sways stays empty and beats rock nothing.
        if (rockingTitle.Alive()) music.Sways = [rockingTitle!.GetComponent<BeatSway>() ?? rockingTitle.AddComponent<BeatSway>()];
        entity.SetActive(true);
        return music;
    }

    /// <summary>
    /// Reuses a squash already on the button but overwrites its settings. A missing button gives
    /// null, which the beat handler skips.
    /// </summary>
    private static Squash? AddSquash(KimoButton? button)
    {
        if (!button.Alive()) return null;
        var squash = button.Entity.GetComponent<Squash>() ?? button.Entity.AddComponent<Squash>();
        squash.OriginalocalScale = button.Transform.LocalScale;
        squash.MaxAmount = BeatSquash;
        squash.Speed = BeatSquashSpeed;
        squash.State = Squash.StateEnum.Idle;
        return squash;
    }
}
