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
            bytes += Write(folder, recipe.Path, synth.Finish(recipe.Peak, recipe.Loop, recipe.Crossfade));
            Console.WriteLine($"{recipe.Path,-36} {recipe.Seconds,5:0.00} s");
        }
        foreach (var place in Ambience.Places)
        {
            if (only is not null && !place.SteadyPath.EndsWith(only, StringComparison.OrdinalIgnoreCase) && !place.EventsPath.EndsWith(only, StringComparison.OrdinalIgnoreCase)) continue;
            var (steady, events) = Ambience.Make(place);
            bytes += Write(folder, place.SteadyPath, steady) + Write(folder, place.EventsPath, events);
            Console.WriteLine($"{place.SteadyPath,-36} {Ambience.Steady,5:0.00} s and {Ambience.Events:0.00} s");
        }
        Console.WriteLine($"{bytes / 1024} KB written to {folder}");
        return 0;
    }

    private static long Write(string folder, string name, float[] samples)
    {
        var path = Path.Combine(folder, name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var writer = new WaveFileWriter(path, new WaveFormat(Synth.Rate, 16, 1)))
            writer.WriteSamples(samples, 0, samples.Length);
        return new FileInfo(path).Length;
    }

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dollhouse.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
