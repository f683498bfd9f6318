/*
 * Tests how DataManager treats files and streams around the save format itself: what it refuses to
 * read, how it moves a bad file aside, and how a new save turns the previous one into the backup.
 * Each test puts files, folders, links or pipes in its own temporary folder, calls DataManager,
 * then inspects the error or what is left on disk. Cases that could block or read without end run
 * under a time limit, so a regression fails instead of stalling the run. EndlessStream stands in
 * for a source with no length and no end.
 */
using System.Runtime.Serialization;
using System.Text;
using Halcyra.SaveLoadManager;
using PowderPeak.Tests.Shared;

namespace PowderPeak.Game.Tests.Persistence;

/// <summary>What the save reader opens: regular files of a save's size only, decided before opening, and never more than 16 MB of any stream.</summary>
public sealed class SaveFileLimitsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// cases share no files.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Each makes the thing at the path and names the error the reader must give; none may hang or read without end.
    private static readonly Dictionary<string, (Action<string> Make, Type Error, string Reason)> Refused = new()
    {
        ["a folder"] = (path => Directory.CreateDirectory(path), typeof(SerializationException), "it is a folder, not a file"),
        ["a link to a folder"] = (path => File.CreateSymbolicLink(path, Path.GetTempPath()), typeof(SerializationException), "it is a folder, not a file"),
        ["an empty file"] = (path => File.WriteAllBytes(path, []), typeof(SerializationException), "it holds no bytes"),
        ["a file of 16 MB and one byte"] = (path => SpecialFiles.MakeSparse(path, DataManager.MaxFileBytes + 1), typeof(SerializationException), "it is 16777217 bytes long, more than the 16 MB"),
        ["a file of 150 MB"] = (path => SpecialFiles.MakeSparse(path, 150L << 20), typeof(SerializationException), "it is 157286400 bytes long"),
        ["a dangling link"] = (path => File.CreateSymbolicLink(path, path + ".nothing"), typeof(FileNotFoundException), ""),
        ["a link to itself"] = (path => File.CreateSymbolicLink(path, path), typeof(SerializationException), "it is a link that leads to no file"),
        ["a pipe"] = (SpecialFiles.MakeFifo, typeof(SerializationException), "it holds no bytes"),
        ["a link to a pipe"] = (path => { SpecialFiles.MakeFifo(path + ".fifo"); File.CreateSymbolicLink(path, path + ".fifo"); }, typeof(SerializationException), "it holds no bytes"),
        ["a link to /dev/zero"] = (path => File.CreateSymbolicLink(path, "/dev/zero"), typeof(SerializationException), "it holds no bytes"),
        ["a link to /dev/urandom"] = (path => File.CreateSymbolicLink(path, "/dev/urandom"), typeof(SerializationException), "it holds no bytes"),
        ["a link to /dev/null"] = (path => File.CreateSymbolicLink(path, "/dev/null"), typeof(SerializationException), "it holds no bytes"),
    };

    /// <summary>
    /// Only the names go to the theory; the test looks the rest up in Refused, since delegates and
    /// types make poor theory data.
    /// </summary>
    public static TheoryData<string> RefusedNames => [.. Refused.Keys];

    [Theory]
    [MemberData(nameof(RefusedNames))]
    public void What_is_no_regular_file_of_a_save_size_is_refused_at_once(string name)
    {
        if (!SpecialFiles.CanMakeFifos)
            return; // pipes, devices and links as Unix has them
        (Action<string> make, Type error, string reason) = Refused[name];
        string path = _folder.SaveFile("GameData");
        // The path must be free before this call, because the link and folder cases create the
        // entry themselves.
        make(path);

        // Opening a pipe that has no writer blocks, and a device such as /dev/zero never ends,
        // hence the limit. Record.Exception returns the error instead of throwing it, so its type
        // and message can be checked below.
        Exception? thrown = SpecialFiles.WithinSeconds(5, () => Record.Exception(() => new DataManager(_folder.Path).LoadData<GameData>("GameData")), name);

        // IsType wants the exact type, so a missing file stays distinct from a bad save: the
        // dangling link must give FileNotFoundException and nothing derived from it.
        Assert.IsType(error, thrown);
        // Only the start of the message is fixed; the 150 MB case, for example, stops after the
        // length, 150 × 1048576 = 157286400.
        Assert.StartsWith(reason, thrown.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("/dev/null")]
    public void A_device_is_refused_by_its_own_path(string device)
    {
        // On a system without the device the case passes with nothing checked.
        if (!File.Exists(device))
            return;

        // ReadFile takes the path as given, so here no link stands between the reader and the
        // device.
        Exception? thrown = SpecialFiles.WithinSeconds(5, () => Record.Exception(() => DataManager.ReadFile<GameData>(device)), device);

        Assert.IsType<SerializationException>(thrown);
    }

    [Fact]
    public void A_file_of_exactly_16_MB_is_read_and_refused_for_its_content()
    {
        string path = _folder.SaveFile("GameData");
        // MaxFileBytes is 16777216 and the limit is inclusive: this length is let through, while
        // one byte more is refused in the cases above.
        SpecialFiles.MakeSparse(path, DataManager.MaxFileBytes);

        var thrown = Assert.Throws<SerializationException>(() => DataManager.ReadFile<GameData>(path));

        // An error is expected either way, so only the message shows that the content was refused
        // and not the size.
        Assert.DoesNotContain("16 MB", thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_endless_stream_is_read_no_further_than_16_MB()
    {
        // A header, then a string record that claims a gigabyte, then 'a' for ever.
        byte[] start = [0, 1, 0, 0, 0, 0xff, 0xff, 0xff, 0xff, 1, 0, 0, 0, 0, 0, 0, 0, 6, 1, 0, 0, 0, 0x80, 0x80, 0x80, 0x80, 0x04];
        // The stream cannot report a length, so the reader has to count what it takes in. Relying
        // on the string's claimed length would mean reading far past the cap.
        var endless = new EndlessStream(start);

        var thrown = SpecialFiles.WithinSeconds(10, () => Assert.Throws<SerializationException>(() => DataManager.Read<GameData>(endless)), "the endless read");

        Assert.Contains("more than the 16 MB", thrown.Message, StringComparison.Ordinal);
        // The reader must take at least 16777216 bytes to know that the cap is passed. The extra
        // 1048576 leaves room for buffered reads, which may overshoot.
        Assert.InRange(endless.Position, DataManager.MaxFileBytes, DataManager.MaxFileBytes + (1 << 20));
    }

    [Theory]
    [InlineData("fresh")]
    [InlineData("midgame")]
    public void A_save_reads_from_any_stream_and_the_stream_stays_open(string name)
    {
        using var stream = new MemoryStream(ReferenceGraphs.Bytes(name));

        GraphAssert.Equal(ReferenceGraphs.Named(name), DataManager.Read<GameData>(stream));
        // Read must leave closing to the caller: a disposed MemoryStream reports CanRead as false.
        Assert.True(stream.CanRead);
    }

    [Fact]
    public void A_save_of_any_name_reads_by_its_path()
    {
        // Neither the name nor the extension matches what DataManager builds for its own saves, so
        // ReadFile must not depend on them.
        string path = Path.Combine(_folder.Path, "copy of my save.bin");
        File.WriteAllBytes(path, ReferenceGraphs.Bytes("midgame"));

        GraphAssert.Equal(ReferenceGraphs.Midgame(), DataManager.ReadFile<GameData>(path));
        Assert.Equal(ReferenceGraphs.Bytes("midgame"), DataManager.ReadFileBytes(path));
    }

    [Fact]
    public void Moving_aside_names_the_file_by_the_UTC_time_and_never_overwrites()
    {
        var when = new DateTime(2026, 12, 25, 7, 45, 1, DateTimeKind.Utc);
        string path = _folder.SaveFile("GameData");
        var kept = new List<string>();
        // All three rounds use the same time, which forces a name clash. The file has to be
        // written again each round because MoveAside has just taken it away.
        for (int round = 0; round < 3; round++)
        {
            File.WriteAllText(path, $"round {round}");
            kept.Add(DataManager.MoveAside(path, when));
        }

        Assert.Equal(
            ["GameData.halcyra.unreadable-20261225T074501Z", "GameData.halcyra.unreadable-20261225T074501Z-2", "GameData.halcyra.unreadable-20261225T074501Z-3"],
            kept.ConvertAll(Path.GetFileName));
        // The texts show that each clash got a new name: had round 1 overwritten round 0, the
        // first kept file would not read "round 0".
        Assert.Equal(["round 0", "round 1", "round 2"], kept.ConvertAll(File.ReadAllText));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Moving_aside_renames_a_folder_a_pipe_and_a_link_without_opening_them()
    {
        if (!SpecialFiles.CanMakeFifos)
            return;
        // A local time is passed on purpose: the name must carry it converted to UTC, as the
        // expected ending below does.
        var when = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
        string folder = _folder.SaveFile("folder");
        Directory.CreateDirectory(folder);
        string pipe = _folder.SaveFile("pipe");
        SpecialFiles.MakeFifo(pipe);
        string link = _folder.SaveFile("link");
        File.CreateSymbolicLink(link, "/dev/zero");

        // ToArray runs the lazy Select inside the time limit; without it the moves would happen
        // later, outside the limit.
        string[] kept = SpecialFiles.WithinSeconds(5, () => new[] { folder, pipe, link }.Select(path => DataManager.MoveAside(path, when)).ToArray(), "moving aside");

        Assert.True(Directory.Exists(kept[0]));
        // LinkTarget reads the link itself, which shows that the link was renamed and its target
        // neither followed nor copied.
        Assert.Equal("/dev/zero", new FileInfo(kept[2]).LinkTarget);
        Assert.All(kept, path => Assert.EndsWith(".unreadable-" + when.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture), path, StringComparison.Ordinal));
        // Path.Exists is used because File.Exists is false for a folder even when it is still
        // there.
        Assert.All(new[] { folder, pipe, link }, path => Assert.False(Path.Exists(path)));
    }

    [Fact]
    public void Each_save_keeps_the_one_before_as_the_backup()
    {
        var manager = new DataManager(_folder.Path);
        GameData data = ReferenceGraphs.Fresh();

        manager.SaveData(data, "GameData");
        // With nothing saved before, there is nothing to keep, so the first save must not create a
        // backup.
        Assert.False(File.Exists(manager.BackupPathOf("GameData")));
        byte[] first = File.ReadAllBytes(manager.PathOf("GameData"));
        data.CurrentMoneyAmount = 77;
        manager.SaveData(data, "GameData");
        byte[] second = File.ReadAllBytes(manager.PathOf("GameData"));
        data.CurrentMoneyAmount = 88;
        manager.SaveData(data, "GameData");

        // After three saves the backup is the second, with 77, and the main file the third, with
        // 88. The backup lags by exactly one save and the first is gone.
        Assert.Equal(second, File.ReadAllBytes(manager.BackupPathOf("GameData")));
        // Guards the check above: if the money did not change the bytes, any of the saves would
        // pass as the second.
        Assert.NotEqual(first, second);
        Assert.Equal(88, manager.LoadData<GameData>("GameData").CurrentMoneyAmount);
        Assert.Equal(77, manager.LoadBackup<GameData>("GameData").CurrentMoneyAmount);
        // Exactly these two names may remain, so a working file left behind by saving would fail
        // here.
        Assert.Equal(["GameData.halcyra", "GameData.halcyra.bak"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("a cut save")]
    [InlineData("random bytes")]
    [InlineData("a save of another class")]
    public void A_file_that_is_no_save_of_the_class_never_replaces_the_backup(string what)
    {
        var manager = new DataManager(_folder.Path);
        // A good backup is in place first, and it differs from the graph saved later, so any
        // replacement shows.
        File.WriteAllBytes(manager.BackupPathOf("GameData"), ReferenceGraphs.Bytes("fresh"));
        // The cut save lacks only its last byte, and the economy save is well formed but has the
        // wrong root class. A check of the first bytes, or of the format alone, would let one of
        // them become the backup.
        File.WriteAllBytes(manager.PathOf("GameData"), what switch
        {
            "a cut save" => ReferenceGraphs.Bytes("midgame")[..^1],
            "random bytes" => Encoding.ASCII.GetBytes("not a save at all"),
            _ => SaveGraphWriter.Write(ReferenceGraphs.Midgame().Economy),
        });

        manager.SaveData(ReferenceGraphs.Midgame(), "GameData");

        // The unreadable main file is replaced by the new save, but the last good copy survives.
        Assert.Equal(ReferenceGraphs.Bytes("fresh"), File.ReadAllBytes(manager.BackupPathOf("GameData")));
        Assert.Equal(ReferenceGraphs.Bytes("midgame"), File.ReadAllBytes(manager.PathOf("GameData")));
    }

    [Fact]
    public void A_save_held_by_another_program_is_neither_replaced_nor_made_the_backup()
    {
        var manager = new DataManager(_folder.Path);
        File.WriteAllBytes(manager.BackupPathOf("GameData"), ReferenceGraphs.Bytes("fresh"));
        File.WriteAllBytes(manager.PathOf("GameData"), ReferenceGraphs.Bytes("midgame"));
        // FileShare.None makes other opens fail while the handle lives. The block must end before
        // the asserts, which open the same file.
        using (new FileStream(manager.PathOf("GameData"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.ThrowsAny<IOException>(() => manager.SaveData(ReferenceGraphs.Fresh(), "GameData"));
        }

        Assert.Equal(ReferenceGraphs.Bytes("midgame"), File.ReadAllBytes(manager.PathOf("GameData")));
        Assert.Equal(ReferenceGraphs.Bytes("fresh"), File.ReadAllBytes(manager.BackupPathOf("GameData")));
        // The failed save must also clean up: only the save and its backup may be in the folder.
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
    }

    /// <summary>Its first bytes, then 'a' without end; not seekable, like a pipe.</summary>
    private sealed class EndlessStream(byte[] start) : Stream
    {
        /// <summary>
        /// Counts the bytes handed out so far; Read uses it as the index into start, and the test
        /// reads it through Position.
        /// </summary>
        private long _position;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        /// <summary>
        /// A stream that cannot seek would normally refuse this getter too; it works here so the
        /// test can measure how far the reader went.
        /// </summary>
        public override long Position
        {
            get => _position;
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // The start array has 27 bytes, so positions 0 to 26 come from it and 'a' follows from
            // 27 on, even when one call spans both.
            for (int i = 0; i < count; i++, _position++)
                buffer[offset + i] = _position < start.Length ? start[_position] : (byte)'a';
            // The buffer is filled completely each time, so the caller never gets the 0 that marks
            // the end of a stream.
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
