/*
 * Parses command lines through LaunchOptions.Command and checks that numbers out of range, not
 * finite or not numeric are refused with one error naming the option, while valid edge values
 * reach the handler unchanged.
 */
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Core;

public class LaunchOptionsTests
{
    /// <summary>
    /// The handler returns 0, so an exit code of 1 shows that parsing errors were reported instead.
    /// </summary>
    private static System.CommandLine.ParseResult Parse(string line) =>
        LaunchOptions.Command("City", ["City"], _ => 0).Parse(line.Split(' '));

    [Theory]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--seconds inf", "--seconds")]
    [InlineData("--seconds Infinity", "--seconds")]
    [InlineData("--seconds 1e999", "--seconds")]
    [InlineData("--seconds 0", "--seconds")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--frames 1e99", "--frames")]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--width -100", "--width")]
    [InlineData("--width 0", "--width")]
    [InlineData("--width 63", "--width")]
    [InlineData("--height 70000", "--height")]
    [InlineData("--width 2147483647", "--width")]
    [InlineData("--height 100000 --headless", "--height")]
    public void A_value_the_game_cannot_use_gives_one_error_naming_the_option(string line, string option)
    {
        var result = Parse(line);
        var error = Assert.Single(result.Errors);
        Assert.Contains(option, error.Message);
        // The null writers keep the error and help text out of the test output.
        Assert.Equal(1, result.Invoke(new System.CommandLine.InvocationConfiguration
        {
            Output = TextWriter.Null, Error = TextWriter.Null,
        }));
    }

    [Fact]
    public void Valid_edge_values_are_read_as_given()
    {
        LaunchOptions? read = null;
        var command = LaunchOptions.Command("City", ["City"], o => { read = o; return 0; });
        Assert.Equal(0, command.Parse("--frames 1 --seconds 0.02 --width 64 --height 16384 --headless".Split(' ')).Invoke());
        // Compared by value as a whole; the nulls are settings this command line leaves unset.
        Assert.Equal(new LaunchOptions("City", true, 1, 0.02, null, 64, 16384, null, null), read);

        // A huge but finite double is accepted, unlike 1e999 above, which overflows. The same
        // command is parsed again, so read now holds the second result, with the default size.
        Assert.Equal(0, command.Parse(["--seconds", "1e300"]).Invoke());
        Assert.Equal(1e300, read!.seconds);
        Assert.Equal((1280, 720), (read.width, read.height));
    }
}
