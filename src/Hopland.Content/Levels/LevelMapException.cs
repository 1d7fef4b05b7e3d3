namespace Hopland.Content.Levels;

/// <summary>A level map that cannot serve; the message names the file, what in it is wrong, and the rule.</summary>
public sealed class LevelMapException(string message, Exception? inner = null) : Exception(message, inner);
