using Engine;
using Engine.Core;

/// <summary>An item that plays one of its sounds each time it is put on a face, a character's or a pet's.</summary>
public sealed class AttachToFaceExtender : Component
{
    /// <summary>Authored: the sounds, one drawn each time; at least one.</summary>
    public string[] audioClip = [];

    private Game.Foundation.PlaysetObjectView? heard;

    public string? LastClip { get; private set; }

    protected override void OnEnable()
    {
        if (GetComponent<Item>()?.View is not { } view) return;
        heard = view;
        view.OnAttachedTo += OnAttached;
    }

    protected override void OnDisable()
    {
        if (heard is not null) heard.OnAttachedTo -= OnAttached;
        heard = null;
    }

    public void OnAttached(ComponentContainer? cc)
    {
        if (cc is not MaskSpot || audioClip.Length == 0) return;
        LastClip = audioClip[GameRandom.Range(0, audioClip.Length)];
        if (AudioParams.Create(Transform, new AudioParameters { AudioClipPath = LastClip }) is { } play) ISoundPlayer.Shared.PlayClip(play, allowDuplicates: true);
    }
}
