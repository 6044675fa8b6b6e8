/*
 * Checks how texts are found by number, by ID and by key, and what a caller gets when the
 * language, the file or the key is wrong. Each test builds its own GameDataHost, then works
 * through the static Localization class, whose language and loaded texts are shared state. The
 * texts load on the first request, so a test that damages a file or a preference does so before
 * its first Get. Failed lookups give an empty text or a fallback and leave a line in game.Errors,
 * which the tests read afterwards.
 */
using Pellicore.Game.Tests.Support;
using Zorvan;
using Texts = Zorvan.Localization;

namespace Pellicore.Game.Tests.Data.Localization;

public class LocalizationTests
{
    [Fact]
    public void Without_a_preference_the_english_texts_load_on_the_first_request()
    {
        using var game = new GameDataHost();

        Assert.Equal("english", Texts.currentLanguage);
        Assert.Equal("Locked", Texts.Get(Texts.MESSAGE_LOCK_STAGE));
        Assert.Equal("Hammer text", Texts.Get(Texts.ID.MESSAGE_USE_POWERUP_4));
        Assert.Equal("Red light text", Texts.Get("MESSAGE_USE_POWERUP_2"));
        Assert.Equal(13, Texts.GetTexts().Length);
    }

    [Fact]
    public void A_change_of_language_reloads_at_once_and_the_same_language_does_not()
    {
        using var game = new GameDataHost();
        string[] english = Texts.GetTexts();

        Texts.currentLanguage = "english";
        // Same compares references, so a reload that built an equal array would fail here.
        Assert.Same(english, Texts.GetTexts());

        Texts.currentLanguage = "vietnamease";
        Assert.Equal("Đã khóa", Texts.Get(0));
        Assert.Equal("vietnamease", game.Preferences.GetString(Texts.LANGUAGE_KEY));
    }

    [Fact]
    public void An_unknown_stored_language_falls_back_to_english()
    {
        using var game = new GameDataHost();
        // Writing the preference directly goes past the currentLanguage setter, so the name has to
        // be checked when the texts are loaded.
        game.Preferences.SetString(Texts.LANGUAGE_KEY, "../../klingon");

        Assert.Equal("Locked", Texts.Get(0));
        Assert.Contains(game.Errors, e => e.Contains("Unknown language ../../klingon", StringComparison.Ordinal));
    }

    /// <summary>
    /// The English fixture holds 13 texts, numbered 0 to 12, so 13 is the first index past the end
    /// and -1 the last one before the start.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    public void An_index_outside_the_texts_logs_and_gives_the_empty_text(int id)
    {
        using var game = new GameDataHost();

        Assert.Equal(string.Empty, Texts.Get(id));
        Assert.Contains("Not found id " + id, game.Errors);
    }

    [Fact]
    public void A_short_language_file_is_range_checked_for_every_getter()
    {
        using var game = new GameDataHost();
        Texts.currentLanguage = "vietnamease";
        // Starting from NONE shows that the ref overload writes the ID it found even when the text
        // behind it is missing.
        var id = Texts.ID.NONE;

        Assert.Equal(string.Empty, Texts.Get(Texts.ID.TUTORIAL_8));
        Assert.Equal(string.Empty, Texts.Get("TUTORIAL_8", ref id));
        Assert.Equal(Texts.ID.TUTORIAL_8, id);
        Assert.Equal(string.Empty, Texts.Get(Texts.ID.NONE));
        Assert.Contains(game.Errors, e => e.Contains("holds 12 texts of 13", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_outside_the_table_logs_and_gives_the_empty_text_and_index_minus_one()
    {
        using var game = new GameDataHost();
        // On a miss the ref overload leaves the caller's ID as it was, while the out overload
        // writes -1. Keys are matched by exact case, so tutorial_1 is not found.
        var id = Texts.ID.TUTORIAL_1;

        Assert.Equal(string.Empty, Texts.Get("TUTORIAL_9", out int index));
        Assert.Equal(-1, index);
        Assert.Equal(string.Empty, Texts.Get("tutorial_1", ref id));
        Assert.Equal(Texts.ID.TUTORIAL_1, id);
        Assert.Contains("Not found idString TUTORIAL_9", game.Errors);
    }

    /// <summary>
    /// The three cases are no file at all, valid JSON that is not a list, and a list with an
    /// element that is not a string.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"array\": 3}")]
    [InlineData("[\"a\", 4]")]
    public void A_missing_or_damaged_language_file_reads_as_empty_with_an_error(string? text)
    {
        using var content = new FixtureContent();
        if (text == null)
        {
            content.Remove("Data/Localization_english");
        }
        else
        {
            content.Set("Data/Localization_english", text);
        }

        using var game = new GameDataHost(content);

        Assert.Equal(string.Empty, Texts.Get(Texts.ID.TUTORIAL_1));
        Assert.NotEmpty(game.Errors);
    }

    [Fact]
    public void A_getter_falls_back_to_its_default_and_makes_line_breaks()
    {
        using var game = new GameDataHost();

        Assert.Equal("Line one\nline two", new LocalizationGetter("TUTORIAL_4", "fallback").Get());
        Assert.Equal("fallback", new LocalizationGetter("TUTORIAL_3", "fallback").Get());
        Assert.Equal("fallback", new LocalizationGetter("NO_SUCH_KEY", "fallback").Get());
    }

    [Fact]
    public void A_cached_key_outside_the_table_answers_itself_and_is_logged_once()
    {
        using var game = new GameDataHost();

        Assert.Equal("NO_SUCH_KEY", LocalizationGetter.GetCached("NO_SUCH_KEY"));
        Assert.Equal("NO_SUCH_KEY", LocalizationGetter.GetCached("NO_SUCH_KEY"));
        Assert.Equal("TUTORIAL_3", LocalizationGetter.GetCached("TUTORIAL_3"));
        // GetCached keeps the backslash and the n as two characters; only the Get of an instance
        // turns them into a line break.
        Assert.Equal("Line one\\nline two", LocalizationGetter.GetCached("TUTORIAL_4"));
        // Two requests for the same missing key leave one error, so a miss is remembered as well
        // as a hit.
        Assert.Single(game.Errors, e => e == "Not found idString NO_SUCH_KEY");
    }
}
