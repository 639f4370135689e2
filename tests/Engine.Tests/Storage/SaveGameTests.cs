/*
 * Checks saving, loading, existence and deletion through the static SaveGame against a real file
 * in a temporary folder. The constructor points SaveGame.Store at a Preferences on that file, and
 * xunit builds a new instance per test, so tests do not see each other's keys. A restart is
 * imitated by assigning a second Preferences on the same path, after which a value can only come
 * from disk.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;
using Kavsak.Packages.Save;

namespace Kavsak.Engine.Tests.Storage;

// SaveGame is static: every test that uses it lives in this class, which xunit runs one test at a time.
public sealed class SaveGameTests : IDisposable
{
    private readonly TempFolder dir = new();
    private string SavePath => dir.File(SaveGame.FileName);

    public SaveGameTests() => SaveGame.Store = new Preferences(SavePath);

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Values_survive_a_restart_of_the_store_without_an_explicit_flush()
    {
        Assert.True(SaveGame.Save("PLAYER_BALANCE", 1234.5f));
        Assert.True(SaveGame.Save("SelectedCarIndex", 2));
        Assert.True(SaveGame.Save("PaidAd_LastTime", float.NegativeInfinity));
        Assert.True(SaveGame.Save("name", "Sedan"));
        Assert.True(SaveGame.Save("soundOn", true));
        Assert.True(SaveGame.Save("musicOn", false));

        // Nothing is flushed first, so this passes only if the saves above already reached the
        // file. The defaults below differ from the saved values, so a lost key cannot pass as a
        // loaded one.
        SaveGame.Store = new Preferences(SavePath);
        Assert.True(SaveGame.Exists("PLAYER_BALANCE"));
        Assert.Equal(1234.5f, SaveGame.Load("PLAYER_BALANCE", 0f));
        Assert.Equal(2, SaveGame.Load("SelectedCarIndex", 0));
        Assert.Equal(float.NegativeInfinity, SaveGame.Load("PaidAd_LastTime", 0f));
        Assert.Equal("Sedan", SaveGame.Load("name", ""));
        Assert.True(SaveGame.Load("soundOn", false));
        Assert.False(SaveGame.Load("musicOn", true));
    }

    [Fact]
    public void Missing_or_wrongly_typed_keys_load_the_default()
    {
        SaveGame.Save("SelectedCarIndex", 2);
        Assert.False(SaveGame.Exists("PLAYER_BALANCE"));
        Assert.Equal(100f, SaveGame.Load("PLAYER_BALANCE", 100f));
        // The stored int 2 is not converted: asked for as a float it gives 7, and as a string "d".
        Assert.Equal(7f, SaveGame.Load("SelectedCarIndex", 7f));
        Assert.Equal("d", SaveGame.Load("SelectedCarIndex", "d"));
    }

    [Fact]
    public void Delete_removes_the_key_from_the_file()
    {
        SaveGame.Save("SelectedCarIndex", 2);
        Assert.True(SaveGame.Delete("SelectedCarIndex"));
        // Deleting an absent key also returns true, so the result does not tell whether the key
        // existed.
        Assert.True(SaveGame.Delete("SelectedCarIndex"));
        SaveGame.Store = new Preferences(SavePath);
        Assert.False(SaveGame.Exists("SelectedCarIndex"));
    }

    [Fact]
    public void A_failed_write_is_reported_false_with_an_error()
    {
        // A directory standing at the save path makes the write fail.
        Directory.CreateDirectory(SavePath);
        SaveGame.Store = new Preferences(SavePath);
        using var cap = Log.Capture();
        Assert.False(SaveGame.Save("PLAYER_BALANCE", 5f));
        Assert.Equal(1, cap.Count(LogLevel.Error));
        // The failed save still leaves its value readable in memory.
        Assert.Equal(5f, SaveGame.Load("PLAYER_BALANCE", 0f));
    }

    [Fact]
    public void Unsupported_types_are_refused()
    {
        Assert.Throws<NotSupportedException>(() => SaveGame.Save("t", 1.5));
        Assert.Throws<NotSupportedException>(() => SaveGame.Load("t", 1.5));
        Assert.False(SaveGame.Exists("t"));
    }
}
