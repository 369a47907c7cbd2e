using System.Numerics;
using Engine.Core;
using Engine.Templates;

/// <summary>
/// Hides the room's characters while it is edited and brings them back after, one by one with a puff: the lowest on
/// screen go first, the highest come back first.
/// </summary>
public sealed class HDShowHideCharacters : CountedMonoBehaviour
{
    /// <summary>The first wait between two puffs; each next one is 0.7 times as long, down to 0.01 s.</summary>
    public const float FirstDelay = 0.14f;
    /// <summary>Only this many puffs make a sound.</summary>
    public const int SoundedPuffs = 3;

    private Engine.Routines.Routine? currentShowHideRoutine;

    /// <summary>The room's runner, on which the routine runs, or none: it is made on demand and goes with its room.</summary>
    public static HDShowHideCharacters? routineRunnerInstance =>
        Entity.FindAll<HDShowHideCharacters>(includeInactive: false).FirstOrDefault(r => r.Alive());

    /// <summary>
    /// Shows or hides every top-level character of the room; at once when <paramref name="instant"/>, else one by
    /// one with the effect. A call while an earlier one runs stops it; characters already switched stay switched.
    /// </summary>
    public static void SetVisible(bool visible, Template? pfx, bool instant)
    {
        foreach (var c in RoomCharacters())
        {
            if (!c.Alive() || !IsTopLevel(c)) continue;
            foreach (var parser in c.GetComponentsInChildren<TouchInputParser>(includeInactive: false))
                if (visible) parser.RefreshIgnoreInteractionFlag();
                else parser.ForceRelease();
        }
        var runner = routineRunnerInstance;
        if (runner?.currentShowHideRoutine is { } running)
        {
            runner.StopCountedCoroutine(running);
            runner.currentShowHideRoutine = null;
        }
        if (instant)
        {
            foreach (var c in RoomCharacters())
                if (!IsIgnored(c, visible)) Switch(c, visible);
            return;
        }
        runner ??= new Entity("HDShowHideCharacters").AddComponent<HDShowHideCharacters>();
        runner.currentShowHideRoutine = runner.StartCountedCoroutine(runner.ShowHide(visible, pfx));
    }

    // The room's characters: those its loading listed and those brought in since (from the sidewalk), hidden ones too.
    private static List<Character> RoomCharacters() => Character.AllInScene
        .Concat(Entity.FindAll<Character>(includeInactive: true).Where(c => c.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene))
        .Distinct().ToList();

    private static bool IsTopLevel(Character c)
    {
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<Character>() is not null) return false;
        return true;
    }

    private static bool IsIgnored(Character c, bool visible) =>
        !c.Alive() || c.IsInSidewalk() || c.Entity.ActiveSelf == visible || !IsTopLevel(c);

    private static void Switch(Character c, bool visible)
    {
        c.Entity.SetActive(visible);
        if (visible) c.GetFaceAnimator()?.SetExpressionTemporarily(CharacterExpression.Surprised, 0.6f, false, true);
    }

    private System.Collections.IEnumerator ShowHide(bool visible, Template? pfx)
    {
        float delay = FirstDelay;
        int soundsLeft = SoundedPuffs;
        var order = visible ? RoomCharacters().OrderByDescending(c => c.Transform.Position.Y).ToList()
            : RoomCharacters().OrderBy(c => c.Transform.Position.Y).ToList();
        var camera = Engine.Rendering.Camera.Main;
        foreach (var c in order)
        {
            if (IsIgnored(c, visible)) continue;
            float x = c.Transform.Position.X;
            bool inView = camera is null || (x > camera.ScreenToWorldPoint(Vector2.Zero, 0).X - 2f
                && x < camera.ScreenToWorldPoint(new Vector2(Engine.Input.Screen.Width, 0f), 0).X + 2f);
            if (inView)
            {
                yield return new Engine.Routines.WaitSeconds(delay);
                delay = MathF.Max(delay * 0.7f, 0.01f);
                if (!c.Alive()) continue;
                var at = c.Transform.Position;
                if (pfx is not null) Templates.Instantiate(pfx, null, new Vector3(at.X, at.Y + 1.5f, (camera?.NearClip ?? 0f) + 0.01f), pfx.Root.Rotation);
                if (soundsLeft-- > 0) ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, path: SidewalkSounds.Poof));
            }
            Switch(c, visible);
        }
        currentShowHideRoutine = null;
    }
}
