/*
 * Reads notes from portal JSON, writes them back with ToJSON and compares the exact text, then
 * checks the score defaults and the rule for an empty note. Every test builds its own notes, so
 * none depends on another.
 */
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Tests.Data;

public class NoteTests
{
    [Fact]
    public void A_note_is_written_in_the_portals_order_and_reads_back_the_same()
    {
        var note = PortalJson.Read(
            """
            {"note_id": 8, "content": "  Knee feels stiff\n", "sitting_id": "31", "rom_id": 4, "created_at": "2024-03-05 14:07:09",
             "vas_1": 3, "vas_2": "7", "vas_3": -1, "current_exercise": "squat", "time_into_exercise_minutes": 95,
             "time_into_sitting_minutes": "610"}
            """,
            json => new Note(json));

        string text = PortalJson.Text(note.ToJSON());

        Assert.Equal(
            """{"note_id":"8", "content":"Knee feels stiff", "sitting_id":"31", "rom_id":"4", "created_at":"03/05/2024 14:07:09", "vas_1":"3", "vas_2":"7", "vas_3":"-1", "current_exercise":"squat", "time_into_exercise_minutes":"95", "time_into_sitting_minutes":"610"}""",
            text);
        // Feeds the written form back in, so the reader must also take quoted numbers and the
        // month-first date. Were 03/05/2024 read as 3 May, the second text would say 05/03/2024
        // and differ.
        Assert.Equal(text, PortalJson.Text(PortalJson.Read(text, json => new Note(json)).ToJSON()));
    }

    [Fact]
    public void A_score_missing_from_the_portal_reads_0_while_a_new_note_has_no_scores()
    {
        var read = PortalJson.Read("""{"note_id": 2, "content": "", "vas_1": 4, "vas_3": 6}""", json => new Note(json));
        var fresh = new Note();

        // The absent vas_2 becomes 0, which counts as a score, while -1 in a fresh note means none
        // was given; CheckIfEmpty relies on that difference.
        Assert.Equal([4, 0, 6], read.VASScores);
        Assert.Equal([-1, -1, -1], fresh.VASScores);
        Assert.Equal(0, fresh.ID);
    }

    [Theory]
    [InlineData("", new[] { -1, -1, -1 }, true)]
    [InlineData(" \t\n", new[] { -1, -1, -1 }, true)]
    [InlineData("", new int[0], true)]
    [InlineData("Fine", new[] { -1, -1, -1 }, false)]
    [InlineData("", new[] { -1, 0, -1 }, false)]
    public void A_note_is_empty_without_text_and_without_a_score(string content, int[] scores, bool empty)
    {
        var note = new Note { Content = content, VASScores = scores };

        Assert.Equal(empty, note.CheckIfEmpty());
    }
}
