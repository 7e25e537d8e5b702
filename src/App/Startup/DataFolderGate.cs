using Engine;

namespace TowerBattle.App.Startup;

/// <summary>
/// The data folder's checks before anything else runs: it exists (or is made), no other copy of
/// the game uses it, and it can be written. Each failure is one line in the game's words.
/// </summary>
public sealed class DataFolderGate
{
    private const string Choose = "choose another with --data-dir PATH";

    private DataFolderGate(DataFolderLock? held, string? error)
    {
        Lock = held;
        Error = error;
    }

    /// <summary>The lock held for the whole run; null when the gate stayed shut.</summary>
    public DataFolderLock? Lock { get; }

    /// <summary>The one line to print when the game cannot use the folder, without the "TowerBattle: " prefix.</summary>
    public string? Error { get; }

    public static DataFolderGate Open(string dataDir)
    {
        var full = Path.GetFullPath(dataDir);
        if (DataFolderCheck.Prepare(full) is { } problem)
        {
            return new DataFolderGate(null, $"cannot start: {problem}; {Choose}");
        }

        var unwritable = $"cannot start: the data folder {full} cannot be written, so no progress could be saved; make it writable or {Choose}";
        switch (DataFolderLock.TryTake(full, out var held))
        {
            case DataFolderLock.Outcome.HeldByAnother:
                return new DataFolderGate(null, $"the game is already running with the data folder {full}; close it first, or start this copy with another --data-dir PATH");
            case DataFolderLock.Outcome.CannotWrite:
                return new DataFolderGate(null, unwritable);
            case DataFolderLock.Outcome.IsALink:
                return new DataFolderGate(null, $"cannot start: {Path.Combine(full, DataFolderLock.FileName)} is a symbolic link, which the game does not follow; remove it or {Choose}");
        }

        if (DataFolderCheck.CheckWritable(full) is { } cannotWrite)
        {
            held!.Dispose();
            return new DataFolderGate(null, cannotWrite.StartsWith("the disk is full", StringComparison.Ordinal)
                ? $"cannot start: {cannotWrite}; free some space or {Choose}"
                : unwritable);
        }

        return new DataFolderGate(held, null);
    }
}
