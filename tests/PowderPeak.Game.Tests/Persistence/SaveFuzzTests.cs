using System.Diagnostics;
using System.Runtime.Serialization;
using Halcyra.SaveLoadManager;

namespace PowderPeak.Game.Tests.Persistence;

/// <summary>
/// Damaged saves, by the thousand: every truncation of both reference saves and seeded mutations of them. Each is refused
/// with one of the reader's own errors or read (and then repaired and written) without an unhandled exception, and none
/// takes longer than a second, so no damage can crash or hang the game's load.
/// </summary>
public class SaveFuzzTests
{
    private static readonly TimeSpan PerCase = TimeSpan.FromSeconds(1);

    public static TheoryData<string> References => ["fresh", "midgame"];

    [Theory]
    [MemberData(nameof(References))]
    public void Every_truncation_is_refused(string name)
    {
        byte[] original = ReferenceGraphs.Bytes(name);
        var cases = new List<byte[]>();
        for (int length = 0; length < original.Length; length++)
            cases.Add(original[..length]);

        Dictionary<string, int> outcomes = RunAll(cases);

        // The end record is the file's last byte, so every shorter file lacks it.
        Assert.Equal([$"{nameof(SerializationException)}"], outcomes.Keys);
    }

    [Theory]
    [MemberData(nameof(References))]
    public void Seeded_mutations_are_refused_cleanly_or_read(string name)
    {
        byte[] original = ReferenceGraphs.Bytes(name);
        var random = new Random(name == "fresh" ? 1225 : 2512);
        var cases = new List<byte[]>();
        for (int attempt = 0; attempt < 300; attempt++)
            cases.Add(Mutate(original, random));

        Dictionary<string, int> outcomes = RunAll(cases);

        Assert.Subset(new HashSet<string> { "read", nameof(SerializationException), nameof(InvalidCastException) }, outcomes.Keys.ToHashSet());
        Assert.True(outcomes.GetValueOrDefault(nameof(SerializationException)) > 0, "no mutation was refused: the mutations do not reach the reader");
    }

    // Overwrites, inserts or deletes a few bytes, or flips a bit; sometimes many bytes at once.
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        for (int hit = random.Next(1, random.Next(2) == 0 ? 4 : 40); hit > 0; hit--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 2:
                    bytes.Insert(at, (byte)random.Next(256));
                    break;
                default:
                    bytes.RemoveAt(at);
                    break;
            }
        }
        return [.. bytes];
    }

    // Runs each case under its own time limit; returns how many ended each way ("read" or the exception's type name).
    private static Dictionary<string, int> RunAll(List<byte[]> cases)
    {
        var outcomes = new Dictionary<string, int>();
        var whole = Stopwatch.StartNew();
        for (int index = 0; index < cases.Count; index++)
        {
            byte[] content = cases[index];
            Task<string> run = Task.Run(() => Load(content));
            Assert.True(run.Wait(PerCase), $"case {index} ({content.Length} bytes) did not finish within {PerCase.TotalSeconds} s");
            outcomes[run.Result] = outcomes.GetValueOrDefault(run.Result) + 1;
        }
        Assert.True(whole.Elapsed < TimeSpan.FromSeconds(20), $"{cases.Count} cases took {whole.Elapsed}");
        return outcomes;
    }

    private static string Load(byte[] content)
    {
        try
        {
            GameData loaded = DataManager.Read<GameData>(new MemoryStream(content, writable: false));
            // What the game does with a save it has read: repair it, then write it again.
            SaveRepairs.Apply(loaded);
            DataManager.Serialize(loaded);
            return "read";
        }
        catch (Exception exception) when (exception is SerializationException or InvalidCastException)
        {
            return exception.GetType().Name;
        }
    }
}
