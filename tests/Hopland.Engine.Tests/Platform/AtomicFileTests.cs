using Hopland.Engine.Core;
using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    // A test of one piece: it asks for a run of its own, for the statics it goes through.
    public AtomicFileTests() => EngineRun.MakeCurrent(new EngineRun());

    private readonly string folder = Path.Combine(Path.GetTempPath(), "hopland-atomic-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void WritesCreateTheFolderAndReplaceTheFileLeavingNothingElse()
    {
        var file = Path.Combine(folder, "sub", "a.data");
        AtomicFile.WriteAllBytes(file, [1, 2, 3]);
        AtomicFile.WriteAllBytes(file, [9]);
        Assert.Equal([9], File.ReadAllBytes(file));
        Assert.Equal(new[] { file }, Directory.GetFiles(Path.Combine(folder, "sub")));
    }

    [Fact]
    public void AFailureBeforeTheRenameLeavesTheOldFile()
    {
        var file = Path.Combine(folder, "a.data");
        AtomicFile.WriteAllBytes(file, [1, 2, 3]);
        string? temp = null;
        AtomicFile.BeforeRename = t =>
        {
            temp = t;
            Assert.Equal([4, 5], File.ReadAllBytes(t)); // the new bytes are complete before the swap
            throw new IOException("interrupted");
        };

        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(file, [4, 5]));

        Assert.Equal(Path.GetDirectoryName(file), Path.GetDirectoryName(temp));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
        Assert.Equal(new[] { file }, Directory.GetFiles(folder));
    }

    [Fact]
    public void LinksPlantedInTheFolderNeverCarryTheWriteOutsideIt()
    {
        if (OperatingSystem.IsWindows()) return; // links need rights there
        var file = Path.Combine(folder, "save", "a.data");
        var outside = Path.Combine(folder, "outside.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(outside, "keep me");
        // At the name a temporary file used to have, and at the target itself.
        File.CreateSymbolicLink(file + AtomicFile.TempSuffix, outside);
        AtomicFile.WriteAllBytes(file, [1]);
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Null(new FileInfo(file).LinkTarget);

        File.Delete(file);
        File.CreateSymbolicLink(file, outside);
        string? temp = null;
        AtomicFile.BeforeRename = t => temp = t;
        AtomicFile.WriteAllBytes(file, [2]);
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Equal([2], File.ReadAllBytes(file));
        Assert.NotEqual(file + AtomicFile.TempSuffix, temp); // never a name known in advance
        Assert.False(File.Exists(temp));
    }
    [Fact]
    public void LeftoversOfCutOffWritesAreRemovedAndNothingElse()
    {
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        // The name a write gives its temporary file, caught just before the rename.
        string? real = null;
        AtomicFile.BeforeRename = t => { real = t; throw new IOException("killed"); };
        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(Path.Combine(folder, "save01.data"), [1]));
        AtomicFile.BeforeRename = null;
        Assert.True(AtomicFile.IsTemporaryName(Path.GetFileName(real!)));

        string[] ours = ["save01.data.0123456789ab.tmp", "prefs.json.ffffffffffff.tmp", "crash.log.a1b2c3d4e5f6.tmp"];
        string[] others =
        [
            "save01.data", "notes.tmp", "save01.data.tmp", "x.0123456789AB.tmp", "x.0123456789a.tmp", "x.0123456789abc.tmp",
            "x.0123456789ag.tmp", ".0123456789ab.tmp", "x-0123456789ab.tmp", "x.0123456789ab.tmp.bak", "save01.data.broken",
        ];
        foreach (var name in ours.Concat(others)) File.WriteAllText(Path.Combine(folder, name), "x");
        var nested = Path.Combine(folder, "levels", "mine.tmj.0123456789ab.tmp");
        File.WriteAllText(nested, "a player's file in a subfolder");
        Directory.CreateDirectory(Path.Combine(folder, "dir.0123456789ab.tmp"));
        if (!OperatingSystem.IsWindows()) File.CreateSymbolicLink(Path.Combine(folder, "link.0123456789ab.tmp"), Path.Combine(folder, "notes.tmp"));

        var removed = AtomicFile.RemoveLeftovers(folder);

        Assert.Equal(ours.Select(n => Path.Combine(folder, n)).Order(), removed.Order());
        foreach (var name in others) Assert.True(File.Exists(Path.Combine(folder, name)), name);
        Assert.True(File.Exists(nested));
        Assert.True(Directory.Exists(Path.Combine(folder, "dir.0123456789ab.tmp")));
        if (!OperatingSystem.IsWindows()) Assert.NotNull(new FileInfo(Path.Combine(folder, "link.0123456789ab.tmp")).LinkTarget);
        Assert.Empty(AtomicFile.RemoveLeftovers(Path.Combine(folder, "missing")));
    }
}
