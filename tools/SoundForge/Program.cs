// SoundForge: synthesises the game's sound effects and music into WAV files.
//
//   dotnet run -c Release --project tools/SoundForge [-- OUTPUT_DIR]
//
// OUTPUT_DIR defaults to src/Hopland.Content/Assets/Audio of this repository; effects go to Sfx/,
// music to Music/. Everything is computed from fixed seeds, so every run writes the same bytes.
using SoundForge.Dsp;
using SoundForge.Effects;
using SoundForge.Music;

namespace SoundForge;

public static class Program
{
    public static int Main(string[] args)
    {
        string outDir = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultOutputDir();
        string sfxDir = Path.Combine(outDir, "Sfx");
        string musicDir = Path.Combine(outDir, "Music");
        Directory.CreateDirectory(sfxDir);
        Directory.CreateDirectory(musicDir);

        foreach (var (name, render) in SfxLibrary.All)
        {
            float[] samples = render();
            Mixing.Finish(samples, SfxLibrary.Rate, peak: 0.89f, fadeInMs: 2, fadeOutMs: 12);
            Write(Path.Combine(sfxDir, name + ".wav"), samples, SfxLibrary.Rate);
        }

        foreach (Song song in new[] { MenuTheme.Build(), ForestTheme.Build() })
        {
            // A loop has no start or end to fade: the render wraps its tails around and masters it.
            float[] samples = song.Render();
            Write(Path.Combine(musicDir, song.Name + ".wav"), samples, song.Rate);
        }
        return 0;
    }

    private static void Write(string path, float[] samples, int rate)
    {
        Wav.WriteMono16(path, samples, rate);
        Console.WriteLine($"{Path.GetFileName(path),-18} {samples.Length / (double)rate,6:0.00} s  {new FileInfo(path).Length,9} bytes");
    }

    private static string DefaultOutputDir()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Hopland.sln")))
            dir = dir.Parent;
        if (dir == null)
            throw new InvalidOperationException("Hopland.sln not found above the program; pass the output folder.");
        return Path.Combine(dir.FullName, "src", "Hopland.Content", "Assets", "Audio");
    }
}
