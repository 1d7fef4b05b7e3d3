namespace Hopland.Engine.Core;

public enum LogLevel { Debug, Warning, Error }

/// <summary>One log line as a sink receives it.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// The engine's log. One switch per run; lines go to every attached sink. The program attaches a
/// console sink, tests attach a <see cref="MemoryLogSink"/>. Forwards to the current run.
/// </summary>
public static class Log
{
    private static LogState State => EngineRun.Current.Log;

    /// <summary>When off, every line (errors too) is dropped.</summary>
    public static bool Enabled
    {
        get => State.Enabled;
        set => State.Enabled = value;
    }

    public static void AddSink(Action<LogLine> sink) => State.AddSink(sink);
    public static void RemoveSink(Action<LogLine> sink) => State.RemoveSink(sink);
    public static void ClearSinks() => State.ClearSinks();

    public static void Debug(string message) => State.Write(LogLevel.Debug, message);
    public static void Warning(string message) => State.Write(LogLevel.Warning, message);
    public static void Error(string message) => State.Write(LogLevel.Error, message);

    public static void ConsoleSink(LogLine line)
    {
        var tag = line.Level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        Console.Out.WriteLine(tag + line.Message);
    }
}

/// <summary>The log switch and sinks of one run.</summary>
internal sealed class LogState(IEnumerable<Action<LogLine>> sinks)
{
    private readonly List<Action<LogLine>> _sinks = new(sinks);

    public bool Enabled { get; set; }

    public void AddSink(Action<LogLine> sink) => _sinks.Add(sink);
    public void RemoveSink(Action<LogLine> sink) => _sinks.Remove(sink);
    public void ClearSinks() => _sinks.Clear();

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        var line = new LogLine(level, message);
        for (int i = 0; i < _sinks.Count; i++) _sinks[i](line);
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
