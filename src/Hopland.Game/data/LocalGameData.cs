using System.Text.Json.Nodes;

namespace Hopland.Game.data;

/// <summary>The player's progress, as the save file holds it.</summary>
public class LocalGameData
{
    public int game_version;
    public int current_hero;
    /// <summary>Highest level reached: every level whose id is at most this is open.</summary>
    public int current_level;
    public List<int> unlock_heros = new();
    public List<GameLevelData> level_datas = new();
    /// <summary>Stars and points won outside levels (rewarded adverts).</summary>
    public int star_ex;
    public int score_ex;

    /// <summary>Index over <see cref="level_datas"/>, built on first use; not saved.</summary>
    public readonly Dictionary<int, GameLevelData> gameLevelDic = new();

    public GameLevelData? GetGameLevelData(int levelId)
    {
        if (gameLevelDic.Count == 0)
            foreach (var record in level_datas) gameLevelDic.TryAdd(record.level_id, record);
        return gameLevelDic.GetValueOrDefault(levelId);
    }

    // Totals are summed wide and clamped: a hand-edited save must not wrap them round and lock everything.

    /// <summary>Total stars: the extra stars plus the stars of every level reached.</summary>
    public int GetStarNum()
    {
        long sum = star_ex;
        foreach (var record in level_datas)
            if (record.level_id <= current_level) sum += record.level_star;
        return Clamp(sum);
    }

    /// <summary>Total score: the extra points plus the best score of every level reached.</summary>
    public int GetScoreNum()
    {
        long sum = score_ex;
        foreach (var record in level_datas)
            if (record.level_id <= current_level) sum += record.level_score;
        return Clamp(sum);
    }

    /// <summary>Best score of one level; 0 without a record.</summary>
    public int GetScoreNum(int levelId) => level_datas.Find(r => r.level_id == levelId)?.level_score ?? 0;

    /// <summary>Stars earned in the levels of one chapter; extra stars do not count here.</summary>
    public int GetStarNum(int themeId)
    {
        var chapter = ConfigBase.Instance.chapterConfig.GetChapterElem(themeId);
        if (chapter == null) return 0;
        long sum = 0;
        foreach (var record in level_datas)
            if (chapter.level_ids.Contains(record.level_id)) sum += record.level_star;
        return Clamp(sum);
    }

    public void AddStarEx(int starNum) => star_ex = Clamp((long)star_ex + starNum);

    public void AddScoreEx(int scoreNum) => score_ex = Clamp((long)score_ex + scoreNum);

    private static int Clamp(long sum) => (int)Math.Clamp(sum, int.MinValue, int.MaxValue);

    /// <summary>A new record from the save file's JSON: every member required, the two lists may be null.</summary>
    /// <exception cref="DataFormatException">a member is missing or of the wrong kind.</exception>
    public static LocalGameData Parse(JsonObject json)
    {
        var row = new JsonRow(json);
        var data = new LocalGameData
        {
            game_version = row.Int("game_version"),
            current_hero = row.Int("current_hero"),
            current_level = row.Int("current_level"),
            star_ex = row.Int("star_ex"),
            score_ex = row.Int("score_ex"),
            unlock_heros = row.IntList("unlock_heros"),
        };
        if (row.Required("level_datas") is JsonArray levels)
        {
            for (int i = 0; i < levels.Count; i++)
            {
                if (levels[i] is not JsonObject level)
                    throw new DataFormatException("level_datas", $"element {i} ({DataJson.Describe(levels[i])}) is not an object");
                data.level_datas.Add(GameLevelData.Parse(level));
            }
        }
        return data;
    }

    /// <summary>The save file's JSON of a record: members in file order, empty lists as null.</summary>
    public static JsonObject Convert(LocalGameData gameData)
    {
        JsonArray? heroes = null;
        if (gameData.unlock_heros.Count > 0)
        {
            heroes = new JsonArray();
            foreach (var id in gameData.unlock_heros) heroes.Add(id);
        }
        JsonArray? levels = null;
        if (gameData.level_datas.Count > 0)
        {
            levels = new JsonArray();
            foreach (var record in gameData.level_datas) levels.Add(GameLevelData.Convert(record));
        }
        return new JsonObject
        {
            ["game_version"] = gameData.game_version,
            ["current_hero"] = gameData.current_hero,
            ["current_level"] = gameData.current_level,
            ["star_ex"] = gameData.star_ex,
            ["score_ex"] = gameData.score_ex,
            ["unlock_heros"] = heroes,
            ["level_datas"] = levels,
        };
    }
}
