using NAudio.Wave;

namespace SoundGen;

/// <summary>
/// Writes the game's generated sounds as 16-bit mono WAV files under content/audio (or the folder given).
/// Run once after changing a recipe: dotnet run --project src/SoundGen [-- folder] [-- --only NAME]. A sound
/// designer's file of the same name can replace any of them; the game loads by name.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? only = null;
        string? folder = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
            else folder = args[i];
        }
        folder ??= Path.Combine(FindRepository(), "content", "audio");
        long bytes = 0;
        foreach (var recipe in Sounds.All.Concat(Sounds.Materials).Concat(Sounds.Interface).Concat(Sounds.Pets).Concat(Sounds.Emoji))
        {
            if (only is not null && !recipe.Path.EndsWith(only, StringComparison.OrdinalIgnoreCase)) continue;
            var synth = new Synth(recipe.Seconds + recipe.Crossfade, recipe.Path);
            recipe.Make(synth);
            var samples = synth.Finish(recipe.Peak, recipe.Loop, recipe.Crossfade);
            var path = Path.Combine(folder, recipe.Path + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var writer = new WaveFileWriter(path, new WaveFormat(Synth.Rate, 16, 1)))
                writer.WriteSamples(samples, 0, samples.Length);
            bytes += new FileInfo(path).Length;
            Console.WriteLine($"{recipe.Path,-36} {recipe.Seconds,5:0.00} s");
        }
        Console.WriteLine($"{bytes / 1024} KB written to {folder}");
        return 0;
    }

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dollhouse.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
