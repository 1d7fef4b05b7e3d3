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
    public void AStaleTemporaryFileFromACrashIsOverwritten()
    {
        var file = Path.Combine(folder, "a.data");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(file + AtomicFile.TempSuffix, new byte[100]);
        AtomicFile.WriteAllBytes(file, [7]);
        Assert.Equal([7], File.ReadAllBytes(file));
        Assert.False(File.Exists(file + AtomicFile.TempSuffix));
    }
}
