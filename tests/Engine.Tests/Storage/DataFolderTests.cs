/*
 * Checks how DataFolder picks the folder for saved data and whether it can be used. Resolve works
 * only from the paths passed in and returns the chosen one; Prepare then creates and tests the
 * folder, returns null or a reason for refusal, and sets the static writable flag. The tests use
 * real files and modes in a TempFolder.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;

namespace Kavsak.Engine.Tests.Storage;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")] // file modes
public class DataFolderTests
{
    /// <summary>
    /// Null and empty both count as not set. The override and data folder are used as given, while
    /// the xdg folder gets kavsak appended and the home folder .local/share/kavsak.
    /// </summary>
    [Theory]
    [InlineData("/o", "/d", "/x", "/home/p", "/o")]
    [InlineData(null, "/d", "/x", "/home/p", "/d")]
    [InlineData("", "/d", "/x", "/home/p", "/d")]
    [InlineData(null, null, "/x", "/home/p", "/x/kavsak")]
    [InlineData(null, "", "", "/home/p", "/home/p/.local/share/kavsak")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/kavsak")]
    public void Resolution_order_is_override_then_environment_then_xdg_then_home(
        string? overrideDir, string? dataDir, string? xdg, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(overrideDir, dataDir, xdg, home));
    }

    [Fact]
    public void A_relative_override_becomes_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", null, null, "/home/p"));
    }

    public static TheoryData<string> UnusableFolders()
    {
        var data = new TheoryData<string> { "a file", "/dev/null", "under a file" };
        // A privileged process can write despite the mode bits, so this case would not fail there.
        if (!Environment.IsPrivilegedProcess) data.Add("read-only");
        return data;
    }

    private static string Make(TempFolder dir, string kind)
    {
        File.WriteAllText(dir.File("file"), "x");
        string readOnly = dir.File("read-only");
        Directory.CreateDirectory(readOnly);
        // Read and execute allow listing and entering the folder, but not creating anything in it.
        File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return kind switch
        {
            "a file" => dir.File("file"),
            "under a file" => Path.Combine(dir.File("file"), "kavsak"),
            "read-only" => readOnly,
            _ => kind,
        };
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_named_folder_that_cannot_be_written_is_refused_with_its_reason(string kind)
    {
        using var dir = new TempFolder();
        using var cap = Log.Capture();
        // An explicitly named folder is an error for the caller to report: the reason is returned
        // and nothing is logged.
        Assert.NotNull(DataFolder.Prepare(Make(dir, kind), isExplicit: true));
        Assert.False(DataFolder.writable);
        Assert.Empty(cap.Entries);
        Assert.Null(DataFolder.Prepare(dir.Path, isExplicit: true));
        Assert.True(DataFolder.writable);
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void The_default_folder_unusable_turns_saving_off_with_one_warning(string kind)
    {
        using var dir = new TempFolder();
        using var cap = Log.Capture();
        // The default folder is different: null lets the program go on without saving, and the
        // warning is the only message.
        Assert.Null(DataFolder.Prepare(Make(dir, kind), isExplicit: false));
        Assert.False(DataFolder.writable);
        Assert.Equal(LogLevel.Warning, Assert.Single(cap.Entries).Level);
        // The flag is static, so a usable folder is prepared last to leave it true for later
        // tests.
        DataFolder.Prepare(dir.Path, isExplicit: false);
        Assert.True(DataFolder.writable);
    }

    [Fact]
    public void A_missing_folder_is_created_and_leaves_nothing_behind()
    {
        using var dir = new TempFolder();
        string folder = Path.Combine(dir.Path, "a", "kavsak");
        Assert.Null(DataFolder.Prepare(folder, isExplicit: true));
        Assert.True(DataFolder.writable);
        // Whatever Prepare does to find out that the folder is writable, it must clean up after
        // itself.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }
}
