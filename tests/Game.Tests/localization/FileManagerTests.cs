/*
 * Checks which label texts FileManager writes to the phrase file, how it escapes them and when it
 * leaves the file alone. The tests build a RegionalFixture with its print switch and data
 * directory, put labels under a dormant panel, call addRootText or partText and read the file
 * back. Every test works in a folder with a name of its own, which Dispose removes.
 */
using Game.Localization;

namespace Game.Tests.Localization;

/// <summary>The developer tool that writes untranslated label texts as phrase-table rows.</summary>
public sealed class FileManagerTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. Tests that need an earlier phrase file create the folder
    /// themselves, so Dispose has to check that it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sidewise-phrases-" + Guid.NewGuid().ToString("N"));

    private string PhraseFile => Path.Combine(_folder, DeveloperFolder.PhraseFileName);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A sign and one decimal point are accepted, even with no digit before the point. A letter, a
    /// space or a second point makes the text a phrase.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("12", true)]
    [InlineData("-3.5", true)]
    [InlineData("+.5", true)]
    [InlineData("1a", false)]
    [InlineData("3 hints", false)]
    [InlineData("1.2.3", false)]
    public void IsNumeric_passes_plain_numbers_and_the_empty_text(string value, bool numeric) =>
        Assert.Equal(numeric, FileManager.IsNumeric(value));

    [Fact]
    public void Each_new_text_becomes_one_row_and_numbers_and_repeats_are_left_out()
    {
        var fixture = new RegionalFixture(0, print: true, dataDirectory: _folder);
        var root = fixture.Dormant("Panel");
        RegionalFixture.Label(root, "Play");
        RegionalFixture.Label(fixture.Dormant("Count", root), "3");
        RegionalFixture.Label(fixture.Dormant("Again", root), "Play");
        var hidden = fixture.Dormant("Hidden", root);
        hidden.SetActive(false);
        RegionalFixture.Label(hidden, "Shop");

        FileManager.addRootText(root);

        // Four labels give two rows: "3" is dropped as a number and the second "Play" as a repeat,
        // while "Shop" is written although its object is inactive.
        Assert.Equal(["{\"1.0\",\"\",\"Play\"},", "{\"1.0\",\"\",\"Shop\"},"], File.ReadAllLines(PhraseFile));
    }

    [Fact]
    public void Quotes_and_line_breaks_are_written_so_the_row_still_reads_as_one_string()
    {
        var fixture = new RegionalFixture(0, print: true, dataDirectory: _folder);
        var root = fixture.Dormant("Panel");
        RegionalFixture.Label(root, "Say \"hi\"\nthen go");

        FileManager.partText(root);

        // The quote is stored as a backslash and a quote, and the line break as a backslash and an
        // n. A raw line break would split the row, and ReadAllLines would return two entries.
        Assert.Equal(["{\"1.0\",\"\",\"Say \\\"hi\\\"\\nthen go\"},"], File.ReadAllLines(PhraseFile));
    }

    [Fact]
    public void A_new_collection_starts_a_fresh_file()
    {
        var fixture = new RegionalFixture(0, print: true, dataDirectory: _folder);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PhraseFile, "old rows\n");
        var root = fixture.Dormant("Panel");
        RegionalFixture.Label(root, "Back");

        // addRootText drops what the file held before, so "old rows" must be gone and not merely
        // followed by the new row.
        FileManager.addRootText(root);

        Assert.Equal(["{\"1.0\",\"\",\"Back\"},"], File.ReadAllLines(PhraseFile));
    }

    [Fact]
    public void Without_the_switch_nothing_is_written_or_deleted()
    {
        // The folder and the file both exist here, so the print switch is the only thing that can
        // hold the tool back.
        var fixture = new RegionalFixture(0, print: false, dataDirectory: _folder);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PhraseFile, "old rows\n");
        var root = fixture.Dormant("Panel");
        RegionalFixture.Label(root, "Back");

        FileManager.addRootText(root);
        FileManager.partText(root);

        Assert.Equal("old rows\n", File.ReadAllText(PhraseFile));
    }

    [Fact]
    public void Without_a_folder_to_write_into_the_tool_only_says_so()
    {
        // With no data directory the fixture registers no DeveloperFolder. partText then has to
        // return without throwing and leave a log line.
        var fixture = new RegionalFixture(0, print: true);
        var root = fixture.Dormant("Panel");
        RegionalFixture.Label(root, "Back");

        FileManager.partText(root);

        Assert.True(fixture.World.Log.Contains("no folder to write into"));
    }
}
