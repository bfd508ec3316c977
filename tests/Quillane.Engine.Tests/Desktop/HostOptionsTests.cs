/*
 * Feeds argument arrays straight to HostOptions.Parse and checks either the options it returns or
 * the HostException it throws, without starting a host.
 */
using Quillane.Desktop;

namespace Quillane.Engine.Tests.Desktop;

public sealed class HostOptionsTests
{
    [Fact]
    public void Options_are_read_in_either_spelling()
    {
        // Covers a value in the next argument, a value after an equals sign, and a flag that takes
        // none. The relative profile path comes back as a full path.
        var options = HostOptions.Parse(["--profile", "some/dir", "--server=https://play.example:8443/", "--log"]);
        Assert.Equal(Path.GetFullPath("some/dir"), options.ProfileFolder);
        Assert.Equal(new Uri("https://play.example:8443/"), options.ServerUrl);
        Assert.True(options.Log);
        Assert.False(options.Help);
        Assert.False(options.Developer);
        Assert.True(HostOptions.Parse(["--developer"]).Developer);

        var defaults = HostOptions.Parse([]);
        Assert.Equal(HostOptions.DefaultProfileFolder, defaults.ProfileFolder);
        Assert.EndsWith("Quillane", defaults.ProfileFolder);
        Assert.Null(defaults.ServerUrl);
        Assert.True(HostOptions.Parse(["--help"]).Help);
    }

    /// <summary>
    /// Each row is the start of the message, then the arguments. An option that follows --profile
    /// is not taken as its value, "localhost" fails for want of a scheme, and an empty value after
    /// the equals sign counts as missing, not as a bad address.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("Unexpected argument 'extra'", "extra")]
    [InlineData("--profile needs a value", "--profile")]
    [InlineData("--profile needs a value", "--profile", "--log")]
    [InlineData("--server needs an http or https address", "--server", "ftp://files.example")]
    [InlineData("--server needs an http or https address", "--server=localhost")]
    [InlineData("--server needs a value", "--server=")]
    public void A_bad_command_line_gets_one_clear_message_and_its_own_exit_code(string message, params string[] args)
    {
        var e = Assert.Throws<HostException>(() => HostOptions.Parse(args));
        Assert.Equal(ExitCode.BadOption, e.Code);
        Assert.StartsWith(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
