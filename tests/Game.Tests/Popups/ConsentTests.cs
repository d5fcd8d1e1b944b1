/*
 * Tests the consent question at the first start and what becomes of its answer. The order matters:
 * the question holds back both the fight and the ads, the answer is stored and passed to the ad
 * mediation, and only then do the ads start. Later starts read the stored value and do not ask.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Hud;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Popups;

public class ConsentTests : HudFixture
{
    /// <summary>
    /// The constructor runs before each test case, so the question is switched on before StartGame
    /// builds the scene.
    /// </summary>
    public ConsentTests() => AskConsent = true;

    private GDPRPopup Consent => GDPRPopup.I ?? throw new InvalidOperationException("No consent popup.");
    private bool Asked => Consent.popup!.ActiveSelf;

    public enum Answer { EnterKey, EscapeKey, YesButton, NoButton }

    [Theory]
    [InlineData(Answer.EnterKey, 1)]
    [InlineData(Answer.YesButton, 1)]
    [InlineData(Answer.EscapeKey, 2)]
    [InlineData(Answer.NoButton, 2)]
    public void The_question_is_asked_once_and_the_ads_start_only_after_the_answer(Answer how, int stored)
    {
        StartGame();
        Assert.True(Asked);
        Host.PressKey(Key.Space); // the fight waits for the answer
        // Three seconds pass without an answer to show that the question does not time out into a
        // default.
        Host.RunSeconds(3);
        Assert.False(AdMediation.IsInitialized);
        Assert.Equal(GameStage.Prepare, Manager.Stage);

        var buttons = new List<Button>();
        Consent.popup!.GetComponentsInChildren(buttons);
        switch (how)
        {
            case Answer.EnterKey: Host.PressKey(Key.Enter); break;
            case Answer.EscapeKey: Host.PressKey(Key.Escape); break;
            // Single throws unless exactly one button has this name, so a missing or doubled
            // button fails the test here.
            case Answer.YesButton: Press(buttons.Single(b => b.Name == "YesButton")); break;
            case Answer.NoButton: Press(buttons.Single(b => b.Name == "NoButton")); break;
        }
        Host.Step();
        Assert.False(Asked);
        // Yes is stored as 1 and no as 2.
        Assert.Equal(stored, Preferences.GetInt(GDPRPopup.CONSENT_KEY));
        Assert.Equal(stored == 1, AdMediation.HasUserConsent);
        Assert.True(AdMediation.IsInitialized);

        // After a restart the answer can come only from the stored preference, and consent must
        // match it without a new question.
        RestartGame();
        Assert.False(Asked);
        Assert.Equal(stored == 1, AdMediation.HasUserConsent);
        Host.Step();
        Assert.True(AdMediation.IsInitialized);
    }

    /// <summary>
    /// Only 1 counts as consent. The values 2, 7 and -1 are all passed on as declined, and none of
    /// them brings the question back.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void A_stored_answer_is_passed_on_without_asking_and_unknown_values_count_as_declined(int stored, bool consent)
    {
        Preferences.SetInt(GDPRPopup.CONSENT_KEY, stored);
        StartGame();
        Assert.False(Asked);
        Assert.Equal(consent, AdMediation.HasUserConsent);
        Host.Step();
        Assert.True(AdMediation.IsInitialized);
    }

    [Fact]
    public void The_question_says_plainly_what_is_asked()
    {
        StartGame();
        var texts = new List<UiText>();
        Consent.popup!.GetComponentsInChildren(texts);
        // The texts are joined and put in upper case, so neither the split into labels nor the
        // letter case matters.
        string all = string.Join(" ", texts.Select(t => t.Text)).ToUpperInvariant();
        Assert.Contains("PERSONAL DATA", all);
        Assert.Contains("ADS", all);
        // the keys, on the plates of the two answers
        Assert.Contains("ENTER", all);
        Assert.Contains("ESC", all);
    }
}
