using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;

namespace Hopland.Game.data;

/// <summary>
/// The best results of the players' own levels, in a file of their own beside the save file, so the
/// save keeps its format and the shipped levels' records never see a custom one. Plain JSON:
/// <c>{"version":1,"levels":[{"file":"my_level.tmj","level_star":3,"level_score":412}]}</c>, one entry
/// per map file of the levels folder. A file that cannot serve is kept aside and the records start empty.
/// </summary>
public sealed class CustomLevelRecords
{
    public const string FileName = "custom_levels.json";
    public const int MaxBytes = 1 << 20;

    private readonly string path;
    private readonly Dictionary<string, GameLevelData> byFile = new(StringComparer.Ordinal);
    /// <summary>The file is there but could not be read: it is not written over.</summary>
    private bool unreadable;

    public CustomLevelRecords(string folder)
    {
        path = Path.Combine(folder, FileName);
    }

    public string FilePath => path;

    /// <summary>The record of a map file, or null when it was never finished.</summary>
    public GameLevelData? Get(string file) => byFile.GetValueOrDefault(file);

    /// <summary>The stars won in every custom level on record.</summary>
    public int GetStarNum() => byFile.Values.Sum(r => r.level_star);

    public int GetScoreNum(string? file) => file != null && byFile.TryGetValue(file, out var r) ? r.level_score : 0;

    /// <summary>Keeps the better of the record and this result, and writes the file when it changed.</summary>
    public void Record(string file, int stars, int score)
    {
        if (!byFile.TryGetValue(file, out var record)) byFile[file] = record = new GameLevelData();
        int oldStars = record.level_star, oldScore = record.level_score;
        record.level_star = Math.Max(record.level_star, stars);
        record.level_score = Math.Max(record.level_score, score);
        if (record.level_star != oldStars || record.level_score != oldScore) Save();
    }

    public void Load()
    {
        byFile.Clear();
        unreadable = false;
        if (!File.Exists(path)) return;
        string? problem;
        try
        {
            problem = Read(Encoding.UTF8.GetString(DataFile.ReadSmall(path, MaxBytes)));
        }
        catch (DataFileRefusedException e) { problem = e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is, and not written over: the records of this run are not kept.
            Log.Error($"{path} cannot be read: {e.Message}; the custom levels' records of this run are not kept");
            unreadable = true;
            return;
        }
        if (problem == null) return;
        byFile.Clear();
        try
        {
            var aside = DataFile.KeepAside(path);
            Log.Error($"{path} cannot serve ({problem}); kept as {aside}, the custom levels' records start empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} cannot serve ({problem}) and cannot be kept aside: {e.Message}");
        }
    }

    private string? Read(string text)
    {
        JsonNode? root;
        try { root = DataJson.Parse(text, path); }
        catch (JsonException e) { return "not JSON: " + e.Message; }
        if (root is not JsonObject obj || obj["levels"] is not JsonArray levels) return "no \"levels\" list";
        foreach (var entry in levels)
        {
            if (entry is not JsonObject level || level["file"] is not JsonValue name || !name.TryGetValue<string>(out var file))
                return "an entry without a \"file\"";
            if (!DataJson.TryReadInt(level["level_star"], out int stars) || stars is < 0 or > 3
                || !DataJson.TryReadInt(level["level_score"], out int score) || score < 0)
                return $"the entry of {file} has no stars 0..3 and score";
            byFile[file] = new GameLevelData { level_star = stars, level_score = score };
        }
        return null;
    }

    private void Save()
    {
        if (unreadable) return;
        var levels = new JsonArray();
        foreach (var (file, record) in byFile.OrderBy(p => p.Key, StringComparer.Ordinal))
            levels.Add(new JsonObject { ["file"] = file, ["level_star"] = record.level_star, ["level_score"] = record.level_score });
        var json = new JsonObject { ["version"] = 1, ["levels"] = levels };
        var bytes = Encoding.UTF8.GetBytes(json.ToJsonString());
        EngineRun.Current.FileWrites.Write(path, bytes, failure =>
        {
            if (failure != null) Log.Error($"{path} could not be written: {failure.Message}");
        });
    }
}
