using System.Runtime.ExceptionServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Game.core;
using Hopland.Game.data.cipher;

namespace Hopland.Game.data;

/// <summary>
/// Owns the player's progress and the current run's choices, and the save file: the progress as
/// compact JSON through <see cref="SaveFileCodec"/>. A save replaces the file atomically. A save file
/// that cannot be read is never overwritten (<see cref="SaveFileRecovery"/>), and a save that cannot be
/// written is never passed off as done: either way the player is told through <see cref="PlayerTips"/>.
/// </summary>
public class GameDataManager : GameModule
{
    public const string SaveFileName = "save01.data";
    public const string KeptAsideMark = DataFile.KeptAsideMark;

    /// <summary>A save is about a kilobyte; a file this big is not one.</summary>
    public const int MaxSaveBytes = 4 << 20;

    public const string BrokenSaveMessage = SaveFileRecovery.BrokenSaveMessage;
    public const string UnsavedRunMessage = SaveFileRecovery.UnsavedRunMessage;
    /// <summary>Shown when a save could not be written, with the reason in a few words (a key of the text table).</summary>
    public const string CannotSaveMessage = "save_cannot";

    public readonly string writePath;
    private LocalGameData gameData = new();
    private RunGameData runData = new();
    private CustomLevelRecords? customRecords;
    private readonly SaveFileRecovery recovery;
    private readonly List<string> playerTips = new();

    public GameDataManager()
    {
        writePath = Path.Combine(DataFolder.FullPath, SaveFileName);
        recovery = new SaveFileRecovery(writePath);
    }

    /// <summary>DES key text of the save file (a build setting); null when not configured properly.</summary>
    public static string? KEY_64 => GameSettings.KEY_64;

    /// <summary>DES initialisation vector text of the save file (a build setting); null when not configured properly.</summary>
    public static string? IV_64 => GameSettings.IV_64;

    /// <summary>Fetch afresh each time: loading replaces the record.</summary>
    public LocalGameData GameData => gameData;

    public RunGameData RunData => runData;

    /// <summary>The players' own levels' best results, read from their own file on first use.</summary>
    public CustomLevelRecords CustomRecords
    {
        get
        {
            if (customRecords == null)
            {
                customRecords = new CustomLevelRecords(Path.GetDirectoryName(writePath)!);
                customRecords.Load();
            }
            return customRecords;
        }
    }

    /// <summary>Whether the file is there once the saves on their way have reached it.</summary>
    public bool IsExistSave
    {
        get
        {
            EngineRun.Current.FileWrites.Finish();
            return File.Exists(writePath);
        }
    }

    /// <summary>
    /// What the player must be told about the save (it was unreadable, or could not be written), oldest
    /// first. The tips overlay shows each once the screen has settled and then takes it.
    /// </summary>
    public IReadOnlyList<string> PlayerTips => playerTips;

    /// <summary>Removes the oldest tip once it has been shown.</summary>
    public void TakePlayerTip()
    {
        if (playerTips.Count > 0) playerTips.RemoveAt(0);
    }

    public override void Initialize()
    {
        gameData = new LocalGameData();
        runData = new RunGameData();
        DataCodeWarmUp.Start();
    }

    /// <summary>
    /// New progress in the current record, then the first save; <paramref name="saveInBackground"/>
    /// lets the frame go on while it reaches the disk.
    /// </summary>
    public void InitGameData(bool saveInBackground = false)
    {
        gameData.game_version = 1;
        gameData.current_hero = 1;
        gameData.current_level = 101;
        gameData.unlock_heros.Add(1);
        foreach (var level in ConfigBase.Instance.levelConfig.GetLevelDatas())
            gameData.level_datas.Add(new GameLevelData { level_id = level.level_id, level_score = 0, level_star = 0 });
        if (saveInBackground) SaveGameDataInBackground();
        else SaveGameData();
    }

    /// <summary>
    /// Writes the progress; true only when the file now holds it. A failure is logged and told to the
    /// player; the next save tries again.
    /// </summary>
    public bool SaveGameData()
    {
        bool saved = false;
        if (!QueueSave(ok => saved = ok)) return false;
        // Saves reach the file in the order made: this one waits for any still on their way.
        EngineRun.Current.FileWrites.Finish();
        return saved;
    }

