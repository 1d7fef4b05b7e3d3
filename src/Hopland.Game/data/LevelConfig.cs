using Hopland.Engine.Core;

namespace Hopland.Game.data;

/// <summary>The level table by id; enumerates in file order.</summary>
public class LevelConfig
{
    public const string ResourcePath = "Config/level";

    public readonly OrderedDictionary<int, LevelElem> levelDatas = new();

    public void InitLevelFile()
    {
        levelDatas.Clear();
        ConfigFile.LoadRows(ResourcePath, LevelElem.Parse, row =>
        {
            if (!levelDatas.TryAdd(row.level_id, row))
                throw new DataFormatException("id", $"{row.level_id} repeats the id of an earlier row");
        });
    }

    /// <summary>A new list of every level in file order.</summary>
    public List<LevelElem> GetLevelDatas() => new(levelDatas.Values);

    public LevelElem? GetLevelElem(int levelId)
    {
        if (levelDatas.TryGetValue(levelId, out var elem)) return elem;
        Log.Error("Cannot Find Level Config Id " + levelId);
        return null;
    }
}
