/*
 * Checks how the content server's command line is parsed: a good line gives a port, 8080 unless
 * named, an optional root and an empty error, while a bad one gives null and a reason.
 */
using Downtown.ContentServer;

namespace Downtown.Engine.Tests.Network;

public sealed class ServerArgumentsTests
{
    [Theory]
    [InlineData("", 8080, null)]
    [InlineData("serve", 8080, null)]
    [InlineData("--port 9000", 9000, null)]
    [InlineData("serve --port 0 --root content/server", 0, "content/server")]
    public void Good_command_lines_give_port_and_root(string line, int port, string? root)
    {
        var parsed = ServerArguments.Parse(Split(line), out var error);

        Assert.Equal(new ServerArguments(port, root), parsed);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData("--port")]
    [InlineData("--port eighty")]
    [InlineData("--port 70000")]
    [InlineData("--port -1")]
    [InlineData("--root")]
    [InlineData("--verbose")]
    [InlineData("--port 80 serve")]
    public void Bad_command_lines_are_refused_with_a_reason(string line)
    {
        Assert.Null(ServerArguments.Parse(Split(line), out var error));
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// Dropping empty entries turns the empty line into no arguments at all, not into one empty
    /// argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
