using Kavsak.Engine.Storage;

namespace Kavsak.Engine.Tests.Storage;

public class DataFolderTests
{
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
}
