using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.data;

#pragma warning disable RS0030 // the platform's DES stands for any standard cipher reading or writing the file
public class SaveGameTests
{
    // The build's default settings; the save file is only readable with these.
    private static readonly byte[] Key = Encoding.ASCII.GetBytes("kotwamel");
    private static readonly byte[] Iv = Encoding.ASCII.GetBytes("90716253");

    private static string Decipher(byte[] file)
    {
        using var des = DES.Create();
        des.Key = Key;
        return Encoding.UTF8.GetString(des.DecryptCbc(Convert.FromBase64String(Encoding.ASCII.GetString(file)), Iv, PaddingMode.PKCS7));
    }

    private static byte[] Encipher(string json)
    {
        using var des = DES.Create();
        des.Key = Key;
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(json), Iv, PaddingMode.PKCS7)));
    }

    private static GameDataManager NewGame(DataFixture f)
    {
        f.LoadConfig();
        var manager = f.NewDataManager();
        manager.InitGameData();
        return manager;
    }

    [Fact]
    public void ANewGameIsWrittenAtOnceInTheStandardFormat()
    {
        using var f = new DataFixture();
        var manager = NewGame(f);

        Assert.Equal(Path.Combine(f.DataDir, "save01.data"), manager.writePath);
        var file = File.ReadAllBytes(manager.writePath);
        Assert.All(file, b => Assert.True(b < 128 && b != '\n' && b != '\r'));
        var levels = string.Join(",", new[] { 101, 102, 103, 104, 105, 201, 202, 203, 204, 205, 301, 302, 303, 304, 305, 401, 402, 403, 404, 405 }
            .Select(id => $$"""{"level_id":{{id}},"level_star":0,"level_score":0}"""));
        Assert.Equal(
            $$"""{"game_version":1,"current_hero":1,"current_level":101,"star_ex":0,"score_ex":0,"unlock_heros":[1],"level_datas":[{{levels}}]}""",
            Decipher(file));

        var loaded = f.NewDataManager();
        Assert.True(loaded.IsExistSave);
        loaded.LoadGameData();
        var data = loaded.GameData;
        Assert.Equal((1, 1, 101, 0, 0), (data.game_version, data.current_hero, data.current_level, data.star_ex, data.score_ex));
        Assert.Equal(new[] { 1 }, data.unlock_heros);
        Assert.Equal(20, data.level_datas.Count);
        Assert.All(data.level_datas, r => Assert.Equal((0, 0), (r.level_star, r.level_score)));
        Assert.Equal(0, data.GetStarNum());
        Assert.Equal(0, data.GetScoreNum());
        Assert.Empty(loaded.PlayerTips);
    }

    [Fact]
    public void SavingAndLoadingGiveEveryFieldBackAndTwoSavesAreByteIdentical()
    {
        using var f = new DataFixture();
        var manager = NewGame(f);
        var data = manager.GameData;
        data.game_version = 3;
        data.current_hero = 2;
        data.current_level = 203;
        data.unlock_heros.AddRange(new[] { 3, 2 });
        data.AddStarEx(2);
        data.AddScoreEx(-150);
        data.GetGameLevelData(104)!.level_star = 3;
        data.GetGameLevelData(104)!.level_score = 512;
        data.level_datas.Reverse();
        Assert.True(manager.SaveGameData());
        var first = File.ReadAllBytes(manager.writePath);
        Assert.True(manager.SaveGameData());
        Assert.Equal(first, File.ReadAllBytes(manager.writePath));

        var loaded = f.NewDataManager();
        loaded.LoadGameData();
        Assert.Equal(LocalGameData.Convert(data).ToJsonString(), LocalGameData.Convert(loaded.GameData).ToJsonString());
        Assert.Equal(new[] { 1, 3, 2 }, loaded.GameData.unlock_heros);
        Assert.Equal(405, loaded.GameData.level_datas[0].level_id);
        Assert.Equal(512, loaded.GameData.GetScoreNum(104));
    }

    [Fact]
    public void TotalsCountOnlyTheLevelsReached()
    {
        using var f = new DataFixture();
        f.LoadConfig();
        var data = new LocalGameData
        {
            current_level = 102,
            star_ex = 2,
            score_ex = 50,
            level_datas =
            {
                new GameLevelData { level_id = 101, level_star = 3, level_score = 300 },
                new GameLevelData { level_id = 102, level_star = 1, level_score = 120 },
                new GameLevelData { level_id = 201, level_star = 3, level_score = 999 },
            },
        };

        // The record above current_level adds nothing to the totals.
        Assert.Equal(6, data.GetStarNum());
        Assert.Equal(470, data.GetScoreNum());
        // A chapter sums its own records and leaves out the extra stars.
        Assert.Equal(4, data.GetStarNum(1));
        Assert.Equal(3, data.GetStarNum(2));
        Assert.Equal(0, data.GetStarNum(9));
        Assert.Contains("Cannot Find Chapter Config Id 9", f.Errors);

        Assert.Equal(999, data.GetScoreNum(201));
        Assert.Equal(0, data.GetScoreNum(104));
        Assert.Null(data.GetGameLevelData(104));
        Assert.Same(data.level_datas[1], data.GetGameLevelData(102));

        // Totals of a hand-edited save stop at the largest value instead of wrapping round.
        data.star_ex = int.MaxValue;
        data.score_ex = int.MinValue;
        Assert.Equal((int.MaxValue, int.MinValue + 420), (data.GetStarNum(), data.GetScoreNum()));
        data.AddStarEx(5);
        data.AddScoreEx(-500);
        Assert.Equal((int.MaxValue, int.MinValue), (data.star_ex, data.score_ex));
        data.level_datas.AddRange([new GameLevelData { level_id = 103, level_star = int.MaxValue }, new GameLevelData { level_id = 104, level_star = int.MaxValue }]);
        Assert.Equal(int.MaxValue, data.GetStarNum(1));
    }

    [Fact]
    public void EmptyListsAreWrittenAsNullAndReadBackEmpty()
    {
        var json = LocalGameData.Convert(new LocalGameData { game_version = 1 }).ToJsonString();
        Assert.Equal("""{"game_version":1,"current_hero":0,"current_level":0,"star_ex":0,"score_ex":0,"unlock_heros":null,"level_datas":null}""", json);
        var back = LocalGameData.Parse(JsonNode.Parse(json)!.AsObject());
        Assert.Empty(back.unlock_heros);
        Assert.Empty(back.level_datas);
    }

    [Fact]
    public void ReadingAcceptsAnyLayoutOrderAndIntegerText()
    {
        var data = LocalGameData.Parse(JsonNode.Parse("""
            { "level_datas": [ { "level_score": "40", "level_id": 102, "level_star": 2 } ],
              "unlock_heros": "none", "score_ex": " 7 ", "star_ex": 1, "current_level": 102,
              "current_hero": 2, "game_version": 1, "extra": true }
            """)!.AsObject());
        Assert.Equal((1, 2, 102, 1, 7), (data.game_version, data.current_hero, data.current_level, data.star_ex, data.score_ex));
        Assert.Empty(data.unlock_heros);
        Assert.Equal((102, 2, 40), (data.level_datas[0].level_id, data.level_datas[0].level_star, data.level_datas[0].level_score));
    }

    private const string GoodSave =
        """{"game_version":1,"current_hero":3,"current_level":305,"star_ex":4,"score_ex":200,"unlock_heros":[1,3],"level_datas":[{"level_id":101,"level_star":3,"level_score":480}]}""";

    [Fact]
    public void AFileMadeByAStandardCipherLoads()
    {
        using var f = new DataFixture();
        var manager = f.NewDataManager();
        File.WriteAllBytes(manager.writePath, Encipher(GoodSave));

        manager.LoadGameData();

        Assert.Equal(3, manager.GameData.current_hero);
        Assert.Equal(305, manager.GameData.current_level);
        Assert.Equal(7, manager.GameData.GetStarNum());
        Assert.Equal(680, manager.GameData.GetScoreNum());
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void EncodeAndDecodeAreTheStandardLayers()
    {
        using var f = new DataFixture();
        Assert.Equal(Encoding.ASCII.GetString(Encipher("进度 {}")), GameDataManager.Encode("进度 {}"));
        Assert.Equal("进度 {}", GameDataManager.Decode(GameDataManager.Encode("进度 {}")));
        Assert.Null(GameDataManager.Decode("not base64!"));
        Assert.Null(GameDataManager.Decode(Convert.ToBase64String(new byte[12])));
    }

    [Fact]
    public void AnInterruptedSaveLeavesTheLastGoodSave()
    {
        using var f = new DataFixture();
        var manager = NewGame(f);
        var before = File.ReadAllBytes(manager.writePath);
        manager.GameData.current_level = 105;
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");

        Assert.False(manager.SaveGameData());

        AtomicFile.BeforeRename = null;
        Assert.Equal(before, File.ReadAllBytes(manager.writePath));
        Assert.Equal(new[] { "save01.data" }, Directory.GetFiles(f.DataDir).Select(Path.GetFileName));
        Assert.Contains(f.Errors, e => e.EndsWith("could not be written: power cut", StringComparison.Ordinal));
        var loaded = f.NewDataManager();
        loaded.LoadGameData();
        Assert.Equal(101, loaded.GameData.current_level);

        Assert.True(manager.SaveGameData());
        loaded.LoadGameData();
        Assert.Equal(105, loaded.GameData.current_level);
    }

    [Fact]
    public void BackgroundSavesLandInOrderAndAFailureIsToldOnTheMainThread()
    {
        using var f = new DataFixture(backgroundWrites: true);
        var manager = NewGame(f);
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        manager.GameData.current_level = 105;
        manager.SaveGameDataInBackground();
        Assert.Empty(manager.PlayerTips);                  // not from the writer's thread

        EngineRun.Current.FileWrites.Finish();
        Assert.Single(manager.PlayerTips, t => t.StartsWith(GameDataManager.CannotSaveMessage, StringComparison.Ordinal));
        Assert.Contains(f.Errors, e => e.EndsWith("could not be written: disk full", StringComparison.Ordinal));

        AtomicFile.BeforeRename = null;
        manager.SaveGameDataInBackground();
        manager.GameData.current_level = 201;
        manager.SaveGameDataInBackground();
        manager.GameData.current_level = 301;              // not saved: the saves hold what was there when made
        var loaded = f.NewDataManager();
        loaded.LoadGameData();
        Assert.Equal(201, loaded.GameData.current_level);
    }

    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "not Base64", Encoding.ASCII.GetBytes("%%% not a save %%%") },
        { "empty", Array.Empty<byte>() },
        { "does not decipher", Encoding.ASCII.GetBytes(Convert.ToBase64String(new byte[16])) },
        { "not whole blocks", Encoding.ASCII.GetBytes(Convert.ToBase64String(new byte[13])) },
        { "not JSON", Encipher("{\"game_version\":1,") },
        { "not an object", Encipher("[1,2]") },
        { "missing member", Encipher("""{"game_version":1,"current_hero":1,"current_level":101,"star_ex":0,"unlock_heros":null,"level_datas":null}""") },
        { "wrong kind", Encipher("""{"game_version":1,"current_hero":1,"current_level":1.5,"star_ex":0,"score_ex":0,"unlock_heros":null,"level_datas":null}""") },
        { "bad record", Encipher("""{"game_version":1,"current_hero":1,"current_level":101,"star_ex":0,"score_ex":0,"unlock_heros":null,"level_datas":[7]}""") },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void AnUnreadableSaveIsKeptAsideAndANewGameStarts(string kind, byte[] content)
    {
        using var f = new DataFixture();
        f.LoadConfig();
        var manager = f.NewDataManager();
        File.WriteAllBytes(manager.writePath, content);
        File.WriteAllBytes(manager.writePath + ".broken", [1, 2, 3]); // kept from an earlier time

        manager.LoadGameData();

        Assert.Equal(content, File.ReadAllBytes(manager.writePath + ".broken-2"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(manager.writePath + ".broken"));
        AssertNewGameSaved(manager, kind);
        Assert.Contains(f.Errors, e => e.StartsWith($"Save file {manager.writePath} cannot be read: ", StringComparison.Ordinal));
    }

    private static void AssertNewGameSaved(GameDataManager manager, string kind)
    {
        Assert.Equal(101, manager.GameData.current_level);
        Assert.Equal(20, manager.GameData.level_datas.Count);
        Assert.StartsWith("{\"game_version\":1,", Decipher(File.ReadAllBytes(manager.writePath)));
        Assert.True(new[] { GameDataManager.BrokenSaveMessage }.SequenceEqual(manager.PlayerTips), kind);
        manager.TakePlayerTip();
        Assert.Empty(manager.PlayerTips);
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [Theory]
    [InlineData("too large")]
    [InlineData("a pipe")]
    [InlineData("a link to a device")]
    public void ASaveThatIsNotASmallRegularFileIsKeptAsideUnread(string kind)
    {
        if (OperatingSystem.IsWindows()) return; // pipes and device links are Unix's
        using var f = new DataFixture();
        f.LoadConfig();
        var manager = f.NewDataManager();
        switch (kind)
        {
            // A good save padded with blanks (which Base64 skips): only its size is wrong.
            case "too large":
                File.WriteAllBytes(manager.writePath, [.. Encipher(GoodSave), .. Enumerable.Repeat((byte)' ', GameDataManager.MaxSaveBytes)]);
                break;
            case "a pipe": Assert.Equal(0, mkfifo(manager.writePath, 0x1B6)); break;
            default: File.CreateSymbolicLink(manager.writePath, "/dev/zero"); break;
        }
        var planted = new FileInfo(manager.writePath).Length;

        manager.LoadGameData();                              // a pipe would wait here for ever, a device read without end

        Assert.Equal(planted, new FileInfo(manager.writePath + ".broken").Length);
        AssertNewGameSaved(manager, kind);
    }

    [Fact]
    public void ASaveThatCanNeitherBeReadNorKeptAsideIsNeverWrittenOver()
    {
        using var f = new DataFixture();
        f.LoadConfig();
        var manager = f.NewDataManager();
        File.WriteAllText(manager.writePath, "not a save");
        DataFile.BeforeKeepAside = _ => throw new IOException("read-only folder");

        manager.LoadGameData();

        Assert.Equal([GameDataManager.UnsavedRunMessage], manager.PlayerTips);
        Assert.Equal(101, manager.GameData.current_level);
        Assert.False(manager.SaveGameData());
        Assert.Equal("not a save", File.ReadAllText(manager.writePath));
        Assert.Single(Directory.GetFiles(f.DataDir));
        Assert.Single(manager.PlayerTips);                   // told once, not at every save
    }

    [Fact]
    public void ARepeatedMemberKeepsItsLastValueWithAWarning()
    {
        using var f = new DataFixture();
        var manager = f.NewDataManager();
        File.WriteAllBytes(manager.writePath, Encipher(
            """{"game_version":1,"current_hero":1,"current_level":101,"current_level":203,"star_ex":0,"score_ex":0,"unlock_heros":null,"level_datas":[{"level_id":101,"level_star":1,"level_star":3,"level_score":9}]}"""));

        manager.LoadGameData();

        Assert.Equal(203, manager.GameData.current_level);
        Assert.Equal(3, manager.GameData.level_datas[0].level_star);
        Assert.Empty(manager.PlayerTips);
        Assert.False(File.Exists(manager.writePath + ".broken"));
        Assert.Equal(
            [$"Save file {manager.writePath}: $.current_level appears more than once; the last one is used",
             $"Save file {manager.writePath}: $.level_datas[0].level_star appears more than once; the last one is used"],
            f.LogSink.Lines.Where(l => l.Level == Hopland.Engine.Core.LogLevel.Warning).Select(l => l.Message));
    }

    [Fact]
    public void WithoutLoadingAMissingFileChangesNothing()
    {
        using var f = new DataFixture();
        var manager = f.NewDataManager();
        Assert.False(manager.IsExistSave);
        manager.LoadGameData();
        Assert.Equal(0, manager.GameData.current_level);
        Assert.Empty(manager.GameData.level_datas);
        Assert.Empty(Directory.GetFiles(f.DataDir));
        Assert.Equal((0, 0, 0, 0, 0), (manager.RunData.sel_hero, manager.RunData.sel_theme, manager.RunData.sel_level, manager.RunData.sel_old_score, manager.RunData.adCount));
    }

    [Theory]
    [InlineData("short", "90716253", "Setting KEY_64 must be 8 ASCII characters; the configured value is not used")]
    [InlineData("kotwamel", null, "Setting IV_64 is not configured")]
    [InlineData("\u0001\u0001\u0001\u0001\u0001\u0001\u0001\u0001", "90716253", "KEY_64 is a weak DES key")]
    [InlineData("\u001f\u001f\u001f\u001f\u000e\u000e\u000e\u000e", "90716253", "KEY_64 is a weak DES key")]
    [InlineData("\u0001\u001f\u0001\u001f\u0001\u000e\u0001\u000e", "90716253", "KEY_64 is a weak DES key")] // semi-weak
    public void WithoutUsableCipherSettingsTheSaveIsLeftAloneAndThePlayerIsTold(string key, string? iv, string error)
    {
        using var f = new DataFixture();
        f.LoadConfig();
        var manager = f.NewDataManager();
        File.WriteAllBytes(manager.writePath, Encipher("{}"));
        GameSettings.UseForTests(key, iv, "dapsinov");

        manager.LoadGameData();

        Assert.Equal(Encipher("{}"), File.ReadAllBytes(manager.writePath));
        Assert.Single(Directory.GetFiles(f.DataDir));
        Assert.Equal(101, manager.GameData.current_level);
        Assert.Equal(["进度无法保存：存档密钥设置无效"], manager.PlayerTips.Select(t => UITools.GetLanguage(t)));
        Assert.Contains(f.Errors, e => e.Contains(error));
        Assert.DoesNotContain(f.LogSink.Lines, l => l.Message.Contains(key) || l.Message.Contains("90716253"));

        // A new game with such settings is told the same, and nothing is passed off as saved.
        File.Delete(manager.writePath);
        var other = f.NewDataManager();
        other.InitGameData();
        Assert.False(other.SaveGameData());
        Assert.Equal(["进度无法保存：存档密钥设置无效"], other.PlayerTips.Select(t => UITools.GetLanguage(t)));
        Assert.Empty(Directory.GetFiles(f.DataDir));
    }

    [Theory]
    [InlineData("the save is a folder", "存档位置被文件夹占用")]
    [InlineData("the data folder is a file", "数据文件夹无法创建")]
    [InlineData("the path is too long", "存档路径过长")]
    [InlineData("the data folder is /proc", "无法写入数据文件夹")]
    public void ASaveThatCannotBeWrittenIsToldAndTriedAgainAtTheNextSave(string where, string reason)
    {
        using var f = new DataFixture();
        f.LoadConfig();
        string dataDir = where switch
        {
            "the data folder is a file" => Path.Combine(f.DataDir, "plain"),
            "the path is too long" => Path.Combine(f.DataDir, new string('d', 300)),
            "the data folder is /proc" => "/proc",
            _ => f.DataDir,
        };
        if (where == "the data folder is a file") File.WriteAllText(dataDir, "");
        DataFolder.Override = dataDir;
        var manager = f.NewDataManager();
        if (where == "the save is a folder") Directory.CreateDirectory(manager.writePath);

        manager.InitGameData();
        Assert.False(manager.SaveGameData());

        Assert.Equal(["进度无法保存：" + reason], manager.PlayerTips.Select(t => UITools.GetLanguage(t))); // told once per cause
        Assert.Contains(f.Errors, e => e.StartsWith($"Save file {manager.writePath} could not be written: ", StringComparison.Ordinal));
        if (where != "the save is a folder") return;
        Directory.Delete(manager.writePath);
        Assert.True(manager.SaveGameData());
        Assert.Equal(101, ReadBack(f).current_level);
    }

    private static LocalGameData ReadBack(DataFixture f)
    {
        var loaded = f.NewDataManager();
        loaded.LoadGameData();
        return loaded.GameData;
    }
}