    /// <summary>
    /// Writes the progress off the main thread. The outcome comes on a later frame: a failure is then
    /// logged and told to the player as with <see cref="SaveGameData"/>; the next save tries again.
    /// </summary>
    public void SaveGameDataInBackground() => QueueSave(null);

    // The progress is encoded now, so later changes to it wait for the next save.
    private bool QueueSave(Action<bool>? outcome)
    {
        if (recovery.SavingBlocked)
        {
            // The player was told when the file was found.
            Log.Error($"Save file {writePath} was unreadable and could not be kept aside; progress is not saved");
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = Encoding.ASCII.GetBytes(Encode(LocalGameData.Convert(gameData).ToJsonString()));
        }
        catch (SaveCipherException e)
        {
            NotSaved(e);
            return false;
        }
        EngineRun.Current.FileWrites.Write(writePath, bytes, failure =>
        {
            if (failure is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                NotSaved(failure);
            else if (failure != null)
                ExceptionDispatchInfo.Throw(failure);
            outcome?.Invoke(failure == null);
        });
        return true;
    }

    private void NotSaved(Exception e)
    {
        Log.Error($"Save file {writePath} could not be written: {e.Message}");
        TellPlayer(CannotSaveMessage + "_" + WhyNotSaved(e));
    }

    /// <summary>
    /// Reads the save file into a new record. A file that cannot serve is kept aside and a new game
    /// (with its first save) takes its place.
    /// </summary>
    public void LoadGameData()
    {
        if (!IsExistSave) return;
        if (SaveFileCodec.SettingsProblem() is { } settings)
        {
            // Not the file's fault: leave it alone and play without it (the first save tells why).
            Log.Error($"Save file {writePath} is left unread: {settings}");
            gameData = new LocalGameData();
            InitGameData();
            return;
        }
        byte[] bytes;
        try
        {
            bytes = DataFile.ReadSmall(writePath, MaxSaveBytes);
        }
        catch (DataFileRefusedException e)
        {
            StartOver(recovery.KeepAside(e.Message));
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {writePath} cannot be read: {e.Message}");
            StartOver(recovery.LeaveInPlace());
            return;
        }
        var problem = ReadProgress(Encoding.UTF8.GetString(bytes), out var loaded);
        if (loaded != null)
        {
            gameData = loaded;
            return;
        }
        StartOver(recovery.KeepAside(problem));
    }

    /// <summary>Base64 of the DES-CBC (PKCS#7) ciphertext of the text's UTF-8 bytes.</summary>
    /// <exception cref="SaveCipherException">the cipher settings cannot serve.</exception>
    public static string Encode(string data) => SaveFileCodec.Encode(data);

    /// <summary>The text an <see cref="Encode"/> came from; null when it is not Base64 or does not decipher.</summary>
    /// <exception cref="SaveCipherException">the cipher settings cannot serve.</exception>
    public static string? Decode(string data) => SaveFileCodec.Decode(data);

    /// <summary>The progress in a save file's text, or null with what is wrong.</summary>
    private string ReadProgress(string text, out LocalGameData? data)
    {
        data = null;
        var json = Decode(text);
        if (json == null) return "not Base64, or its ciphertext does not decipher";
        if (json.Length == 0) return "it holds no progress";
        JsonNode? root;
        try { root = DataJson.Parse(json, $"Save file {writePath}"); }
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

    private void StartOver(string message)
    {
        gameData = new LocalGameData();
        InitGameData();
        TellPlayer(message);
    }

    // A few words for the player; the log line has the details.
    private string WhyNotSaved(Exception e)
    {
        if (e is SaveCipherException) return "cipher";
        if (e is PathTooLongException) return "path";
        if (e is UnauthorizedAccessException) return "denied";
        if (Directory.Exists(writePath)) return "folder";
        var folder = Path.GetDirectoryName(writePath);
        if (folder != null && !Directory.Exists(folder)) return "no_folder";
        return "write";
    }

    /// <summary>Tips are keys of the text table: the overlay shows them in the language of the moment.</summary>
    private void TellPlayer(string message)
    {
        if (!playerTips.Contains(message)) playerTips.Add(message);
    }
}
