using System.Runtime.Versioning;
using System.Text;

namespace Quillmarsh.Engine.Tests;

// Each test runs on both roads: opening without waiting, and opening to write as well on the portable road.
public sealed class RegularFileTests : IDisposable
{
    private const string WithoutWaiting = "without waiting";
    private const string Portable = "portable";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string> Roads => [WithoutWaiting, Portable];

    private static FileStream Open(string path, string road) => RegularFile.OpenRead(path, 0, road == WithoutWaiting);

    [Theory]
    [MemberData(nameof(Roads))]
    public void What_is_not_a_regular_file_is_refused_by_its_path_and_never_waited_for(string road)
    {
        SpecialFiles.Pipe(temp["pipe"]);
        using var socket = SpecialFiles.Socket(temp["socket"]);
        using var writers = SpecialFiles.Writers(temp["pipe"]);

        var pipe = Assert.Throws<IOException>(() => Open(temp["pipe"], road).Dispose());
        Assert.Equal($"{temp["pipe"]} is not a regular file, and is not read.", pipe.Message);
        // A device can be sought in as a regular file can, and /dev/zero would never end.
        File.CreateSymbolicLink(temp["zero"], "/dev/zero");
        var device = Assert.Throws<IOException>(() => Open(temp["zero"], road).Dispose());
        Assert.Equal($"{temp["zero"]} is not a regular file, and is not read.", device.Message);
        // A socket cannot be opened at all, and fails by its path.
        Assert.Contains(temp["socket"], Assert.Throws<IOException>(() => Open(temp["socket"], road).Dispose()).Message);
    }

    // A pipe that the program may read but not write could only be opened to read alone, which waits for a writer;
    // its kind refuses it first. Run as root, the reader is another user, whom the pipe's mode binds.
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task The_portable_road_refuses_a_pipe_that_it_may_not_write_without_opening_it()
    {
        File.SetUnixFileMode(temp.Path, (UnixFileMode)Convert.ToInt32("755", 8));
        SpecialFiles.Pipe(temp["pipe"]);
        File.SetUnixFileMode(temp["pipe"], UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var user = Environment.UserName == "root" ? "65534" : null;

        var reading = NearTheLimit.Run(["read portably", temp["pipe"]], user: user);
        await Waiting.Until(() =>
        {
            Assert.False(NearTheLimit.ReaderWaitsAt(temp["pipe"]), "The read waited at the named pipe.");
            return reading.IsCompleted;
        });

        Assert.Equal((1, $"{temp["pipe"]} is not a regular file, and is not read."), await reading);
    }

    // Callers tell a missing file from a folder or a refusal by the runtime's own failures, which are kept.
    [Theory]
    [MemberData(nameof(Roads))]
    public void A_path_that_cannot_be_read_fails_as_the_runtimes_own_read_fails(string road)
    {
        File.WriteAllText(temp["file"], "");
        Directory.CreateDirectory(temp["folder"]);
        foreach (var path in (string[])[temp["missing"], temp["gone/missing"], temp["folder"], temp["file/below"]])
        {
            var expected = Assert.ThrowsAny<Exception>(() => File.OpenRead(path).Dispose());
            var failure = Assert.ThrowsAny<Exception>(() => Open(path, road).Dispose());
            Assert.Equal((expected.GetType(), expected.Message), (failure.GetType(), failure.Message));
        }
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_regular_file_reads_as_it_does_by_the_runtime(string road)
    {
        File.WriteAllBytes(temp["text"], [0xEF, 0xBB, 0xBF, .. "旅店\r\nat dusk\n"u8]);
        File.WriteAllText(temp["wide"], "旅店", Encoding.Unicode);
        File.CreateSymbolicLink(temp["link"], temp["text"]);

        using (var file = Open(temp["link"], road))
        {
            Assert.Equal([0xEF, 0xBB, 0xBF, .. "旅店\r\nat dusk\n"u8], new BinaryReader(file).ReadBytes(100));
        }
        Assert.Equal("旅店\r\nat dusk\n", RegularFile.ReadAllText(temp["text"]));
        Assert.Equal("旅店", RegularFile.ReadAllText(temp["wide"]));
        Assert.Equal(["旅店", "at dusk"], RegularFile.ReadLines(temp["text"]));
    }

    // A whole read is one array of the file's length: it never needs a second.
    [Fact]
    public void A_whole_read_takes_about_the_files_size()
    {
        const int Size = 32 << 20;
        File.WriteAllBytes(temp["large"], new byte[Size]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var content = RegularFile.ReadAllBytes(temp["large"]);
        var taken = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Size, content.Length);
        Assert.InRange(taken, Size, Size + (64 << 10));
    }

    [Fact]
    public async Task A_file_past_its_bound_is_refused_by_its_path_before_anything_is_read()
    {
        SpecialFiles.Sparse(temp["huge"], 64L << 30);
        File.WriteAllText(temp["small"], "旅店");
        string TooLong(string path, long bound) =>
            $"{temp[path]} is longer than the {bound} bytes that it may have, and is not read.";

        Assert.Equal(
            TooLong("huge", Array.MaxLength),
            Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(temp["huge"])).Message
        );
        Assert.Equal(
            TooLong("huge", 1 << 20),
            (await Assert.ThrowsAsync<IOException>(() => RegularFile.ReadAllBytesAsync(temp["huge"], 1 << 20))).Message
        );
        // At its bound a file is read whole, and a byte past it is too long.
        Assert.Equal("旅店", RegularFile.ReadAllText(temp["small"], 6));
        Assert.Equal(
            TooLong("small", 5),
            Assert.Throws<IOException>(() => RegularFile.ReadAllText(temp["small"], 5)).Message
        );
    }

    // The kernel's own files tell no length, and are read to their end all the same, within the bound.
    [Fact]
    public void A_file_that_tells_no_length_is_read_to_its_end_within_the_bound()
    {
        Assert.Equal(0, new FileInfo("/proc/self/status").Length);

        Assert.StartsWith("Name:", RegularFile.ReadAllText("/proc/self/status", 1 << 20));
        Assert.Equal(
            "/proc/self/status is longer than the 10 bytes that it may have, and is not read.",
            Assert.Throws<IOException>(() => RegularFile.ReadAllBytes("/proc/self/status", 10)).Message
        );
    }
}
