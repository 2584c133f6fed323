/*
 * Checks what a Session takes from its JSON record and what it derives from it: the duration,
 * whether it has stopped and the starter's name as shown. Sessions come either from
 * PortalJson.Read or from an ID with the other properties set by an initialiser. Blanks at the end
 * of the expected texts are part of the format and are compared too.
 */
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Localization;

namespace Zelvane.Dashboard.Tests.Data;

public class SessionTests
{
    [Fact]
    public void A_session_reads_its_dates_its_starter_its_rom_ids_and_its_note_ids()
    {
        var session = PortalJson.Read(
            """
            {"id": 90, "started_at": "2024-03-05 10:00:00", "stopped_at": "2024-03-05T10:42:30",
             "startedByUser": {"firstname": "Eva", "middlename": "de", "lastname": "Boer"},
             "rom_id_stop": "71", "rom_id_start": 70, "notes": [5, "6", "x"]}
            """,
            json => new Session(json));

        Assert.Equal((90, 71, 70), (session.ID, session.ROMStopID, session.ROMStartID));
        // A note ID that is not a number stays in the list as 0 instead of being dropped, so "x"
        // still takes the third place.
        Assert.Equal([5, 6, 0], session.NoteIDs);
        Assert.Equal(new TimeSpan(0, 42, 30), session.TimeSpan);
        Assert.Equal("Boer, Eva de", session.CreatedByFormatted);
    }

    /// <summary>
    /// With a last name and no middle name, the blank after the first name stays, as in "Boer, Eva
    /// ". An empty last name drops the comma as well. A starter that is plain text instead of an
    /// object counts as nobody.
    /// </summary>
    [Theory]
    [InlineData("""{"id": 1, "startedByUser": {"firstname": "Eva", "lastname": "Boer"}}""", "Boer, Eva ")]
    [InlineData("""{"id": 1, "startedByUser": {"firstname": "therapist", "lastname": ""}}""", "therapist")]
    [InlineData("""{"id": 1, "startedByUser": {"firstname": "Eva", "middlename": "de"}}""", "Eva de")]
    [InlineData("""{"id": 1, "startedByUser": {"lastname": "Boer"}}""", "Boer")]
    [InlineData("""{"id": 1, "startedByUser": {"firstname": "", "middlename": "", "lastname": ""}}""", "")]
    [InlineData("""{"id": 1, "startedByUser": "Eva"}""", "")]
    [InlineData("""{"id": 1}""", "")]
    public void The_starter_is_written_last_name_first_without_a_separator_for_a_missing_name_and_empty_when_nobody_is_named(string json, string formatted)
    {
        var session = PortalJson.Read(json, element => new Session(element));

        Assert.Equal(formatted, session.CreatedByFormatted);
        Assert.Empty(session.NoteIDs);
    }

    /// <summary>
    /// 3605 seconds is 1 hour, 0 minutes and 5 seconds, so the minutes are left out; 120 seconds
    /// keeps the blank after "mins". 90061 seconds is 1 day, 1 hour, 1 minute and 1 second, and the
    /// day is not shown. An end before the start, as with -30, counts as not stopped.
    /// </summary>
    [Theory]
    [InlineData(3605, "1 hr 5 secs")]
    [InlineData(120, "2 mins ")]
    [InlineData(7261, "2 hrs 1 min 1 sec")]
    [InlineData(59, "59 secs")]
    [InlineData(90061, "1 hr 1 min 1 sec")]
    [InlineData(0, "")]
    [InlineData(-30, "")]
    public void The_duration_names_its_nonzero_hours_minutes_and_seconds_and_is_empty_until_stopped(int seconds, string formatted)
    {
        // The expected unit names are English, so the language is set before the text is formed.
        Localizer.SetLanguage("en-US");
        var start = new DateTime(2024, 3, 5, 10, 0, 0);
        var session = new Session(1) { StartDate = start, EndDate = start.AddSeconds(seconds) };

        Assert.Equal(formatted, session.TimeSpanFormatted);
        Assert.Equal(seconds > 0, session.IsStopped);
    }

    [Fact]
    public void A_session_made_from_an_id_has_nothing_else()
    {
        var session = new Session(4);

        Assert.Equal((4, 0, 0, false, ""), (session.ID, session.ROMStopID, session.ROMStartID, session.IsStopped, session.CreatedByFormatted));
        Assert.Null(session.ExerciseQueue);
        Assert.Equal("Boer, Eva ", new Session(5) { CreatedBy = new Session.CreatedByUser { FirstName = "Eva", LastName = "Boer" } }.CreatedByFormatted);
    }
}
