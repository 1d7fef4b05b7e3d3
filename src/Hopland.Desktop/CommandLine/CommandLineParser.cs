using System.Globalization;
using Hopland.Game.data;

namespace Hopland.Desktop.CommandLine;

/// <summary>A command line that cannot serve; the message says which option and why.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Reads the program's options; both "--name value" and "--name=value" are accepted.</summary>
public static class CommandLineParser
{
    public const string Usage = """
        Usage: Hopland [options]

          --test-mode                 the game's test mode: logging on, every level, theme and hero open
          --data-dir DIR              keep saves, settings and crash.log in DIR
          --seed N                    seed the random numbers (a whole number)
          --frames N                  quit after N frames
          --screenshot FRAME:FILE.png save what frame FRAME showed (frames count from 1); repeatable
          --input FILE                play the timed key and pointer events of FILE (see docs/input-script.md)
          --fixed-delta SECONDS       every frame advances the game by SECONDS (0 < SECONDS <= 0.333)
          --bench                     print frame-time figures at exit
          --uncapped                  draw frames as fast as they come, not at the game's frame rate
          --level ID                  start straight in level ID of the level table (after the start-up)
          --hero N                    play as hero N of the hero table
          --level-file MAP.tmj        start straight in a map of your own; saving it restarts the level
          --version                   print the game's version
          --lang zh|en                speak Chinese or English for this run (the settings keep their own)
          --replay FILE               watch the replay in FILE, straight in its level (see docs/replays.md)
          --help                      show this text
        """;

    private const float MaxFixedDelta = 1f / 3f;

    /// <exception cref="UsageException">An unknown option, a missing or malformed value.</exception>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var shots = new List<ScreenshotRequest>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{name} needs a value.");
                return args[++i];
            }

            void NoValue()
            {
                if (inline != null) throw new UsageException($"{name} takes no value.");
            }

            switch (name)
            {
                case "--test-mode": NoValue(); options = options with { TestMode = true }; break;
                case "--bench": NoValue(); options = options with { Bench = true }; break;
                case "--uncapped": NoValue(); options = options with { Uncapped = true }; break;
                case "--help" or "-h": NoValue(); options = options with { Help = true }; break;
                case "--version": NoValue(); options = options with { Version = true }; break;
                case "--data-dir":
                    var dir = Value();
                    if (dir.Trim().Length == 0) throw new UsageException("--data-dir needs a folder.");
                    options = options with { DataDir = dir };
                    break;
                case "--seed":
                    var seed = Value();
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                        throw new UsageException($"--seed: '{seed}' is not a whole number.");
                    options = options with { Seed = s };
                    break;
                case "--level":
                    options = options with { Level = PositiveInt("--level", Value()) };
                    break;
                case "--level-file":
                    var map = Value();
                    if (map.Trim().Length == 0) throw new UsageException("--level-file needs a map file.");
                    options = options with { LevelFile = map };
                    break;
                case "--hero":
                    options = options with { Hero = PositiveInt("--hero", Value()) };
                    break;
                case "--lang":
                    var code = Value();
                    if (!GameLanguages.TryParse(code, out var language))
                        throw new UsageException($"--lang: '{code}' is not a language; the languages are {string.Join(", ", GameLanguages.Codes)}.");
                    options = options with { Language = language };
                    break;
                case "--frames":
                    options = options with { Frames = PositiveInt("--frames", Value()) };
                    break;
                case "--screenshot":
                    shots.Add(Screenshot(Value()));
                    break;
                case "--input":
                    var file = Value();
                    if (file.Trim().Length == 0) throw new UsageException("--input needs a file.");
                    options = options with { InputFile = file };
                    break;
                case "--replay":
                    var replay = Value();
                    if (replay.Trim().Length == 0) throw new UsageException("--replay needs a file.");
                    options = options with { ReplayFile = replay };
                    break;
                case "--fixed-delta":
                    var text = Value();
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !float.IsFinite(d))
                        throw new UsageException($"--fixed-delta: '{text}' is not a number of seconds.");
                    if (d <= 0f || d > MaxFixedDelta)
                        throw new UsageException($"--fixed-delta: {text} s is outside 0 < SECONDS <= 0.333.");
                    options = options with { FixedDelta = d };
                    break;
                default:
                    throw new UsageException($"unknown option '{arg}'.");
            }
        }

        if (options.Level != null && options.LevelFile != null)
            throw new UsageException("--level and --level-file: start in one level or the other.");
        if (options.ReplayFile != null && (options.Level != null || options.Hero != null || options.LevelFile != null))
            throw new UsageException("--replay plays the level and hero of its file; leave out --level, --level-file and --hero.");
        if (options.Frames is { } frames)
            foreach (var shot in shots)
                if (shot.Frame > frames)
                    throw new UsageException($"--screenshot {shot.Frame}:{shot.File} comes after the last frame ({frames}).");
        return options with { Screenshots = shots };
    }

    private static int PositiveInt(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new UsageException($"{option}: '{text}' is not a whole number above zero.");
        return n;
    }

    private static ScreenshotRequest Screenshot(string text)
    {
        int colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
            throw new UsageException($"--screenshot: '{text}' is not FRAME:FILE.png.");
        int frame = PositiveInt("--screenshot", text[..colon]);
        var file = text[(colon + 1)..];
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot: '{file}' must end in .png.");
        return new ScreenshotRequest(frame, file);
    }
}
