using Hopland.Engine.Core;

namespace Hopland.Game.data;

/// <summary>The chapter table by id; enumerates in file order.</summary>
public class ChapterConfig
{
    public const string ResourcePath = "Config/chapter";

    public readonly OrderedDictionary<int, ChapterElem> chapterDatas = new();

    public void InitChapterFile()
    {
        chapterDatas.Clear();
        ConfigFile.LoadRows(ResourcePath, ChapterElem.Parse, row =>
        {
            if (!chapterDatas.TryAdd(row.theme_id, row))
                throw new DataFormatException("id", $"{row.theme_id} repeats the id of an earlier row");
        });
    }

    /// <summary>A new list of every chapter in file order.</summary>
    public List<ChapterElem> GetChapterDatas() => new(chapterDatas.Values);

    public ChapterElem? GetChapterElem(int chapterId)
    {
        if (chapterDatas.TryGetValue(chapterId, out var elem)) return elem;
        Log.Error("Cannot Find Chapter Config Id " + chapterId);
        return null;
    }
}
