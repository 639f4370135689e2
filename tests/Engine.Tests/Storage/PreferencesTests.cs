/*
 * Checks that Preferences keeps typed values in one JSON file and does not lose data when that
 * file is damaged or cannot be written. The constructor loads the file and deals with leftovers: a
 * temp file from an interrupted save, or a file it cannot read, which it moves aside. Setters
 * change memory and mark the store dirty; Save and SaveIfDirty write it and report success. Tests
 * open a second Preferences on the same path to see what reached the disk, and capture the log to
 * check that each problem is reported once.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;

namespace Kavsak.Engine.Tests.Storage;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")] // file modes
public class PreferencesTests
{
    /// <summary>
    /// Values that a careless text format would change or reject: negative zero, the smallest and
    /// largest floats, NaN and the infinities. 16777217 is one above 2 to the 24th and is already
    /// rounded to 16777216 as a float.
    /// </summary>
    private static readonly float[] ExactFloats =
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, 1.17549435e-38f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Fact]
    public void Every_type_round_trips_through_the_file_exactly()
    {
        using var dir = new TempFolder();
        var prefs = new Preferences(dir.File("preferences.json"));
        for (int i = 0; i < ExactFloats.Length; i++) prefs.SetFloat("f" + i, ExactFloats[i]);
        prefs.SetInt("min", int.MinValue);
        prefs.SetInt("max", int.MaxValue);
        prefs.SetString("text", "çağ \"quoted\" \n line\u0001 \U0001F697");
        prefs.SetString("empty", "");
        Assert.True(prefs.Save());

        var back = new Preferences(dir.File("preferences.json"));
        // Bits are compared because negative zero equals zero as a number. The default of 7 is not
        // in the list, so a lost key cannot pass unnoticed.
        for (int i = 0; i < ExactFloats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(ExactFloats[i]), BitConverter.SingleToInt32Bits(back.GetFloat("f" + i, 7f)));
        Assert.Equal(int.MinValue, back.GetInt("min"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        Assert.Equal("çağ \"quoted\" \n line\u0001 \U0001F697", back.GetString("text", "x"));
        // An empty string is a stored value, so the key must exist and the default must not be
        // used.
        Assert.True(back.HasKey("empty"));
        Assert.Equal("", back.GetString("empty", "x"));
    }

    [Fact]
    public void Reading_with_the_wrong_type_or_a_missing_key_gives_the_default()
    {
        using var dir = new TempFolder();
        var prefs = new Preferences(dir.File("p.json"));
        prefs.SetInt("i", 5);
        prefs.SetFloat("f", 5f);
        prefs.SetString("s", "5");

        // No conversion takes place between types, not even from the float 5 to an int or from the
        // text "5".
        Assert.Equal(-1, prefs.GetInt("f", -1));
        Assert.Equal(-1, prefs.GetInt("s", -1));
        Assert.Equal(-1f, prefs.GetFloat("i", -1f));
        Assert.Equal(-1f, prefs.GetFloat("s", -1f));
        Assert.Equal("d", prefs.GetString("i", "d"));
        Assert.Equal("d", prefs.GetString("f", "d"));
        Assert.Equal(0, prefs.GetInt("none"));
        Assert.Equal("", prefs.GetString("none"));

        // Setting another type replaces the entry rather than keeping two.
        prefs.SetString("i", "now text");
        Assert.Equal(-1, prefs.GetInt("i", -1));
        Assert.Equal("now text", prefs.GetString("i"));
    }

    [Fact]
    public void Keys_that_look_like_paths_stay_data_in_the_one_file()
    {
        // The keys include the empty string, a zero character and path parts. None may become a
        // file name, and each must keep its own value.
        string[] keys = { "../x", "/", "..", ".", "", "a/b\\c", "/etc/passwd", "C:\\evil", "name\0nul", "Sedan(Clone)_Paint" };
        using var dir = new TempFolder();
        var prefs = new Preferences(dir.File("preferences.json"));
        for (int i = 0; i < keys.Length; i++) prefs.SetInt(keys[i], i);
        Assert.True(prefs.Save());

        Assert.Equal(new[] { "preferences.json" }, dir.Names());
        var back = new Preferences(dir.File("preferences.json"));
        for (int i = 0; i < keys.Length; i++) Assert.Equal(i, back.GetInt(keys[i], -1));
    }

    [Fact]
    public void Changes_mark_the_store_dirty_and_SaveIfDirty_writes_only_then()
    {
        using var dir = new TempFolder();
        var prefs = new Preferences(dir.File("p.json"));
        // With nothing changed there is nothing to write, which counts as success and creates no
        // file.
        Assert.True(prefs.SaveIfDirty());
        Assert.Empty(dir.Names());

        prefs.SetInt("a", 1);
        // Deleting a key that does not exist leaves the dirty flag as it is: still set here from
        // the change before, and still clear further down after a save.
        prefs.DeleteKey("missing");
        Assert.True(prefs.IsDirty);
        Assert.True(prefs.SaveIfDirty());
        Assert.False(prefs.IsDirty);
        Assert.Equal(1, new Preferences(dir.File("p.json")).GetInt("a"));

        prefs.DeleteKey("missing");
        Assert.False(prefs.IsDirty);
        prefs.DeleteKey("a");
        Assert.True(prefs.IsDirty);
        prefs.SetString("b", "x");
        // DeleteAll also drops b, which was set but not yet saved, and the emptied store is still
        // written.
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("b"));
        Assert.True(prefs.SaveIfDirty());
        Assert.False(new Preferences(dir.File("p.json")).HasKey("b"));
    }

    [Fact]
    public void A_temp_file_left_by_a_killed_write_is_removed_with_one_info_line_and_the_previous_file_kept()
    {
        using var dir = new TempFolder();
        string path = dir.File("preferences.json");
        var prefs = new Preferences(path);
        prefs.SetFloat("PLAYER_BALANCE", 250.5f);
        Assert.True(prefs.Save());
        // The temp file's name is the real path plus .tmp. Its text breaks off in the middle of a
        // key, as a write cut short would leave it.
        File.WriteAllText(path + ".tmp", "{\"ints\": {\"SelectedCar");

        // Capturing starts after the setup, so the single info line can only come from the load
        // below.
        using var cap = Log.Capture();
        var back = new Preferences(path);
        Assert.Equal(250.5f, back.GetFloat("PLAYER_BALANCE"));
        Assert.Equal(LogLevel.Info, Assert.Single(cap.Entries).Level);
        Assert.Equal(new[] { "preferences.json" }, dir.Names());
    }

    /// <summary>
    /// When the real file is missing, the temp file may hold the only copy of the last save. If it
    /// parses it takes the real name; if not it is deleted. The -1 in the second row is the default
    /// for a missing key and also marks the torn case.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"SelectedCar\": 2}}", 2)]
    [InlineData("{\"ints\": {\"SelectedCar", -1)]
    public void Without_the_file_a_whole_temp_file_is_taken_as_the_last_save_and_a_torn_one_removed(string temp, int car)
    {
        using var dir = new TempFolder();
        string path = dir.File("preferences.json");
        File.WriteAllText(path + ".tmp", temp);

        using var cap = Log.Capture();
        var prefs = new Preferences(path);
        Assert.Equal(car, prefs.GetInt("SelectedCar", -1));
        Assert.Equal(LogLevel.Info, Assert.Single(cap.Entries).Level);
        Assert.Equal(car == -1 ? Array.Empty<string>() : new[] { "preferences.json" }, dir.Names());
    }

    /// <summary>
    /// Each row gives a name for the failure message, the file's bytes, and whether all permissions
    /// are removed before loading.
    /// </summary>
    public static TheoryData<string, byte[], bool> BadFiles()
    {
        var data = new TheoryData<string, byte[], bool>
        {
            { "empty", Array.Empty<byte>(), false },
            { "truncated", "{\"ints\": {\"a\": 1, \"b"u8.ToArray(), false },
            { "binary", new byte[] { 0, 0xFF, 0xFE, 0x80, 0x1B, 7, 0xC3 }, false },
            { "wrong types", "{\"ints\": {\"a\": \"one\"}, \"floats\": []}"u8.ToArray(), false },
        };
        // Root reads every file whatever its mode.
        if (!Environment.IsPrivilegedProcess) data.Add("mode 000", "{\"ints\": {\"a\": 1}}"u8.ToArray(), true);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_read_or_parsed_keeps_its_bytes_beside_the_next_save(string name, byte[] bytes,
        bool unreadable)
    {
        using var dir = new TempFolder();
        string path = dir.File("preferences.json");
        File.WriteAllBytes(path, bytes);
        // Renaming needs rights on the folder, not on the file, so even a file with no permissions
        // can be moved aside.
        if (unreadable) File.SetUnixFileMode(path, UnixFileMode.None);

        using var cap = Log.Capture();
        var prefs = new Preferences(path);
        prefs.SetInt("b", 2);
        Assert.True(prefs.Save(), name);

        // The damage costs one warning and no error, because saving still works afterwards.
        Assert.Equal(1, cap.Count(LogLevel.Warning));
        Assert.Equal(0, cap.Count(LogLevel.Error));
        Assert.Equal(2, new Preferences(path).GetInt("b"));
        string aside = Assert.Single(dir.Names(), n => n != "preferences.json");
        // The kept file still has mode 000, so it needs read permission before its bytes can be
        // compared.
        if (unreadable) File.SetUnixFileMode(dir.File(aside), UnixFileMode.UserRead);
        Assert.Equal(bytes, File.ReadAllBytes(dir.File(aside)));
    }

    [Fact]
    public void A_bad_file_that_cannot_be_moved_aside_is_left_as_it_was_and_never_written()
    {
        if (Environment.IsPrivilegedProcess) return; // root may rename in a read-only folder
        using var dir = new TempFolder();
        string folder = Path.Combine(dir.Path, "locked");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "preferences.json");
        File.WriteAllText(path, "{ torn");
        // Without write permission on the folder the damaged file can be read but not renamed.
        // Saving over it would destroy the only copy, so the store turns saving off.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            using var cap = Log.Capture();
            var prefs = new Preferences(path);
            prefs.SetInt("b", 2);
            Assert.True(prefs.savingOff);
            Assert.False(prefs.Save());
            prefs.SetInt("b", 3);
            // Both ways of saving report false, even after a new change, yet the log holds just
            // the one error.
            Assert.False(prefs.SaveIfDirty());
            Assert.Equal(1, cap.Count(LogLevel.Error));
            Assert.Single(cap.Entries);
            Assert.Equal("{ torn", File.ReadAllText(path));
        }
        finally
        {
            // Write permission is put back even after a failed assertion, so that the temporary
            // folder can be removed.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Valid JSON is not enough: the root must be an object, its sections must not be null, and the
    /// values must fit their section, so 1.5 is no int. One bad value rejects the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"a\": 1")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"one\"}}")]
    [InlineData("{\"ints\": {\"a\": 1.5}}")]
    [InlineData("{\"strings\": {\"a\": null}}")]
    [InlineData("{\"ints\": null}")]
    public void A_corrupt_file_is_kept_aside_with_one_warning_and_the_store_starts_empty(string content)
    {
        using var dir = new TempFolder();
        string path = dir.File("preferences.json");
        File.WriteAllText(path, content);

        using var cap = Log.Capture();
        var prefs = new Preferences(path);

        Assert.False(prefs.HasKey("a"));
        Assert.Equal(1, cap.Count(LogLevel.Warning));
        Assert.Single(cap.Entries);
        // The damaged file is the only one left, so it was moved rather than copied, and loading
        // alone does not write a new one.
        string aside = Assert.Single(dir.Names());
        Assert.StartsWith("preferences.json.corrupt-", aside);
        Assert.Equal(content, File.ReadAllText(dir.File(aside)));

        // The next save writes a fresh file and leaves the kept one alone.
        prefs.SetInt("b", 2);
        Assert.True(prefs.Save());
        Assert.Equal(2, new Preferences(path).GetInt("b"));
        Assert.Equal(content, File.ReadAllText(dir.File(aside)));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_one_kept()
    {
        using var dir = new TempFolder();
        string path = dir.File("p.json");
        File.WriteAllText(path, "first {");
        // Loading happens in the constructor, so creating the store is enough to move the file
        // aside.
        _ = new Preferences(path);
        File.WriteAllText(path, "second {");
        _ = new Preferences(path);

        // The contents are sorted because the order of the names in the folder says nothing about
        // which file was kept first.
        var kept = dir.Names().Select(n => File.ReadAllText(dir.File(n))).OrderBy(t => t);
        Assert.Equal(new[] { "first {", "second {" }, kept);
    }

    [Fact]
    public void A_failed_write_is_logged_once_as_an_error_and_reported_false()
    {
        using var dir = new TempFolder();
        string path = dir.File("preferences.json");
        Directory.CreateDirectory(path); // a directory where the file should be: fails even for root

        using var cap = Log.Capture();
        var prefs = new Preferences(path);
        prefs.SetInt("a", 1);
        Assert.False(prefs.Save());
        Assert.Equal(1, cap.Count(LogLevel.Error));

        // The end-of-frame save does not repeat the failure every frame; the next change tries again.
        Assert.True(prefs.SaveIfDirty());
        Assert.Equal(1, cap.Count(LogLevel.Error));
        prefs.SetInt("a", 2);
        Assert.False(prefs.SaveIfDirty());
        Assert.Equal(2, cap.Count(LogLevel.Error));
        Assert.Equal(2, prefs.GetInt("a")); // the value stays in memory

        Assert.Equal(new[] { "preferences.json" }, dir.Names()); // no temp file left behind
    }

    [Fact]
    public void The_first_write_creates_the_data_folder()
    {
        using var dir = new TempFolder();
        // Both a and b are missing, so the save has to create the whole chain of folders, not just
        // the last one.
        var prefs = new Preferences(Path.Combine(dir.Path, "a", "b", "preferences.json"));
        prefs.SetInt("x", 1);
        Assert.True(prefs.Save());
        Assert.Equal(1, new Preferences(Path.Combine(dir.Path, "a", "b", "preferences.json")).GetInt("x"));
    }
}
