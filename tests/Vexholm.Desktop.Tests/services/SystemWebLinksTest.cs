/*
 * Tests how SystemWebLinks.Open turns an address into a process start, using a delegate in place
 * of the real starter so that no browser opens. Web addresses must reach the delegate, others must
 * be refused before it, and a failing start must end in a log line.
 */
using System.Diagnostics;
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests.services;

public sealed class SystemWebLinksTest
{
    [Theory]
    [InlineData("https://vexholm.example/store", "https://vexholm.example/store")]
    [InlineData("http://vexholm.example/a b?x=1;rm -rf ~", "http://vexholm.example/a%20b?x=1;rm%20-rf%20~")]
    public void A_web_address_goes_to_xdg_open_as_one_argument_without_a_shell(string address, string handed)
    {
        var started = new List<ProcessStartInfo>();
        var links = new SystemWebLinks(info =>
        {
            started.Add(info);
            return true;
        });

        links.Open(address);

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // The spaces are escaped and the semicolon stays inside the single list entry, so the text
        // cannot split into further arguments or commands.
        Assert.Equal([handed], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///home/player/.ssh/id_rsa")]
    [InlineData("--help")]
    [InlineData("javascript:alert(1)")]
    [InlineData("steam://run/1")]
    [InlineData("")]
    public void Anything_else_is_refused_with_a_log_line_and_starts_nothing(string address)
    {
        using var log = Log.Capture();
        // A start attempt would throw, and the log line checked below shows that the address was
        // refused for what it is.
        var links = new SystemWebLinks(_ => throw new InvalidOperationException("nothing may start"));

        links.Open(address);

        Assert.True(log.Contains("is not a web address"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_and_play_goes_on()
    {
        using var log = Log.Capture();
        // Process.Start throws Win32Exception when the executable is missing. The test passes only
        // if Open catches it.
        new SystemWebLinks(_ => throw new System.ComponentModel.Win32Exception("no such file")).Open("https://vexholm.example");
        Assert.True(log.Contains("could not start xdg-open"));
    }
}
