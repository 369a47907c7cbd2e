using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Architecture;

/// <summary>
/// Sound code has two homes: the engine's mixer and clips in src/Engine/Audio, the game's sound in src/Game/audio.
/// A sound type is one declared in a namespace with an "Audio" part, in a folder named "Audio", deriving from a
/// class of those two homes, or named with an "Audio" word (KimoAudioGlobeDistrictsManager). The one exception is
/// an interface of the kernel (src/Game/app): the seam through which
/// a folder below the sound code reaches it.
/// </summary>
public static partial class SoundTypes
{
    public static readonly string[] Homes = ["src/Engine/Audio/", "src/Game/audio/"];

    /// <summary>Every sound type declared outside the two homes, with its file; empty when they keep to them.</summary>
    public static IReadOnlyList<string> Misplaced(IReadOnlyList<(string Path, string Text)> files)
    {
        var parsed = files.Select(f => (f.Path, Root: CSharpSyntaxTree.ParseText(f.Text, new CSharpParseOptions(LanguageVersion.Preview)).GetRoot())).ToList();
        var soundClasses = parsed.Where(f => InHome(f.Path))
            .SelectMany(f => f.Root.DescendantNodes().OfType<ClassDeclarationSyntax>())
            .Select(c => c.Identifier.Text)
            .ToHashSet(StringComparer.Ordinal);
        var faults = new List<string>();
        foreach (var (path, root) in parsed.Where(f => !InHome(f.Path)))
        {
            foreach (var type in root.DescendantNodes().OfType<BaseTypeDeclarationSyntax>())
            {
                if (Why(path, type, soundClasses) is not { } reason) continue;
                if (type is InterfaceDeclarationSyntax && path.StartsWith("src/Game/app/", StringComparison.Ordinal)) continue;
                faults.Add($"{path}: {type.Identifier.Text} is sound code ({reason}); move it to src/Game/audio (or src/Engine/Audio), "
                    + "under a subfolder that ranks above what it uses, or reach it through an interface in app.");
            }
        }
        return faults;
    }

    private static bool InHome(string path) => Homes.Any(h => path.StartsWith(h, StringComparison.Ordinal));

    private static string? Why(string path, BaseTypeDeclarationSyntax type, IReadOnlySet<string> soundClasses)
    {
        var ns = type.Ancestors().OfType<BaseNamespaceDeclarationSyntax>().Select(n => n.Name.ToString()).FirstOrDefault() ?? "";
        if (ns.Split('.').Contains("Audio", StringComparer.OrdinalIgnoreCase)) return $"namespace {ns}";
        if (path.Split('/').SkipLast(1).Contains("Audio", StringComparer.OrdinalIgnoreCase)) return "in a folder named Audio";
        if (type is ClassDeclarationSyntax { BaseList.Types: [var first, ..] } && soundClasses.Contains(Simple(first.Type))) return $"derives from {first.Type}";
        if (AudioInName().IsMatch(type.Identifier.Text)) return "named as sound code";
        if (type is ClassDeclarationSyntax c && OnlyPlaysSound(c)) return "it does nothing but play sound";
        return null;
    }

    private static readonly string[] SoundCalls = ["PlayEffect", "PlayClip", "PlayLoop", "PrepareLoop", "StopEffect", "FadeOutEffect", "PlayEventSound"];

    /// <summary>A class whose every call is a sound call (of the player, the helper or an engine): its job is sound.</summary>
    private static bool OnlyPlaysSound(ClassDeclarationSyntax type)
    {
        var calls = type.DescendantNodes().OfType<InvocationExpressionSyntax>().Where(i => i.Expression.ToString() != "nameof").ToList();
        return calls.Count > 0 && calls.All(i => i.Expression is MemberAccessExpressionSyntax m && SoundCalls.Contains(m.Name.Identifier.Text));
    }

    private static string Simple(TypeSyntax t) => t switch
    {
        QualifiedNameSyntax q => Simple(q.Right),
        GenericNameSyntax g => g.Identifier.Text,
        SimpleNameSyntax s => s.Identifier.Text,
        _ => t.ToString(),
    };

    /// <summary>
    /// The player itself and the two engines' own files; the effect engine's players (ambience areas, music tracks,
    /// sequences, particle and scene players) hand the engine they were given to the player.
    /// </summary>
    public static readonly string[] EngineOwn = ["src/Game/audio/Sounds/", "src/Game/audio/Kimo/KimoAudio.", "src/Game/audio/Events/AudioManager."];

    /// <summary>The two engines' own play calls: only the sound player and the engine itself make them.</summary>
    public static readonly string[] EngineTypes = ["AudioManager", "Kimo.Audio.IKimoAudio", "Kimo.Audio.KimoAudio"];

    /// <summary>
    /// Every play on an engine that bypasses the sound player: a line outside it that names one of the engines'
    /// types and calls its Start or PlayEffect.
    /// </summary>
    public static IReadOnlyList<string> PlaysBesideThePlayer(IEnumerable<TypeUse> uses, Func<string, int, string> lineText)
    {
        return uses
            .Where(u => !EngineOwn.Any(f => u.File.StartsWith(f, StringComparison.Ordinal)) && EngineTypes.Contains(u.Type))
            .Where(u => PlayCall().IsMatch(lineText(u.File, u.Line)))
            .Select(u => $"{u.File}:{u.Line} plays on {u.Type}; play through ISoundPlayer (ISoundPlayer.Shared), which every sound goes through.")
            .Distinct()
            .ToList();
    }

    // "Audio" as a word of the name: KimoAudioButton, SyncedAudio, IUIButtonAudioPlayer; not "Audiobook".
    [System.Text.RegularExpressions.GeneratedRegex(@"Audio(?![a-z])")]
    private static partial System.Text.RegularExpressions.Regex AudioInName();

    [System.Text.RegularExpressions.GeneratedRegex(@"\bAudioManager\.Start\s*\(|(?<!ISoundPlayer\.Shared)\.Play(Effect|Loop)\s*\(")]
    private static partial System.Text.RegularExpressions.Regex PlayCall();
}
