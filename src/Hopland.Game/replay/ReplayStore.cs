using System.Globalization;
using Hopland.Engine.Platform;

namespace Hopland.Game.replay;

/// <summary>
/// The best runs in the data folder's replays/: one file per level, named by its id. A file that
/// cannot serve is left as it is (a newer game may read it); nothing else of the folder is touched.
/// </summary>
public static class ReplayStore
{
    public const string FolderName = "replays";

    public static string Folder => Path.Combine(DataFolder.FullPath, FolderName);

    public static string PathOf(int levelId) =>
        Path.Combine(Folder, "level-" + levelId.ToString(CultureInfo.InvariantCulture) + ReplayFile.Extension);

    /// <summary>A file is kept for the level (whether or not this game can play it).</summary>
    public static bool Has(int levelId)
    {
        // A save on its way counts.
        Engine.Core.EngineRun.Current.FileWrites.Finish();
        return File.Exists(PathOf(levelId));
    }

    /// <summary>The level's best run, checked against this game; null without a file.</summary>
    /// <exception cref="ReplayRefusedException">the file cannot be played here.</exception>
    public static Replay? Load(int levelId)
    {
        var path = PathOf(levelId);
        if (!Has(levelId)) return null;
        var replay = ReplayFile.Load(path);
        if (ReplayCheck.Problem(replay) is { } problem) throw new ReplayRefusedException(problem.Reason, $"{path}: {problem.Message}");
        if (replay.LevelId != levelId)
            throw new ReplayRefusedException(ReplayRefusal.OtherLevelData, $"{path} holds a run of level {replay.LevelId}, not of level {levelId}");
        return replay;
    }
}

/// <summary>Whether a replay was recorded with this game and the level data it now has.</summary>
public static class ReplayCheck
{
    /// <summary>Null when it can be played here; <paramref name="config"/> is the game's tables (by default the run's).</summary>
    public static ReplayRefusedException? Problem(Replay replay, data.ConfigBase? config = null)
    {
        if (replay.GameVersion != Hopland.Game.core.GameVersion.Text)
            return new ReplayRefusedException(ReplayRefusal.OtherVersion,
                $"it was recorded with Hopland {replay.GameVersion}; this is Hopland {Hopland.Game.core.GameVersion.Text}");
        config ??= data.ConfigBase.Instance;
        if (!config.levelConfig.levelDatas.ContainsKey(replay.LevelId))
            return new ReplayRefusedException(ReplayRefusal.UnknownLevel, $"it is a run of level {replay.LevelId}, which this game does not have");
        if (config.heroConfig.GetHeroElem(replay.HeroId) == null)
            return new ReplayRefusedException(ReplayRefusal.UnknownLevel, $"it is played by hero {replay.HeroId}, whom this game does not have");
        var digest = LevelDataDigest.Of(replay.LevelId, replay.HeroId, config);
        if (digest == null || !digest.AsSpan().SequenceEqual(replay.Digest))
            return new ReplayRefusedException(ReplayRefusal.OtherLevelData,
                $"level {replay.LevelId} was recorded with other level data (its map, tiles or table rows have changed since)");
        return null;
    }

    /// <summary>What the player is told of a refusal: a key of the text table.</summary>
    public static string TipOf(ReplayRefusal reason) => reason switch
    {
        ReplayRefusal.OtherVersion => "replay_other_version",
        ReplayRefusal.OtherLevelData => "replay_other_level_data",
        ReplayRefusal.UnknownLevel => "replay_unknown_level",
        _ => "replay_damaged",
    };
}
