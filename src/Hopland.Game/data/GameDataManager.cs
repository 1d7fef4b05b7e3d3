using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Game.core;

namespace Hopland.Game.data;

/// <summary>
/// Owns the player's progress and the current run's choices, and the save file: the progress as
/// compact JSON, enciphered with DES-CBC (PKCS#7) under the build's KEY_64 and IV_64, as Base64.
/// A save replaces the file atomically. A save file that cannot be read is never overwritten: it is
/// kept beside the save under a new name, a new game starts, and <see cref="BrokenSaveTip"/> tells the player.
/// </summary>
public class GameDataManager : GameModule
{
    public const string SaveFileName = "save01.data";
    public const string KeptAsideMark = ".broken";

    /// <summary>Shown once to the player when an unreadable save file was kept aside.</summary>
    public const string BrokenSaveMessage = "存档无法读取，已另存备份并开始新游戏";
    /// <summary>Shown once to the player when the save file could neither be read nor kept aside.</summary>
    public const string UnsavedRunMessage = "存档无法读取，本次游戏进度将不会保存";

    public readonly string writePath;
    private LocalGameData gameData = new();
    private RunGameData runData = new();
    private bool savingBlocked;

    public GameDataManager()
    {
        writePath = Path.Combine(DataFolder.FullPath, SaveFileName);
    }

    /// <summary>DES key text of the save file (a build setting); null when not configured properly.</summary>
    public static string? KEY_64 => GameSettings.KEY_64;

    /// <summary>DES initialisation vector text of the save file (a build setting); null when not configured properly.</summary>
    public static string? IV_64 => GameSettings.IV_64;

    /// <summary>Fetch afresh each time: loading replaces the record.</summary>
    public LocalGameData GameData => gameData;

    public RunGameData RunData => runData;

    public bool IsExistSave => File.Exists(writePath);

    /// <summary>The message for the player after a save file could not be read; null otherwise. The tips overlay shows it once.</summary>
    public string? BrokenSaveTip { get; private set; }

    /// <summary>Raised with <see cref="BrokenSaveTip"/> when it is set.</summary>
    public event Action<string>? BrokenSaveFound;

    /// <summary>The overlay calls this once it has shown the tip.</summary>
    public void ClearBrokenSaveTip() => BrokenSaveTip = null;

    public override void Initialize()
    {
        gameData = new LocalGameData();
        runData = new RunGameData();
    }

    /// <summary>New progress in the current record, then the first save.</summary>
    public void InitGameData()
    {
        gameData.game_version = 1;
        gameData.current_hero = 1;
        gameData.current_level = 101;
        gameData.unlock_heros.Add(1);
        foreach (var level in ConfigBase.Instance.levelConfig.GetLevelDatas())
            gameData.level_datas.Add(new GameLevelData { level_id = level.level_id, level_score = 0, level_star = 0 });
        SaveGameData();
    }

    /// <summary>Writes the progress; true when the file now holds it. Failures are logged.</summary>
    public bool SaveGameData()
    {
        if (savingBlocked)
        {
            Log.Error($"Save file {writePath} was unreadable and could not be kept aside; progress is not saved");
            return false;
        }
        try
        {
            var text = Encode(LocalGameData.Convert(gameData).ToJsonString());
            AtomicFile.WriteAllBytes(writePath, Encoding.ASCII.GetBytes(text));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Save file {writePath} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads the save file into a new record. A file that cannot serve is kept aside and a new game
    /// (with its first save) takes its place.
    /// </summary>
    public void LoadGameData()
    {
        if (!IsExistSave) return;
        if (KEY_64 == null || IV_64 == null)
        {
            // Not the file's fault: leave it alone and play without it.
            gameData = new LocalGameData();
            InitGameData();
            return;
        }
        string text;
        try
        {
            text = Encoding.UTF8.GetString(File.ReadAllBytes(writePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {writePath} cannot be read: {e.Message}");
            StartWithoutSaving();
            return;
        }
        var problem = ReadProgress(text, out var loaded);
        if (loaded != null)
        {
            gameData = loaded;
            return;
        }
        Log.Error($"Save file {writePath} cannot be read: {problem}");
        KeepAsideAndStartOver();
    }

    /// <summary>Base64 of the DES-CBC (PKCS#7) ciphertext of the text's UTF-8 bytes.</summary>
    /// <exception cref="InvalidOperationException">the cipher settings are not configured.</exception>
    public static string Encode(string data)
    {
        using var des = CreateCipher(out var iv);
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(data), iv, PaddingMode.PKCS7));
    }

    /// <summary>The text an <see cref="Encode"/> came from; null when it is not Base64 or does not decipher.</summary>
    /// <exception cref="InvalidOperationException">the cipher settings are not configured.</exception>
    public static string? Decode(string data)
    {
        byte[] cipherText;
        try { cipherText = Convert.FromBase64String(data); }
        catch (FormatException) { return null; }
        using var des = CreateCipher(out var iv);
        try
        {
            return Encoding.UTF8.GetString(des.DecryptCbc(cipherText, iv, PaddingMode.PKCS7));
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    private static DES CreateCipher(out byte[] iv)
    {
        var key = KEY_64 ?? throw new InvalidOperationException("the save cipher setting KEY_64 is not configured");
        var vector = IV_64 ?? throw new InvalidOperationException("the save cipher setting IV_64 is not configured");
        var des = DES.Create();
        try
        {
            des.Key = Encoding.ASCII.GetBytes(key);
        }
        catch (CryptographicException)
        {
            des.Dispose();
            throw new InvalidOperationException("the save cipher setting KEY_64 is a weak DES key");
        }
        iv = Encoding.ASCII.GetBytes(vector);
        return des;
    }

    /// <summary>The progress in a save file's text, or null with what is wrong.</summary>
    private static string ReadProgress(string text, out LocalGameData? data)
    {
        data = null;
        var json = Decode(text);
        if (json == null) return "not Base64, or its ciphertext does not decipher";
        if (json.Length == 0) return "it holds no progress";
        JsonNode? root;
        try { root = DataJson.Parse(json); }
        catch (JsonException e) { return $"the deciphered text is not JSON ({e.Message})"; }
        if (root is not JsonObject obj) return "the deciphered JSON is not an object";
        try
        {
            data = LocalGameData.Parse(obj);
            return "";
        }
        catch (DataFormatException e)
        {
            return e.Message;
        }
    }

    private void KeepAsideAndStartOver()
    {
        var aside = FreeAsideName();
        try
        {
            File.Move(writePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {writePath} could not be kept aside as {aside}: {e.Message}");
            StartWithoutSaving();
            return;
        }
        Log.Warning($"Unreadable save file kept as {aside}; starting a new game");
        gameData = new LocalGameData();
        InitGameData();
        TellPlayer(BrokenSaveMessage);
    }

    // The file is still there and unread: never write over it in this run.
    private void StartWithoutSaving()
    {
        savingBlocked = true;
        gameData = new LocalGameData();
        InitGameData();
        TellPlayer(UnsavedRunMessage);
    }

    private void TellPlayer(string message)
    {
        BrokenSaveTip = message;
        BrokenSaveFound?.Invoke(message);
    }

    private string FreeAsideName()
    {
        var name = writePath + KeptAsideMark;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{writePath}{KeptAsideMark}-{n}";
        return name;
    }
}
