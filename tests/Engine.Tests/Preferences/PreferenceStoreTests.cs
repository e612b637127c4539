/*
 * Checks how PreferenceStore keeps typed values in a JSON file and what it does when that file is
 * missing, damaged, locked or cannot be written. Tests either save through one store and read with
 * another, or write the file by hand and open a store on it. The first access to a value loads the
 * file, and problems are reported through the shared log. Content that cannot be used in full is
 * kept beside the file as a .bad copy, while usable entries are loaded and wait for the next save.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Preferences;
using Xunit;

namespace Engine.Tests.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The unique part is the parent and the store's own folder lies below it. That folder is not
    /// created here, so a test can leave it missing or put a file in its place.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-tests-" + Guid.NewGuid().ToString("N"), "house-escape");
    private readonly List<string> log = new();

    /// <summary>
    /// Runs after each test case. It removes the unique parent, which does not exist if the test
    /// never wrote anything.
    /// </summary>
    public void Dispose()
    {
        var root = Path.GetDirectoryName(folder);
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Each call gives a store with nothing in memory, like a new start of the game, but with the
    /// same folder and log.
    /// </summary>
    private PreferenceStore Open() => new(folder, log.Add);

    [Fact]
    public void Values_SurviveSaveAndReload_InTheirOwnTypes()
    {
        var prefs = Open();
        Assert.False(prefs.HasKey("graphics"));
        Assert.Equal(1, prefs.GetInt("graphics", 1));
        prefs.SetInt("graphics", 0);
        prefs.SetInt("currentLanguage", 2);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("name", "Ana \"quoted\" ção");
        prefs.SetInt("lastEnemiesValue", int.MinValue);
        Assert.True(prefs.Save());

        var again = Open();
        // Asking with a default of 1 tells a stored 0 from a missing key.
        Assert.Equal(0, again.GetInt("graphics", 1));
        Assert.Equal(2, again.GetInt("currentLanguage"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Ana \"quoted\" ção", again.GetString("name"));
        Assert.Equal(int.MinValue, again.GetInt("lastEnemiesValue"));
        Assert.Equal(7, again.GetInt("volume", 7)); // a float key is not an int
        Assert.Empty(log);
    }

    /// <summary>
    /// A deletion is checked through a newly opened store, so it has to have reached the disk and
    /// not just the memory of the store that made it.
    /// </summary>
    [Fact]
    public void DeleteKeyAndDeleteAll_AreSavedToo()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.Save();
        prefs.DeleteKey("a");
        prefs.Save();
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));
        prefs.DeleteAll();
        prefs.Save();
        Assert.False(Open().HasKey("b"));
    }

    [Fact]
    public void MissingFile_GivesDefaults_WithoutALogLine()
    {
        Assert.Equal(5, Open().GetInt("graphics", 5));
        Assert.Empty(log);
        // Reading alone must not create the folder.
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// Covers broken syntax, valid JSON whose root is not an object, and a run of NUL characters.
    /// Nothing can be recovered from them, so the log says unreadable.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\0\0\0\0")]
    public void CorruptFile_GivesDefaults_OneLogLine_AndIsKeptAsBad(string content)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllText(path, content);

        var prefs = Open();
        Assert.Equal(1, prefs.GetInt("graphics", 1));
        Assert.False(prefs.HasKey("graphics"));
        // Several values have been asked for by now, yet the bad file is reported once.
        var line = Assert.Single(log);
        Assert.Contains("unreadable", line);
        Assert.Contains("prefs.json.bad", line);
        Assert.Equal(content, File.ReadAllText(path + ".bad"));

        // The next save writes a good file and never touches the kept one.
        prefs.SetInt("graphics", 0);
        Assert.True(prefs.Save());
        Assert.Equal(0, Open().GetInt("graphics", 1));
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
    }

    // A file cut off or damaged part way: every entry completed before the damage is kept, nothing after it.
    private const string Whole = "{\"version\": 1, \"ints\": {\"graphics\": 0, \"currentLanguage\": 2, \"lastEnemiesValue\": 144}, \"floats\": {\"volume\": 0.25}, \"strings\": {\"name\": \"Ana\"}}";

    /// <summary>
    /// Each row pairs the file's content with the keys that must survive, separated by spaces.
    /// Cutting two letters into Ana leaves its string open, so name is lost while volume stays.
    /// Dropping just the last brace loses no entry, and extra content after a complete object
    /// counts as damage but costs nothing.
    /// </summary>
    public static TheoryData<string, string> Truncations => new()
    {
        { "{\"version\": 1, \"ints\": {\"graphics\": 0, \"currentLang", "graphics" },
        // 14 of what was 144: a number at the very end is never taken as complete.
        { "{\"version\": 1, \"ints\": {\"graphics\": 0, \"currentLanguage\": 2, \"lastEnemiesValue\": 14", "graphics currentLanguage" },
        { "{\"version\": 1, \"ints\": {\"graphics\": 0, \"currentLanguage\": 2,", "graphics currentLanguage" },
        { "{\"version\": 1, \"ints\": {\"graphics\": 0, \"currentLanguage\": 2, \"lastEnemiesValue\": 144}, \"floats\": {\"volume\": 0.25, ", "graphics currentLanguage lastEnemiesValue volume" },
        { Whole[..(Whole.IndexOf("Ana", StringComparison.Ordinal) + 2)], "graphics currentLanguage lastEnemiesValue volume" },
        { Whole[..^1], "graphics currentLanguage lastEnemiesValue volume name" },
        { "{\"version\": 1, \"ints\": {\"graphics\": 0, \"currentLanguage\": 2, \u0001\u0002\u0003", "graphics currentLanguage" },
        { Whole + " {\"ints\": {}}", "graphics currentLanguage lastEnemiesValue volume name" },
    };

    [Theory]
    [MemberData(nameof(Truncations))]
    public void ACutOffFile_KeepsTheEntriesCompletedBeforeTheCut_AndIsKeptAsBad(string content, string kept)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllText(path, content);
        // Compares whole keys, since a plain substring search could also match part of a longer
        // one.
        bool Kept(string key) => Array.IndexOf(kept.Split(' '), key) >= 0;

        var prefs = Open();
        // The default differs from the stored value in each of these checks, for example 1 against
        // 0 or -1 against 144, so a kept entry cannot be mistaken for a dropped one.
        Assert.Equal(Kept("graphics") ? 0 : 1, prefs.GetInt("graphics", 1));
        Assert.Equal(Kept("currentLanguage") ? 2 : 0, prefs.GetInt("currentLanguage"));
        Assert.Equal(Kept("lastEnemiesValue") ? 144 : -1, prefs.GetInt("lastEnemiesValue", -1));
        Assert.Equal(Kept("volume") ? 0.25f : 1f, prefs.GetFloat("volume", 1f));
        Assert.Equal(Kept("name") ? "Ana" : "", prefs.GetString("name"));
        var line = Assert.Single(log);
        Assert.Contains("damaged", line);
        Assert.Contains("prefs.json.bad", line);
        Assert.Equal(content, File.ReadAllText(path + ".bad"));

        // What was kept is written back as a clean file at the next save, which the next start reads without a word.
        Assert.True(prefs.HasUnsavedChanges);
        Assert.True(prefs.Save());
        // Forgets the damage report, so the last check covers only what the second start logs.
        log.Clear();
        var again = Open();
        Assert.Equal(prefs.GetInt("currentLanguage"), again.GetInt("currentLanguage"));
        Assert.Equal(prefs.GetFloat("volume", 1f), again.GetFloat("volume", 1f));
        Assert.Empty(log);
    }

    /// <summary>
    /// No entry is complete in these files, and an empty or blank file counts too. With nothing
    /// recovered there is nothing to write back, so the store reports no unsaved changes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("{\"vers")]
    [InlineData("{\"version\": 1, \"ints\": {\"graph")]
    [InlineData("\u00ff\u00fe\u0000{\"ints\": {\"graphics\": 0}}")]
    public void AFileCutOffBeforeItsFirstEntry_GivesDefaults_AndIsKeptAsBad(string content)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllText(path, content);

        var prefs = Open();
        Assert.Equal(1, prefs.GetInt("graphics", 1));
        Assert.Contains("unreadable", Assert.Single(log));
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        Assert.False(prefs.HasUnsavedChanges);
    }

    /// <summary>
    /// The JSON is well formed here, but a part has the wrong type, does not fit or is not known.
    /// 1.5 is no int, and 99999999999 is above the int maximum of 2147483647. An unknown section,
    /// another version number or a list in place of a section is named in the log, and graphics is
    /// still read.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 1, \"ints\": {\"graphics\": 0, \"lastEnemiesValue\": 1.5}}", "lastEnemiesValue")]
    [InlineData("{\"version\": 1, \"ints\": {\"graphics\": 0, \"lastEnemiesValue\": \"two\"}}", "lastEnemiesValue")]
    [InlineData("{\"version\": 1, \"ints\": {\"graphics\": 0, \"lastEnemiesValue\": 99999999999}}", "lastEnemiesValue")]
    [InlineData("{\"version\": 1, \"ints\": {\"graphics\": 0}, \"floats\": {\"volume\": \"loud\"}}", "volume")]
    [InlineData("{\"version\": 1, \"ints\": {\"graphics\": 0}, \"colours\": {\"sky\": 3}}", "colours")]
    [InlineData("{\"version\": 2, \"ints\": {\"graphics\": 0}}", "version")]
    [InlineData("{\"version\": 1, \"ints\": {\"graphics\": 0}, \"strings\": [1]}", "strings")]
    public void ABadValue_IsDropped_TheRestKept_WithOneLogLine_AndTheFileKeptAsBad(string content, string named)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllText(path, content);

        var prefs = Open();
        Assert.Equal(0, prefs.GetInt("graphics", 1));
        // Rows that hold a bad lastEnemiesValue and rows without one both give the caller's
        // default.
        Assert.Equal(7, prefs.GetInt("lastEnemiesValue", 7));
        var line = Assert.Single(log);
        Assert.Contains(named, line);
        Assert.Contains("prefs.json.bad", line);
        Assert.Equal(content, File.ReadAllText(path + ".bad"));

        // The kept values are written back clean, so the next start reads them without a word.
        Assert.True(prefs.HasUnsavedChanges);
        Assert.True(prefs.Save());
        log.Clear();
        Assert.Equal(0, Open().GetInt("graphics", 1));
        Assert.Empty(log);
    }

    [Fact]
    public void AFileWithAByteOrderMark_ReadsAsIs()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllText(path, "{\"version\": 1, \"ints\": {\"graphics\": 0, \"currentLanguage\": 2}}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Confirms that the file really starts with the mark: it takes three bytes, ReadAllText
        // strips it, and the remaining characters are one byte each.
        Assert.Equal(3, File.ReadAllBytes(path).Length - File.ReadAllText(path).Length);

        var prefs = Open();
        Assert.Equal(0, prefs.GetInt("graphics", 1));
        Assert.Equal(2, prefs.GetInt("currentLanguage"));
        Assert.Empty(log);
        Assert.False(File.Exists(path + ".bad"));
    }

    [Fact]
    public void AFileThatCannotBeRead_IsNeverOverwritten_AndTheSaveFailsWithOneLogLine()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferenceStore.FileName);
        const string content = "{\"version\": 1, \"ints\": {\"graphics\": 0, \"currentLanguage\": 2}}";
        File.WriteAllText(path, content);

        // Opening does not read the file yet. The lock below is therefore in place before GetInt
        // makes the first read.
        var prefs = Open();
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(1, prefs.GetInt("graphics", 1));
            Assert.Contains("could not be read", Assert.Single(log));
        }
        log.Clear();
        prefs.SetInt("graphics", 1);
        // The lock is gone by now, so the save fails because the earlier read did. Writing would
        // replace stored values that the store never saw, such as currentLanguage.
        Assert.False(prefs.Save());
        Assert.Contains("could not be saved", Assert.Single(log));
        Assert.Equal(content, File.ReadAllText(path));
        // The refused save leaves no temporary file, and a file that was only locked is not set
        // aside as bad.
        Assert.Equal(new[] { PreferenceStore.FileName }, Array.ConvertAll(Directory.GetFiles(folder), Path.GetFileName));
    }

    /// <summary>
    /// The number in a temporary file's name is a process id. The two large ids are meant to match
    /// no running process, while the third belongs to the test process itself and has to stay.
    /// </summary>
    [Fact]
    public void TemporaryFilesOfKilledSaves_AreCleanedOnStart_ThoseOfARunningGameAreNot()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferenceStore.FileName);
        var live = System.Diagnostics.Process.GetCurrentProcess().Id;
        File.WriteAllText(path + ".2147483000.tmp", "{");
        File.WriteAllText(path + ".2147483001.tmp", "{");
        File.WriteAllText(path + $".{live}.tmp", "{");
        // A .tmp file that does not follow the store's naming is not its own and must be left
        // alone.
        File.WriteAllText(Path.Combine(folder, "notes.tmp"), "mine");

        Assert.False(Open().HasKey("graphics"));
        var left = Array.ConvertAll(Directory.GetFiles(folder), Path.GetFileName);
        // Directory.GetFiles promises no order, so the names are sorted before the comparison.
        Array.Sort(left, StringComparer.Ordinal);
        Assert.Equal(new[] { "notes.tmp", $"prefs.json.{live}.tmp" }, left);
        Assert.Empty(log);
    }

    [Fact]
    public void ASecondCorruptFile_DoesNotOverwriteTheFirstBadOne()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllText(path, "first");
        // The result does not matter; the call makes the store load the file and set it aside.
        Open().HasKey("x");
        File.WriteAllText(path, "second");
        Open().HasKey("x");
        Assert.Equal("first", File.ReadAllText(path + ".bad"));
        // The name .bad is taken, so the second copy gets a number and the first stays as it was.
        Assert.Equal("second", File.ReadAllText(path + ".1.bad"));
    }

    [Fact]
    public void Save_ReplacesTheFileAtomically_AndLeavesNoTemporaryFile()
    {
        var prefs = Open();
        for (int i = 0; i < 5; i++)
        {
            prefs.SetInt("graphics", i);
            Assert.True(prefs.Save());
        }
        // After five saves over the same file only the preferences file is left, and it holds the
        // last value, 4.
        Assert.Equal(new[] { PreferenceStore.FileName }, Array.ConvertAll(Directory.GetFiles(folder), Path.GetFileName));
        Assert.Equal(4, Open().GetInt("graphics"));
    }

    [Fact]
    public void UnwritableFolder_FailsTheSave_WithALogLine_AndKeepsTheValues()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        // A file at the folder's path makes it impossible to create the folder, whatever rights
        // the test runs with.
        File.WriteAllText(folder, "a file where the folder should be");
        var prefs = Open();
        prefs.SetInt("graphics", 1);
        Assert.False(prefs.Save());
        Assert.Contains("could not be saved", Assert.Single(log));
        Assert.Equal(1, prefs.GetInt("graphics"));
        // The value stays in memory and still counts as unsaved, so a later save can try again.
        Assert.True(prefs.HasUnsavedChanges);
    }

    [Fact]
    public void NonFiniteFloats_AreRefused()
    {
        var prefs = Open();
        // JSON has no number for NaN, so it is refused when set and not at the next save, and the
        // key is not created.
        Assert.Throws<ArgumentException>(() => prefs.SetFloat("volume", float.NaN));
        Assert.False(prefs.HasKey("volume"));
    }
}
