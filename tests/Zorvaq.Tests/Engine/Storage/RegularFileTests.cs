/*
 * Checks that RegularFile reads only regular files, within a byte bound, and says in words why it
 * refuses anything else. OddFiles makes the pipes, device links and folders inside a temporary
 * folder, and the tests compare the returned state, problem text and bytes. Links are followed:
 * one to a regular file reads as that file, while one to a device, to nothing or back to itself is
 * refused.
 */
using Zorvaq.Engine.Storage;

namespace Zorvaq.Tests.Engine.Storage;

/// <summary>The bounded reader that every file from outside goes through, on real pipes, device links and folders.</summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(OddFiles.Fifo, "a named pipe (FIFO)")]
    [InlineData(OddFiles.Zero, "a character device (through a link to /dev/zero)")]
    [InlineData(OddFiles.Urandom, "a character device (through a link to /dev/urandom)")]
    [InlineData(OddFiles.Folder, "a folder")]
    public void Anything_but_a_regular_file_is_refused_at_once_and_left_as_it_is(string kind, string named)
    {
        var path = folder.File("thing");
        OddFiles.Make(path, kind);

        // The bound of 1 MiB matters for the two devices, which never come to an end; a pipe
        // without a writer could block a plain read.
        var read = RegularFile.Read(path, 1 << 20);

        Assert.Equal((FileReadState.NotAFile, $"it is {named}, not a file"), (read.State, read.Problem));
        Assert.Empty(read.Bytes);
        Assert.Equal(named, RegularFile.DescribeIfNotAFile(path));
        // The conditional gives null for any state but Read, so the assertion fails only if the
        // path was opened.
        Assert.Null(RegularFile.Open(path, out var handle).State is FileReadState.Read ? "opened" : null);
        Assert.Null(handle);
        Assert.True(OddFiles.StillThere(path, kind));
    }

    [Fact]
    public void A_regular_file_is_read_whole_through_a_link_and_refused_past_the_bound()
    {
        var path = folder.File("file");
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);
        File.CreateSymbolicLink(folder.File("link"), path);

        // The bound is inclusive: five bytes pass with a bound of 5 and are TooLarge with 4.
        Assert.Equal([1, 2, 3, 4, 5], RegularFile.Read(folder.File("link"), 5).Bytes);
        Assert.Null(RegularFile.DescribeIfNotAFile(folder.File("link")));
        var tooLong = RegularFile.Read(path, 4);
        Assert.Equal(FileReadState.TooLarge, tooLong.State);
        Assert.Contains("5 bytes", tooLong.Problem, StringComparison.Ordinal);
        // An empty file is a successful read of zero bytes, not a missing one.
        Assert.Equal((FileReadState.Read, 0), (RegularFile.Read(Touch("empty"), 4).State, RegularFile.Read(Touch("empty"), 4).Bytes.Length));
    }

    [Fact]
    public void Nothing_there_is_missing_and_a_link_to_nothing_is_no_file()
    {
        File.CreateSymbolicLink(folder.File("dangling"), folder.File("gone"));
        // A link may be made before its target exists, which lets the two point at each other.
        File.CreateSymbolicLink(folder.File("loop-a"), folder.File("loop-b"));
        File.CreateSymbolicLink(folder.File("loop-b"), folder.File("loop-a"));

        Assert.Equal(FileReadState.Missing, RegularFile.Read(folder.File("gone"), 4).State);
        // A path that runs through a plain file counts as missing, just like a name that is not
        // there.
        Assert.Equal(FileReadState.Missing, RegularFile.Read(Path.Combine(Touch("plain"), "under a file"), 4).State);
        Assert.Null(RegularFile.DescribeIfNotAFile(folder.File("gone")));
        var dangling = RegularFile.Read(folder.File("dangling"), 4);
        Assert.Equal((FileReadState.NotAFile, $"it is a link to {folder.File("gone")}, which is not there, not a file"), (dangling.State, dangling.Problem));
        Assert.Equal("a loop of links", RegularFile.DescribeIfNotAFile(folder.File("loop-a")));
        Assert.Equal(FileReadState.NotAFile, RegularFile.Read(folder.File("loop-a"), 4).State);
    }

    [Fact]
    public void A_link_target_that_could_forge_a_log_line_is_named_escaped()
    {
        var link = folder.File("link");
        // The target holds a line feed and U+202E, which reverses text direction. Both must appear
        // in the problem as written-out escapes, so that it stays on one line.
        File.CreateSymbolicLink(link, "/dev/zero\n[error] forged\u202e");

        var read = RegularFile.Read(link, 4);

        Assert.Equal(FileReadState.NotAFile, read.State);
        Assert.Contains(@"/dev/zero\u000A[error] forged\u202E", read.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Creates the file or empties an existing one, so repeated calls with one name are fine.
    /// </summary>
    private string Touch(string name)
    {
        var path = folder.File(name);
        File.WriteAllBytes(path, []);
        return path;
    }
}
