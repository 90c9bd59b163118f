/*
 * Checks which addresses BrowserShell opens and how it asks for the opener to be started. The
 * tests pass a delegate in place of a process start, usually launched.Add, so each
 * ProcessStartInfo lands in a list that can be inspected. A refusal shows as a false result, an
 * empty list and often a warning in the static Log. The constructor clears that Log, and xUnit
 * builds a new instance for each test case, so entries from earlier cases do not count.
 */
using System.Diagnostics;
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class BrowserShellTests
{
    readonly List<ProcessStartInfo> launched = new();

    public BrowserShellTests() => Log.Clear();

    /// <summary>
    /// Fails on no warning and also on two, so callers prove that exactly one was logged.
    /// </summary>
    static LogEntry LastWarning() => Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);

    [Theory]
    [InlineData("market://search?q=cake", "scheme 'market'")]
    [InlineData("file:///etc/passwd", "scheme 'file'")]
    [InlineData("javascript:alert(1)", "scheme 'javascript'")]
    [InlineData("mailto:baker@example.com", "scheme 'mailto'")]
    [InlineData("ftp://example.com/cake.zip", "scheme 'ftp'")]
    [InlineData("relative/page.html", "not an absolute address")]
    [InlineData("www.example.com", "not an absolute address")]
    [InlineData("", "not an absolute address")]
    [InlineData("   ", "not an absolute address")]
    public void Anything_but_absolute_http_is_refused_and_never_launched(string url, string logged)
    {
        var shell = new BrowserShell(launched.Add, BrowserShell.Host.Linux);

        Assert.False(shell.OpenUrl(url));

        Assert.Empty(launched);
        Assert.Contains(logged, LastWarning().Message);
    }

    [Fact]
    public void A_huge_refused_address_is_not_copied_into_the_log()
    {
        var shell = new BrowserShell(launched.Add, BrowserShell.Host.Linux);

        // One address has a scheme and the other has none; either way the message must stay under
        // 200 characters although the address holds 100,000.
        Assert.False(shell.OpenUrl("intent:" + new string('x', 100_000)));
        Assert.False(shell.OpenUrl(new string('y', 100_000)));

        Assert.Empty(launched);
        Assert.All(Log.Entries, e => Assert.True(e.Message.Length < 200, "log line too long"));
    }

    /// <summary>
    /// The expected argument is the normalised address: scheme and host in lower case, a slash for
    /// an empty path, and a space, quote or pipe as %20, %22 or %7C. Characters such as ; and $( )
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/cakes?flavour=lemon&size=2", "https://example.com/cakes?flavour=lemon&size=2")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/a b\"c", "https://example.com/a%20b%22c")]
    [InlineData("https://example.com/x;rm -rf ~|$(id)", "https://example.com/x;rm%20-rf%20~%7C$(id)")]
    public void Web_addresses_go_to_the_opener_as_one_escaped_argument(string url, string argument)
    {
        foreach (var host in new[] { BrowserShell.Host.Linux, BrowserShell.Host.MacOS, BrowserShell.Host.Windows })
        {
            // The list is shared by the three hosts, so without this the Assert.Single below would
            // also count the previous host's launch.
            launched.Clear();
            Assert.True(new BrowserShell(launched.Add, host).OpenUrl(url));

            var start = Assert.Single(launched);
            switch (host)
            {
                case BrowserShell.Host.Windows:
                    // Here the address itself is the file to open, and shell execution passes it
                    // to whatever handles it.
                    Assert.True(start.UseShellExecute);
                    Assert.Equal(argument, start.FileName);
                    Assert.Empty(start.ArgumentList);
                    break;
                default:
                    Assert.False(start.UseShellExecute);
                    Assert.Equal(host == BrowserShell.Host.Linux ? "xdg-open" : "open", start.FileName);
                    Assert.Equal([argument], start.ArgumentList);
                    // Process.Start throws when both Arguments and ArgumentList are filled, so the
                    // address may only be in the list.
                    Assert.Equal("", start.Arguments);
                    break;
            }
        }
    }

    /// <summary>
    /// The id runs from "id=" to the next &amp; and is escaped as a whole: "a b/../c?d#e" becomes
    /// a%20b%2F..%2Fc%3Fd%23e, so it cannot climb out of the page's path or start a query.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.example.cake", "https://cakebakery.example/apps/com.example.cake")]
    [InlineData("MARKET://details?id=cake", "https://cakebakery.example/apps/cake")]
    [InlineData("market://details?id=cake&referrer=menu", "https://cakebakery.example/apps/cake")]
    [InlineData("market://details?id=a b/../c?d#e", "https://cakebakery.example/apps/a%20b%2F..%2Fc%3Fd%23e")]
    public void Store_addresses_open_the_store_web_page_of_their_id(string url, string argument)
    {
        var shell = new BrowserShell(launched.Add, BrowserShell.Host.Linux) { StoreWebPageAddress = "https://cakebakery.example/apps/" };

        Assert.True(shell.OpenUrl(url));

        Assert.Equal([argument], Assert.Single(launched).ArgumentList);
    }

    [Fact]
    public void Without_a_store_page_store_addresses_open_nothing_and_say_so_once()
    {
        var shell = new BrowserShell(launched.Add, BrowserShell.Host.Linux);
        // Cleared again after construction, so the one warning counted below must come from the
        // OpenUrl calls.
        Log.Clear();

        Assert.False(shell.OpenUrl("market://details?id=cake"));
        Assert.False(shell.OpenUrl("market://details?id=pie"));

        Assert.Empty(launched);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no store page is set"));
    }

    /// <summary>
    /// The id is appended directly to the page address, so a page ending in "?app=" gives
    /// "?app=cake". A page that is not http or https, or an empty id, launches nothing.
    /// </summary>
    [Theory]
    [InlineData("https://shop.example/cakes?app=", "market://details?id=cake", "https://shop.example/cakes?app=cake")]
    [InlineData("file:///tmp/", "market://details?id=cake", null)]
    [InlineData("javascript:alert(1)//", "market://details?id=cake", null)]
    [InlineData("https://cakebakery.example/apps/", "market://details?id=", null)]
    [InlineData("https://cakebakery.example/apps/", "market://details?id=&x=1", null)]
    public void The_store_web_page_is_settable_but_still_only_http_is_opened(string page, string url, string? argument)
    {
        var shell = new BrowserShell(launched.Add, BrowserShell.Host.Linux) { StoreWebPageAddress = page };

        Assert.Equal(argument is not null, shell.OpenUrl(url));

        if (argument is null) Assert.Empty(launched);
        else Assert.Equal([argument], Assert.Single(launched).ArgumentList);
    }

    [Fact]
    public void A_failing_opener_is_logged_and_reported_as_not_opened()
    {
        // Process.Start throws this exception when the program cannot be started; OpenUrl has to
        // turn it into false and a warning that names the opener.
        var shell = new BrowserShell(_ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"), BrowserShell.Host.Linux);

        Assert.False(shell.OpenUrl("https://example.com/"));
        Assert.Contains("xdg-open", LastWarning().Message);
    }

    [Fact]
    public void Quit_is_only_a_request()
    {
        var shell = new BrowserShell(launched.Add);
        Assert.False(shell.QuitRequested);
        // Quit only raises the flag; if it ended the process, the next assert would not be
        // reached.
        shell.Quit();
        Assert.True(shell.QuitRequested);
    }
}
