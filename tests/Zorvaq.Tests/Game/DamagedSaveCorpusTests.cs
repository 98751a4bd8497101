/*
 * Runs every damaged save through three set-ups: as the save file alone, as the backup beside a
 * good save, and as both at once. In each the game must boot into a usable state and the damaged
 * bytes must be kept unchanged under another name. Corpus holds the cases as functions, several of
 * them cut or altered from the shared Good bytes, and the three theories take their names from
 * Cases. The last test shows the sound counterpart, a record that survives being written and read.
 */
using System.Text;

namespace Zorvaq.Tests.Game;

public sealed class DamagedSaveCorpusTests
{
    /// <summary>
    /// Shared by the cases and written as the good save in the backup test, so it must not be
    /// changed in place; its 40 gems are the base of the 41 expected there.
    /// </summary>
    private static readonly byte[] Good = SaveFiles.Bytes(SaveFiles.Record(level: 5, gems: 40));

    /// <summary>
    /// A property reads Corpus when it is asked. As a static field with an initializer it would run
    /// before Corpus below is set, and find null.
    /// </summary>
    public static TheoryData<string> Cases => new(Corpus.Keys);

    /// <summary>
    /// Damage here is more than broken JSON: well-formed text with a wrong type, a repeated member
    /// or a value out of range, such as hour 25 or day 400, must be refused in the same way. A new
    /// entry is picked up by all three theories, so it has to be something the loader refuses.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Corpus = new()
    {
        ["truncated"] = () => Good[..(Good.Length / 2)],
        ["last byte missing"] = () => Good[..^1],
        ["random bytes"] = () => RandomBytes(400, seed: 7),
        ["a byte flipped in the type"] = () => Flip(Good, Encoding.UTF8.GetString(Good).IndexOf("PlayerData", StringComparison.Ordinal) + 3),
        ["a byte flipped in a name"] = () => Flip(Good, Encoding.UTF8.GetString(Good).IndexOf("\"level", StringComparison.Ordinal)),
        ["another type"] = () => Utf8("{\"$type\":\"Settings\",\"music\":1}"),
        ["a type from the runtime"] = () => Utf8("{\"$type\":\"System.Diagnostics.Process, System\",\"StartInfo\":{\"FileName\":\"sh\"}}"),
        ["no type"] = () => Utf8("{\"level\":3,\"gems\":5}"),
        ["type after the members"] = () => Utf8("{\"level\":3,\"$type\":\"PlayerData\"}"),
        ["type named twice"] = () => Utf8("{\"$type\":\"PlayerData\",\"$type\":\"Settings\"}"),
        ["a member named twice"] = () => Utf8("{\"$type\":\"PlayerData\",\"gems\":1,\"gems\":1000000}"),
        ["not an object"] = () => Utf8("[1,2,3]"),
        ["null"] = () => Utf8("null"),
        ["wrong member type"] = () => Utf8("{\"$type\":\"PlayerData\",\"level\":\"three\"}"),
        ["a number as text"] = () => Utf8("{\"$type\":\"PlayerData\",\"gems\":\"40\"}"),
        ["an int with a fraction"] = () => Utf8("{\"$type\":\"PlayerData\",\"lasers\":1.5}"),
        ["a number past any double"] = () => Utf8("{\"$type\":\"PlayerData\",\"gems\":1e400}"),
        ["an absurd level"] = () => Utf8("{\"$type\":\"PlayerData\",\"level\":1e300}"),
        ["absurd gems"] = () => Utf8("{\"$type\":\"PlayerData\",\"gems\":-1e200}"),
        ["hour 25"] = () => Utf8("{\"$type\":\"PlayerData\",\"level\":2,\"hours\":25}"),
        ["day of year 400"] = () => Utf8("{\"$type\":\"PlayerData\",\"day\":400}"),
        ["an int past int"] = () => Utf8("{\"$type\":\"PlayerData\",\"year\":99999999999}"),
        ["deep nesting"] = () => Utf8("{\"$type\":\"PlayerData\",\"speedUpsStr\":" + new string('[', 5000) + new string(']', 5000) + "}"),
        ["a huge file"] = () => Utf8("{\"$type\":\"PlayerData\",\"speedUpsStr\":\"" + new string('2', 3 << 20) + "\"}"),
        ["zero bytes inside"] = () => new byte[256],
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_damaged_file_loads_into_a_sound_state_and_is_kept_aside(string name)
    {
        using var game = new TestGame();
        var damaged = Corpus[name]();
        // Has to be on disk before Boot, which loads the record.
        File.WriteAllBytes(game.SaveFile, damaged);

        var stats = game.Boot();

        // a fresh game: the check made it level 1, needing 1000, with the present date
        Assert.Equal((1, 1000, 0, 0), (stats.level, stats.expNeededToLvlUp, stats.gems, stats.energy));
        // Day 100 of 2025 is 10 April (31 + 28 + 31 + 10), the date on the test game's clock.
        Assert.Equal((100, 2025), (stats.day, stats.year));
        Assert.False(SaveManager.Instance.IsOfflineLoading || SaveManager.Instance.IsOfflineSaving);
        var aside = Assert.Single(SaveFiles.SetAside(game.DataFolder));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.True(game.Log.Contains("could not be read back as a save record"));
        // The path holds a readable record again straight after the boot, without a pause to save
        // it.
        Assert.Equal(1, SaveFiles.ReadLocal(game.SaveFile).level);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_damaged_backup_is_set_aside_before_a_save_puts_the_good_copy_in_its_place(string name)
    {
        using var game = new TestGame();
        var damaged = Corpus[name]();
        var backup = game.SaveFile + ".bak";
        File.WriteAllBytes(game.SaveFile, Good);
        File.WriteAllBytes(backup, damaged);

        var stats = game.Boot();
        stats.AddGems(1);
        // The pause is what triggers the save; the gem added before it turns 40 into 41 and tells
        // the new file from the old.
        game.World.SetApplicationPaused(true);

        Assert.Equal(41, SaveFiles.ReadLocal(game.SaveFile).gems);
        // Compared byte for byte: the backup is the former save file itself, not a record written
        // anew.
        Assert.Equal(Good, File.ReadAllBytes(backup));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(game.DataFolder, "zorvaq.svgd.bak.damaged-*"))));
        Assert.Contains(game.Log.Lines, l => l.Contains($"The backup {backup} could not be read back as a save record", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_and_a_damaged_backup_are_both_kept_and_a_fresh_record_is_played(string name)
    {
        using var game = new TestGame();
        var damaged = Corpus[name]();
        var backup = game.SaveFile + ".bak";
        File.WriteAllBytes(game.SaveFile, damaged);
        File.WriteAllBytes(backup, damaged);

        var stats = game.Boot();
        stats.AddGems(2);
        game.World.SetApplicationPaused(true);

        // Neither file could be read, so play starts from level 1 with 0 gems, and the 2 added are
        // all there is.
        Assert.Equal((1, 2), (SaveFiles.ReadLocal(game.SaveFile).level, SaveFiles.ReadLocal(game.SaveFile).gems));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(SaveFiles.SetAside(game.DataFolder))));
        // Single also proves that the boot and the later save together set the backup aside only
        // once.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(game.DataFolder, "zorvaq.svgd.bak.damaged-*"))));
    }

    [Fact]
    public void A_record_reads_back_equal_and_its_bytes_name_its_type_first()
    {
        var record = SaveFiles.Record(level: 12, gems: 1234567, energy: 3, lasers: 4, speedUps: "2,10,1, 3,5,1, 2,600,4, ");
        record.energyToAdd = -20;
        var bytes = SaveFiles.Bytes(record);

        // The type has to come first because a record with its type after other members counts as
        // damaged, as the corpus case of that name shows.
        Assert.StartsWith("{\"$type\":\"PlayerData\",\"speedUpsStr\":", Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
        Assert.True(SaveFiles.Formatter.TryDeserialize(bytes, out var read, out var problem), problem);
        Assert.True(read!.SameAs(record));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Works on a clone, since Good is shared by other cases. With 0x5A the y of PlayerData (0x79)
    /// becomes # (0x23), and the quote before level (0x22) becomes x (0x78), so one case spoils the
    /// type name and the other the JSON itself. The position is found in the decoded text and used
    /// as a byte index, which agree only while the text before it is ASCII.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
