/*
 * Checks which links the popup manager hands to the opener, and how it builds the bug report mail.
 * The test host switches real opening off and empties the list of opened links, so each case reads
 * only its own.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Ui;

public sealed class LinkTests : IDisposable
{
    private readonly GameTestHost _game = GameTestHost.Boot();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("https://example.com/game", true)]
    [InlineData("http://example.com", true)]
    [InlineData("mailto:someone@example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_are_handed_to_the_opener(string link, bool opened)
    {
        GameTestHost.Ui.LoadLink(link);
        Assert.Equal(opened, UrlOpener.Opened.Contains(link));
    }

    [Fact]
    public void The_bug_report_mail_is_pieced_together_from_the_game_info_as_is()
    {
        ProfileStore.Instance!.GameInfo.BugReportAddress = "bugs@example.com";
        GameTestHost.Ui.ReportEmail();
        // The spaces and the line break stay unescaped in the expected link, so any encoding added
        // on the way would fail here.
        var expected = $"mailto:bugs@example.com?subject={AppInfo.ProductName}-v{AppInfo.Version}: Bug Report&body=Hi Tovlan, \n ...";
        Assert.Equal(expected, UrlOpener.Opened.Single());
        Assert.DoesNotContain('+', AppInfo.Version);
    }
}
