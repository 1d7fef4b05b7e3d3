using Hopland.Content.Levels;
using Hopland.Game.data;
using Hopland.Game.level;
using Hopland.Game.replay;

namespace Hopland.Content;

/// <summary>A replay file given on the command line, read and checked against this game before the window opens.</summary>
public static class ReplayLaunch
{
    /// <summary>The replay in <paramref name="file"/>, when this game can play it.</summary>
    /// <exception cref="ReplayRefusedException">it cannot; the message names the file and says why.</exception>
    public static Replay Load(string file)
    {
        var replay = ReplayFile.Load(file);
        var config = new ConfigBase();
        config.InitConfigFile();
        LevelMaps.DataOf ??= LevelMapData.BytesOf;
        if (ReplayCheck.Problem(replay, config) is { } problem)
            throw new ReplayRefusedException(problem.Reason, $"{file} cannot be played: {problem.Message}.");
        return replay;
    }
}
