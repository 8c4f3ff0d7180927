/*
 * Checks the rating popup, which asks two questions in a row. The first answer picks the second
 * question, and the second answer closes the popup and may open a link or a mail. Press checks the
 * click sound of each answer on the way, and UrlOpener.Opened tells what was opened.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;

namespace Arcfall.Tests.Popups;

public sealed class RateTests : IDisposable
{
    private readonly PopupRig _rig = PopupRig.Open();

    public void Dispose() => _rig.Dispose();

    private static Rate Rate => PopupRig.Popup<Rate>(PopupId.Rate);

    /// <summary>
    /// Question and both button labels are compared together, since the labels change with the
    /// question.
    /// </summary>
    private static (string, string, string) Shown() =>
        (Rate.QuestionText.Text, PopupKit.LabelOf(Rate.YesButton)!.Text, PopupKit.LabelOf(Rate.NoButton)!.Text);

    private static readonly (string, string, string) Enjoying = ("Enjoying this game?", "YES", "NO REALLY");
    private static readonly (string, string, string) Feedback = ("Would you mind giving us some feedback?", "OK, SURE", "NO, THANKS");
    private static readonly (string, string, string) Rating = ("How about a rating on store, then?", "OK, SURE", "NO, THANKS");

    /// <summary>
    /// For example, "no yes" goes from Enjoying to Feedback and then opens the mail, while "yes
    /// yes" goes through Rating to the store link.
    /// </summary>
    public static TheoryData<string, string> Answers => new()
    {
        // the answers in order, what is opened at the end ("" nothing, "like" the store link, "mail" the report mail)
        { "no no", "" },
        { "no yes", "mail" },
        { "yes no", "" },
        { "yes yes", "like" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Two_answers_walk_the_question_and_only_yes_opens_something(string answers, string opened)
    {
        _rig.Show(PopupId.Rate);
        Assert.Equal(Enjoying, Shown());
        var steps = answers.Split(' ');

        Press(steps[0]);
        Assert.True(PopupRig.Ui.IsShowing(PopupId.Rate));
        Assert.Equal(steps[0] == "yes" ? Rating : Feedback, Shown());
        // The first answer only moves on to the next question.
        Assert.Empty(UrlOpener.Opened);

        Press(steps[1]);
        Assert.False(PopupRig.Ui.IsShowing(PopupId.Rate));
        var info = ProfileStore.Instance!.GameInfo;
        switch (opened)
        {
            case "": Assert.Empty(UrlOpener.Opened); break;
            case "like": Assert.Equal([info.LikeUsLink], UrlOpener.Opened); break;
            // Only the start of the mail link is fixed, so a subject or body may follow; Single
            // fails if more than one thing was opened.
            default: Assert.StartsWith("mailto:" + info.BugReportAddress, Assert.Single(UrlOpener.Opened)); break;
        }
    }

    private static void Press(string answer)
    {
        int mark = PopupRig.Sounds().Count;
        (answer == "yes" ? Rate.YesButton : Rate.NoButton).Press();
        Assert.Equal([answer == "yes" ? "ui_click_next" : "ui_click_back"], PopupRig.SoundsSince(mark));
    }

    [Fact]
    public void The_question_starts_over_each_time_it_is_shown()
    {
        _rig.Show(PopupId.Rate);
        Rate.YesButton.Press();
        // Hidden halfway, at the second question, so a kept state would show up on the next
        // opening.
        PopupRig.Ui.HidePopup(PopupId.Rate);
        _rig.Show(PopupId.Rate);
        Assert.Equal(Rate.Question.EnjoyingThisGame, Rate.CurrentQuestion);
        Assert.Equal(Enjoying, Shown());
    }
}
