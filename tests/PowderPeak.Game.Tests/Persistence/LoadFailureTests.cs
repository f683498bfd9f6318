/*
 * Feeds missing, cut, patched and random save data to the load path and checks which exception
 * comes out. The table of cases drives the main test, which also proves that the file is closed
 * and that the same adapter can save and load afterwards. Further tests cover a missing folder,
 * the inner exception and thousands of randomly damaged files. The helpers at the end edit the
 * midgame bytes without changing their length, so that each case breaks one thing only.
 */
using System.Runtime.Serialization;
using System.Text;
using Halcyra.SaveLoadManager;

namespace PowderPeak.Game.Tests.Persistence;

/// <summary>Every way a load fails, each with the error the save library names; offsets are from midgame.records.txt.</summary>
public class LoadFailureTests
{
    /// <summary>
    /// Content builds the bytes when its case runs; null means that no file is written. Cuts and
    /// patches depend on the exact layout of the midgame file, so a new reference file needs new
    /// offsets. Keys must differ: a repeated one would silently replace the earlier case.
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[]>? Content, Type Error)> Cases = new()
    {
        ["missing file"] = (null, typeof(FileNotFoundException)),
        ["empty file"] = (() => [], typeof(SerializationException)),
        ["truncated inside the header"] = (() => Midgame()[..9], typeof(SerializationException)),
        ["truncated after the header"] = (() => Midgame()[..0x11], typeof(SerializationException)),
        ["truncated inside the library name"] = (() => Midgame()[..0x30], typeof(SerializationException)),
        ["truncated inside the member names"] = (() => Midgame()[..0x80], typeof(SerializationException)),
        ["truncated inside the values"] = (() => Midgame()[..0x115], typeof(SerializationException)),
        ["truncated inside the roster items"] = (() => Midgame()[..0x920], typeof(SerializationException)),
        ["truncated before the end record"] = (() => Midgame()[..^1], typeof(SerializationException)),
        ["random bytes"] = (() => RandomBytes(600), typeof(SerializationException)),
        ["random bytes after a valid header"] = (() => [.. Midgame()[..0x11], .. RandomBytes(600)], typeof(SerializationException)),
        ["a record of no known type"] = (() => PatchAt(Midgame(), 0x76c, 0x30), typeof(SerializationException)),
        ["a record type the decoder refuses (ClassWithMembers)"] = (() => PatchAt(Midgame(), 0x76c, 0x03), typeof(SerializationException)),
        ["a name that is not UTF-8"] = (() => PatchAt(Midgame(), 0x63, 0xff), typeof(SerializationException)),
        ["an unknown root class"] = (() => Replace(Midgame(), "GameData", "GameDatX"), typeof(SerializationException)),
        ["an unknown member class"] = (() => Replace(Midgame(), "EconomyData", "EconomyDatX"), typeof(SerializationException)),
        ["an unknown roster class"] = (() => Replace(Midgame(), "List`1", "Lisp`1"), typeof(SerializationException)),
        ["an unknown roster type argument"] = (() => Replace(Midgame(), "[[CharacterLevel,", "[[CharacterLeveX,"), typeof(SerializationException)),
        ["an unknown roster item class"] = (() => Patch(Midgame(), [0xf0, 0xff, 0xff, 0xff, 0x0e, (byte)'C'], [0xf0, 0xff, 0xff, 0xff, 0x0e, (byte)'X']), typeof(SerializationException)),
        ["a missing member"] = (() => Replace(Midgame(), "LevelNumber", "LevelNumbeX"), typeof(SerializationException)),
        ["a missing vector member"] = (() => Replace(Midgame(), "\u0001Z", "\u0001W"), typeof(SerializationException)),
        ["a missing roster member"] = (() => Replace(Midgame(), "_version", "_versioX"), typeof(SerializationException)),
        ["a missing roster item value"] = (() => Replace(Midgame(), "value__", "value_X"), typeof(SerializationException)),
        // GameData's primitive types are Int32, Boolean, Single, Boolean, then its library id follows.
        ["an Int32 member stored as Single"] = (() => Patch(Midgame(), [0x08, 0x01, 0x0b, 0x01, 0x02, 0, 0, 0], [0x0b, 0x01, 0x0b, 0x01, 0x02, 0, 0, 0]), typeof(SerializationException)),
        ["a Boolean member stored as Byte"] = (() => Patch(Midgame(), [0x08, 0x01, 0x0b, 0x01, 0x02, 0, 0, 0], [0x08, 0x02, 0x0b, 0x01, 0x02, 0, 0, 0]), typeof(SerializationException)),
        ["a member referring to an object of another class"] = (() => Patch(Midgame(), [0x09, 0x03, 0, 0, 0, 0x09, 0x04], [0x09, 0x05, 0, 0, 0, 0x09, 0x04]), typeof(SerializationException)),
        // Player names the Settings record, already read as a SettingsData: one record cannot be two classes.
        ["one record used as two different classes"] = (() => Patch(Midgame(), [0x09, 0x03, 0, 0, 0, 0x09, 0x04, 0, 0, 0], [0x09, 0x03, 0, 0, 0, 0x09, 0x03, 0, 0, 0]), typeof(SerializationException)),
        ["a roster larger than its item array"] = (() => Patch(Midgame(), [0x09, 0x0f, 0, 0, 0, 0x05], [0x09, 0x0f, 0, 0, 0, 0x09]), typeof(SerializationException)),
        ["a roster of negative size"] = (() => Patch(Midgame(), [0x09, 0x0f, 0, 0, 0, 0x05, 0, 0, 0], [0x09, 0x0f, 0, 0, 0, 0xff, 0xff, 0xff, 0xff]), typeof(SerializationException)),
        ["a skier level that does not exist"] = (() => PatchAt(Midgame(), 0x91d, 7), typeof(SerializationException)),
        ["a SettingsData root loaded as GameData"] = (() => SaveGraphWriter.Write(ReferenceGraphs.Fresh().Settings), typeof(InvalidCastException)),
        ["a Vector3DataType root loaded as GameData"] = (() => SaveGraphWriter.Write(new Vector3DataType(1, 2, 3)), typeof(InvalidCastException)),
    };

    /// <summary>
    /// Only the names are passed to the test, which looks each case up again.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_bad_save_fails_with_the_named_error_and_leaves_the_file_closed(string name)
    {
        (Func<byte[]>? content, Type error) = Cases[name];
        using var folder = new TemporaryFolder();
        string path = folder.SaveFile("GameData");
        // The missing-file case leaves the folder empty.
        if (content is not null)
            File.WriteAllBytes(path, content());
        var adapter = new DataManagerFacadeAdapter(folder.Path);

        // The exception is caught here rather than by Assert.Throws because the expected type is
        // known only at run time.
        Exception thrown = Record.Exception(() => adapter.Load<GameData>("GameData"));

        // IsType wants the exact type, so a derived exception fails as well.
        Assert.IsType(error, thrown);
        if (content is not null)
        {
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                // Opening for exclusive use succeeds only when the failed load closed its stream.
            }
        }
        // The same adapter must recover from the failed load: the save replaces the bad file, or
        // creates the missing one, and reads back equal.
        adapter.Save(ReferenceGraphs.Midgame(), "GameData");
        GraphAssert.Equal(ReferenceGraphs.Midgame(), adapter.Load<GameData>("GameData"));
        // The save file must be the only one in the folder, so a leftover temporary file would
        // fail the test.
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_missing_folder_is_a_missing_file()
    {
        using var folder = new TemporaryFolder();
        // The folder is never created. Opening a file there with the platform's own calls gives
        // DirectoryNotFoundException, which is not a FileNotFoundException, so the manager has to
        // report it as one.
        var manager = new DataManager(Path.Combine(folder.Path, "absent"));

        Assert.Throws<FileNotFoundException>(() => manager.LoadData<GameData>("GameData"));
    }

    [Fact]
    public void Decoder_errors_are_kept_as_the_inner_exception()
    {
        using var folder = new TemporaryFolder();
        // The first 100 bytes end in the middle of the data, so the decoder runs out of input.
        File.WriteAllBytes(folder.SaveFile("GameData"), Midgame()[..100]);

        var thrown = Assert.Throws<SerializationException>(() => new DataManager(folder.Path).LoadData<GameData>("GameData"));

        // The outer type is what callers handle; the inner one keeps the actual cause, here the
        // end of the stream.
        Assert.IsType<EndOfStreamException>(thrown.InnerException);
    }

    [Fact]
    public void Damaged_saves_fail_only_with_the_named_errors()
    {
        byte[] original = Midgame();
        // The fixed seed makes every run damage the same bytes, so the attempt number in a failure
        // message is enough to find it again.
        var random = new Random(20240601);
        for (int attempt = 0; attempt < 3000; attempt++)
        {
            // Each attempt damages its own copy, so the damage does not add up.
            byte[] damaged = (byte[])original.Clone();
            // One to three bytes are overwritten. A hit may land on an earlier one or write the
            // value that was already there.
            for (int hit = random.Next(1, 4); hit > 0; hit--)
                damaged[random.Next(damaged.Length)] = (byte)random.Next(256);

            Exception? thrown = Record.Exception(() => SaveGraphReader.Read(new MemoryStream(damaged)));

            // Reading without an error is allowed, since a changed byte may only alter a value.
            // Any exception other than SerializationException fails, such as an index or memory
            // error.
            Assert.True(thrown is null or SerializationException, $"attempt {attempt}: {thrown}");
        }
    }

    private static byte[] Midgame() => ReferenceGraphs.Bytes("midgame");

    /// <summary>
    /// The fixed seed gives the same bytes on every call.
    /// </summary>
    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(42).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Writes into the array it is given and returns it, so that a case fits in one expression.
    /// </summary>
    private static byte[] PatchAt(byte[] bytes, int offset, byte value)
    {
        bytes[offset] = value;
        return bytes;
    }

    // Replaces each pair of equal-length ASCII strings everywhere, so every offset of the file stays valid.
    private static byte[] Replace(byte[] bytes, params string[] pairs)
    {
        for (int pair = 0; pair < pairs.Length; pair += 2)
        {
            byte[] find = Encoding.ASCII.GetBytes(pairs[pair]);
            byte[] replacement = Encoding.ASCII.GetBytes(pairs[pair + 1]);
            // Unequal lengths would shift or overwrite what follows, and the file would then fail
            // for another reason than the one tested.
            Assert.Equal(find.Length, replacement.Length);
            int found = 0;
            // The search goes on one byte after each match, and found counts the replacements.
            for (int at = bytes.AsSpan().IndexOf(find); at >= 0; at = IndexOf(bytes, find, at + 1), found++)
                replacement.CopyTo(bytes, at);
            // Without this check a misspelled name would leave the file intact and the case would
            // test nothing.
            Assert.True(found > 0, $"'{pairs[pair]}' is not in the file");
        }
        return bytes;
    }

    // Replaces the one occurrence of a byte pattern.
    private static byte[] Patch(byte[] bytes, byte[] find, byte[] replacement)
    {
        int at = bytes.AsSpan().IndexOf(find);
        // A pattern found twice could patch the wrong record. Short values are therefore searched
        // together with their neighbours: the roster size 5 is found through the reference bytes
        // before it.
        Assert.True(at >= 0 && IndexOf(bytes, find, at + 1) < 0, "the pattern must occur exactly once");
        replacement.CopyTo(bytes, at);
        return bytes;
    }

    private static int IndexOf(byte[] bytes, byte[] find, int start)
    {
        // The span counts from start, so the result is moved back to a file offset: a match 3
        // bytes after start 10 is at 13. A miss must stay -1, because adding start to it would
        // look like a real position.
        int at = bytes.AsSpan(start).IndexOf(find);
        return at < 0 ? -1 : start + at;
    }
}
