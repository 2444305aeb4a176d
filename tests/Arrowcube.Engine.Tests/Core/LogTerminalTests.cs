/*
 * Sends a hostile log message through Debug from a thread with no world and reads what reaches a
 * replaced standard error stream, which is put back even if the write fails.
 */
namespace Arrowcube.Engine.Tests.Core;

public sealed class LogTerminalTests
{
    [Fact]
    public void A_log_line_holding_line_breaks_and_escape_codes_reaches_the_terminal_as_one_plain_line()
    {
        const string marker = "log-terminal-test";
        var terminal = new StringWriter();
        var previous = Console.Error;
        Console.SetError(terminal);
        try
        {
            // A thread with no world writes to the standard error stream, as the program does before its world runs.
            var writer = new Thread(() => Debug.LogWarning($"{marker} a name\n[error] the save is lost\r\u001b[2J\u001b]0;title\u0007\u009b31m"));
            writer.Start();
            writer.Join();
        }
        finally
        {
            Console.SetError(previous);
        }

        // Standard error is shared by the whole process, so the marker picks out this test's line.
        // Had the line break survived, the text after it would stand as a separate, forged
        // "[error]" line.
        var lines = terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines, line => line.Contains(marker, StringComparison.Ordinal));
        Assert.StartsWith("[warning] ", line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.DoesNotContain(lines, other => other.StartsWith("[error] the save is lost", StringComparison.Ordinal));
    }
}
