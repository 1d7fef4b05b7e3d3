namespace Hopland.Engine.Core;

public enum LogLevel { Debug, Warning, Error }

/// <summary>One log line as a sink receives it.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// The engine's log. One global switch; lines go to every attached sink.
/// The program attaches a console sink, tests attach a <see cref="MemoryLogSink"/>.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLine>> Sinks = new();

    /// <summary>When off, every line (errors too) is dropped.</summary>
    public static bool Enabled { get; set; } = true;

    public static void AddSink(Action<LogLine> sink) => Sinks.Add(sink);
    public static void RemoveSink(Action<LogLine> sink) => Sinks.Remove(sink);
    public static void ClearSinks() => Sinks.Clear();

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        var line = new LogLine(level, message);
        for (int i = 0; i < Sinks.Count; i++) Sinks[i](line);
    }

    public static void ConsoleSink(LogLine line)
    {
        var tag = line.Level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        Console.Out.WriteLine(tag + line.Message);
    }
}

/// <summary>Keeps every line it receives; tests read it.</summary>
public sealed class MemoryLogSink
{
    public List<LogLine> Lines { get; } = new();
    public void Receive(LogLine line) => Lines.Add(line);
    public bool Contains(string message) => Lines.Exists(l => l.Message == message);
    public bool ContainsPrefix(string prefix) => Lines.Exists(l => l.Message.StartsWith(prefix, StringComparison.Ordinal));
}
