using Hopland.Engine.Core;
using Hopland.Engine.Platform;

namespace Hopland.Game.data;

/// <summary>
/// What happens to a save file that cannot serve: it is never overwritten. It is kept beside the save
/// under a new name so that a new game can take its place; when even that fails, it stays where it is
/// and nothing is saved for the rest of the run.
/// </summary>
public sealed class SaveFileRecovery(string writePath)
{
    /// <summary>Shown once to the player when an unreadable save file was kept aside (keys of the text table).</summary>
    public const string BrokenSaveMessage = "save_broken";
    /// <summary>Shown once to the player when the save file could neither be read nor kept aside.</summary>
    public const string UnsavedRunMessage = "save_unsaved";

    /// <summary>The unread file is still in place: no save may write over it in this run.</summary>
    public bool SavingBlocked { get; private set; }

    /// <summary>Moves the file that <paramref name="problem"/> describes aside; the message for the player.</summary>
    public string KeepAside(string problem)
    {
        Log.Error($"Save file {writePath} cannot be read: {problem}");
        try
        {
            var aside = DataFile.KeepAside(writePath);
            Log.Warning($"Unreadable save file kept as {aside}; starting a new game");
            return BrokenSaveMessage;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {writePath} could not be kept aside: {e.Message}");
            return LeaveInPlace();
        }
    }

    /// <summary>The file could not be read at all (no rights, a failing disk): leave it and save nothing.</summary>
    public string LeaveInPlace()
    {
        SavingBlocked = true;
        return UnsavedRunMessage;
    }
}
