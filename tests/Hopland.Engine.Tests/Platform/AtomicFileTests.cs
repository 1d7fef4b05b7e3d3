using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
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
}
