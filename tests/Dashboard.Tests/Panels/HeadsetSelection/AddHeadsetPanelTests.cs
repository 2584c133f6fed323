/*
 * Tests the dialog that adds, edits and deletes headsets, driven by clicks and typing as a
 * therapist would. A test first sets how the fake portal answers, then calls LogInAndShow with the
 * headsets to list, opens the dialog with OpenAdd or OpenEdit, and confirms. Results are read from
 * the portal's recorded requests, the popup on display, the rows of the list and the events
 * collected in _events. Tests with a link also check that the right connection is closed.
 */
using Zelvane.Core.Coloring;
using Zelvane.Core.Data;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.UI.Events;
using Zelvane.TestSupport.Link;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Panels.HeadsetSelection;

public sealed class AddHeadsetPanelTests : PairingTest
{
    /// <summary>
    /// Interface paths shared by the tests; the field paths also serve as prefixes for the error
    /// mark inside each field.
    /// </summary>
    private const string NameField = "hmdaddedit/Card/Form/Name/Field";
    private const string PinField = "hmdaddedit/Card/Form/PIN/Field";
    private const string Confirm = "hmdaddedit/Card/ConfirmButton";

    /// <summary>
    /// Holds the dialog's events as text in the order raised, such as "Add Bay C7071C" or "Delete
    /// Bay", so one comparison checks kind, number and content.
    /// </summary>
    private readonly List<string> _events = [];

    public AddHeadsetPanelTests()
    {
        AddEdit.OnAddOrEditHeadset += (headset, type) => _events.Add($"{type} {headset.Name} {headset.HexColor}");
        AddEdit.OnDeleteHeadset += headset => _events.Add($"Delete {headset.Name}");
    }

    /// <summary>
    /// The number is the count of existing headsets plus one: two headsets give "Headset 3". In
    /// Arabic the number comes first. The language is passed to Translate because these rows are
    /// made before the test switches to it.
    /// </summary>
    public static TheoryData<int, string, string> DefaultNames => new()
    {
        { 0, "en-US", "Headset 1" },
        { 2, "en-US", "Headset 3" },
        { 2, "ar-SA", "3 " + Localizer.Translate(HeadsetPairingTerms.AddDefaultName, "ar-SA") },
    };

    /// <summary>
    /// Needs LogInAndShow first, since the add button sits in the headset list. The assertion stops
    /// a test early if the dialog did not open.
    /// </summary>
    private void OpenAdd()
    {
        Driver.Click("hmdselection/List/Headsets/AddHeadset");
        Step(3);
        Assert.True(AddEdit.IsActivated);
    }

    /// <summary>
    /// Editing is reached through the details panel, which stays open beneath the dialog. That is
    /// why an edit must redraw it and a delete must close it too.
    /// </summary>
    private void OpenEdit(string name)
    {
        OpenInfo(name);
        Driver.Click("hmdinfo/Card/EditButton");
        Step(2);
    }

    private bool Shown(string path) => Driver.IsShown(path);

    /// <summary>
    /// Clicks at the swatch's position on screen instead of calling it directly, so the swatch must
    /// really be reachable by a pointer.
    /// </summary>
    private void ClickSwatch(int index) => Driver.ClickAt(Platform.Testing.UIDriver.CenterOf(AddEdit.ColorEntries[index].Node));

    [Theory]
    [MemberData(nameof(DefaultNames))]
    public void The_proposed_name_is_the_default_word_and_the_number_the_new_headset_would_have(int count, string language, string expected)
    {
        Localizer.SetLanguage(language);
        // The ids run from 1 to count; a count of zero gives an empty list and the proposal
        // "Headset 1".
        LogInAndShow([.. Enumerable.Range(1, count).Select(id => Headset(id, $"Bay {id}"))]);

        OpenAdd();

        Assert.Equal(expected, FieldText(NameField));
        Assert.Equal(string.Empty, FieldText(PinField));
        Assert.Equal(HeadsetPairingTerms.AddHeader, AddEdit.TitleLocalize!.Term);
        Assert.True(Shown("hmdaddedit/Card/Help"));
        Assert.False(Shown("hmdaddedit/Card/DeleteButton"));
        // A new headset starts with the first colour chosen, so confirming without touching a
        // swatch still sends a colour.
        Assert.Equal([true, false, false, false, false, false], AddEdit.ColorEntries.Select(swatch => swatch.Selected));
    }

    [Fact]
    public void The_proposal_follows_the_language_until_the_therapist_types_a_name()
    {
        LogInAndShow(Headset(1, "Bay 1"), Headset(2, "Bay 2"));
        OpenAdd();

        Localizer.SetLanguage("ar-SA");
        // No frame is stepped after the language change, so the proposal has to be rewritten
        // within SetLanguage itself.
        Assert.Equal("3 " + Localizer.Translate(HeadsetPairingTerms.AddDefaultName), FieldText(NameField));

        // Typing turns the proposal into the therapist's own text, which later language changes
        // must leave alone.
        TypeInto(NameField, "Front desk");
        Localizer.SetLanguage("en-US");
        Assert.Equal("Front desk", FieldText(NameField));
    }

    /// <summary>
    /// The third row expects both marks at once: checking must not stop at the first empty field.
    /// </summary>
    [Theory]
    [InlineData("", Pin, true, false)]
    [InlineData("Bay", "", false, true)]
    [InlineData("", "", true, true)]
    public void An_empty_name_or_pin_is_marked_on_its_field_and_nothing_is_sent(string name, string pin, bool nameMarked, bool pinMarked)
    {
        LogInAndShow();
        OpenAdd();
        // Typing the empty string clears the proposed name, which would otherwise fill the field
        // and hide the error.
        TypeInto(NameField, name);
        TypeInto(PinField, pin);

        Driver.Click(Confirm);
        Step();

        Assert.Equal(nameMarked, Shown("hmdaddedit/Card/Form/NameError"));
        Assert.Equal(pinMarked, Shown("hmdaddedit/Card/Form/PINError"));
        // A missing value is shown in two places, as a message in the form and as a mark inside
        // the field, and the two have to agree.
        Assert.Equal(nameMarked, Shown(NameField + "/Error"));
        Assert.Equal(pinMarked, Shown(PinField + "/Error"));
        Assert.DoesNotContain(World.Portal.HeadsetRequests, request => request.StartsWith("AddHeadset", StringComparison.Ordinal));
        Assert.Equal((name, pin), (FieldText(NameField), FieldText(PinField)));
    }

    [Fact]
    public void Typing_clears_the_mark_and_Enter_in_a_field_confirms()
    {
        LogInAndShow();
        OpenAdd();
        // The name still holds its proposal, so Enter here finds only the PIN missing.
        Driver.Click(PinField);
        Driver.Press(Key.Enter);
        Step();
        Assert.True(Shown("hmdaddedit/Card/Form/PINError"));

        Driver.Click(PinField);
        // The line break at the end counts as Enter and confirms. The request then carries the
        // untouched proposal "Headset 1" and the first colour, C7071C.
        Driver.Type(Pin + "\n");
        Step();

        Assert.False(Shown("hmdaddedit/Card/Form/PINError"));
        Assert.Equal([$"AddHeadset {Pin} Headset 1 C7071C"], World.Portal.HeadsetRequests.Where(request => request.StartsWith("Add", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Codes are padded to three digits, so 7 shows as E007 and 0 as E000. Both use the generic
    /// text because they have none of their own.
    /// </summary>
    [Theory]
    [InlineData(101, HeadsetPairingTerms.AddErrorEmptyInput, "E101")]
    [InlineData(102, HeadsetPairingTerms.AddErrorPincodeNotFound, "E102")]
    [InlineData(104, HeadsetPairingTerms.AddErrorDeviceAlreadyAdded, "E104")]
    [InlineData(7, HeadsetPairingTerms.AddErrorGeneric, "E007")]
    [InlineData(0, HeadsetPairingTerms.AddErrorGeneric, "E000")]
    public void A_refused_add_shows_its_own_text_with_the_code_keeps_the_fields_and_Retry_resends_the_same_request(int code, string body, string shownCode)
    {
        // Every add is refused, the retry as well, and the refusal arrives within the call. A
        // second popup is therefore waiting after Retry.
        World.Portal.HeadsetAdds = (_, _, _, onError) => onError!(code, "refused");
        LogInAndShow();
        OpenAdd();
        TypeInto(NameField, "Bay");
        TypeInto(PinField, Pin);
        ClickSwatch(1);

        Driver.Click(Confirm);
        Step(2);

        Assert.Equal(HeadsetPairingTerms.AddErrorTitle, World.ShownTitle);
        Assert.Equal(body, World.ShownBody);
        Assert.Equal(shownCode, HeadsetsWorld.GlobalParameter("error-code"));
        Assert.Equal([HeadsetPairingTerms.Cancel, HeadsetPairingTerms.Retry], World.ShownButtons());
        Assert.Equal([OptionData.OptionType.Contrasting, OptionData.OptionType.Default], ShownButtonTypes());
        ChooseOption(HeadsetPairingTerms.Retry);
        Step(2);

        var adds = World.Portal.HeadsetRequests.Where(request => request.StartsWith("AddHeadset", StringComparison.Ordinal)).ToList();
        // The second swatch was clicked, hence 1E5B9E in both. Retry must send the same PIN, name
        // and colour again, not values reset by the error.
        Assert.Equal([$"AddHeadset {Pin} Bay 1E5B9E", $"AddHeadset {Pin} Bay 1E5B9E"], adds);
        // This closes the popup of the refused retry. The dialog beneath must still be open with
        // its input, and no add event may have been raised.
        ChooseOption(HeadsetPairingTerms.Cancel);
        Assert.True(AddEdit.IsActivated);
        Assert.Equal(("Bay", Pin), (FieldText(NameField), FieldText(PinField)));
        Assert.Empty(_events);
    }

    [Fact]
    public void A_paired_headset_is_fetched_again_shown_and_connected_after_the_open_link_is_closed()
    {
        const string guid = "HS-9";
        // The new headset has to be discoverable on the network before the add, because the
        // dashboard tries to link to it straight after the success.
        LinkServerFixture.Discover(World.Link.AddHeadset("127.0.0.2", guid));
        World.Portal.HeadsetAdds = (_, headset, onSuccess, _) =>
        {
            // The portal stores the record before it reports success, since the list is fetched
            // again in response and must already contain the headset.
            PortalHeadsets.Add(new HeadsetData(9, guid, headset.Name, HeadsetType.Quest3, true, null, null) { HexColor = headset.HexColor });
            onSuccess!();
        };
        Addresses[9] = ([], ["127.0.0.2"]);
        LogInAndShow(Headset(1, "Front desk"), Headset(2, "Bay"));
        // Opens a link to headset 1, which has to be closed before the new headset is connected.
        var (other, _) = World.LinkRaw("127.0.0.10", "guid-1");
        OpenAdd();
        TypeInto(NameField, "Bay");
        TypeInto(PinField, Pin);

        Driver.Click(Confirm);
        // Linking goes over real sockets, so the test waits for the event manager to appear
        // instead of counting frames.
        World.Link.Until(() => World.Link.Tablet.GetEventManager(guid) is not null, "the new headset to link");
        Step(3);

        Assert.Equal(["Bay", "Bay", "Front desk"], ShownNames);
        Assert.False(AddEdit.IsActivated);
        Assert.Equal([9], World.Portal.AddressRequests);
        Assert.True(World.Link.Log.Contains(LogLevel.Info, "[Networking] Closing connection. Code: 5. Reason: Connecting to a different headset."));
        Assert.True(other.ReadsEndOfStream());
        // Two rows are called "Bay", as names need not be unique, so the new one is found by its
        // id.
        Assert.True(Selection.Buttons.Single(row => row.HeadsetData!.ID == 9).Connected);
        // This is the total for the whole test, fetches made before the dialog opened included.
        Assert.Equal(3, World.Portal.HeadsetRequests.Count(request => request == "GetHeadsets"));
        Assert.Equal(["Add Bay C7071C"], _events);
        other.Dispose();
    }

    [Fact]
    public void An_edit_redraws_the_row_and_the_open_details_without_fetching_the_list_again()
    {
        World.Portal.HeadsetUpdates = (_, onSuccess, _) => onSuccess!();
        LogInAndShow(Headset(1, "Bay"), Headset(2, "Desk"));
        OpenEdit("Bay");
        Assert.Equal(HeadsetPairingTerms.EditHeader, AddEdit.TitleLocalize!.Term);
        Assert.False(Shown(PinField));
        Assert.True(Shown("hmdaddedit/Card/DeleteButton"));
        Assert.False(Shown("hmdaddedit/Card/Help"));
        // The record's own colour is the second swatch, so that one is selected here and not the
        // first, as it would be for an add.
        Assert.Equal([false, true, false, false, false, false], AddEdit.ColorEntries.Select(swatch => swatch.Selected));
        // Taken before confirming and compared afterwards: an edit has to update the row from the
        // local record without another fetch.
        int fetches = World.Portal.HeadsetRequests.Count(request => request == "GetHeadsets");

        TypeInto(NameField, "Bay 4");
        ClickSwatch(2);
        Driver.Click(Confirm);
        Step(2);

        // Finding the row under its new name already shows that the list was redrawn.
        Assert.Equal("Bay 4", Row("Bay 4").NameLabel!.Value);
        Assert.Equal(ColorUtils.HeadsetColors[2], Row("Bay 4").ColorLabel!.Color);
        Assert.Equal("Bay 4", Driver.ReadText("hmdinfo/Card/Name/Value"));
        Assert.Equal(["UpdateHeadset 1 Bay 4 7DBA5B"], World.Portal.HeadsetRequests.Where(request => request.StartsWith("Update", StringComparison.Ordinal)));
        Assert.Equal(fetches, World.Portal.HeadsetRequests.Count(request => request == "GetHeadsets"));
        Assert.Equal(["Edit Bay 4 7DBA5B"], _events);
        Assert.False(AddEdit.IsActivated);
    }

    [Fact]
    public void A_refused_edit_leaves_the_record_as_it_was_and_shows_the_code_even_for_no_connection()
    {
        // Code 0 stands for no connection here. An edit still shows the generic text with E000,
        // whereas a delete with the same code shows a text of its own and no code.
        World.Portal.HeadsetUpdates = (_, _, onError) => onError!(0, "offline");
        var user = LogInAndShow(Headset(1, "Bay"));
        OpenEdit("Bay");
        TypeInto(NameField, "Bay 4");

        Driver.Click(Confirm);
        Step(2);

        Assert.Equal(HeadsetPairingTerms.EditErrorTitle, World.ShownTitle);
        Assert.Equal(HeadsetPairingTerms.EditErrorGeneric, World.ShownBody);
        Assert.Equal("E000", HeadsetsWorld.GlobalParameter("error-code"));
        ChooseOption(HeadsetPairingTerms.Cancel);
        Assert.True(AddEdit.IsActivated);
        Assert.Equal("Bay 4", FieldText(NameField));
        // The typed name stays in the field but must not reach the record or its row until the
        // portal has accepted it.
        Assert.Equal("Bay", user.CurrentPractice!.Headsets![0].Name);
        Assert.Equal("Bay", Row("Bay").NameLabel!.Value);
    }

    /// <summary>
    /// The lower-case "e74f20" still finds swatch 4, so case does not matter. A colour outside the
    /// palette selects nothing, written as -1, and a missing colour selects the first swatch.
    /// </summary>
    [Theory]
    [InlineData("C7071C", 0)]
    [InlineData("e74f20", 4)]
    [InlineData("123456", -1)]
    [InlineData(null, 0)]
    public void The_edit_dialog_selects_the_swatch_of_the_headsets_colour_and_confirming_without_one_stores_the_first(string? color, int selected)
    {
        World.Portal.HeadsetUpdates = (_, onSuccess, _) => onSuccess!();
        LogInAndShow(Headset(1, "Bay", color));
        OpenEdit("Bay");

        // With -1 no index matches, so all six swatches are expected to be unselected.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == selected), AddEdit.ColorEntries.Select(swatch => swatch.Selected));
        Driver.Click(Confirm);
        Step(2);

        // Confirming with no swatch selected replaces the unknown colour 123456 with the first
        // one, C7071C.
        var expected = selected < 0 ? "C7071C" : ColorUtils.ColorToHex(ColorUtils.HeadsetColors[selected]);
        Assert.Equal([$"UpdateHeadset 1 Bay {expected}"], World.Portal.HeadsetRequests.Where(request => request.StartsWith("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pressing_a_swatch_selects_it_alone()
    {
        LogInAndShow();
        OpenAdd();

        ClickSwatch(3);
        ClickSwatch(5);

        Assert.Equal([false, false, false, false, false, true], AddEdit.ColorEntries.Select(swatch => swatch.Selected));
        // The visible marker is checked next to the flag, since a swatch could drop its selection
        // and still look selected.
        Assert.All(AddEdit.ColorEntries, swatch => Assert.Equal(swatch.Selected, swatch.SelectedVisuals!.ActiveSelf));
    }

    [Fact]
    public void Deleting_a_linked_headset_asks_first_then_closes_exactly_its_link_and_removes_exactly_its_row()
    {
        World.Portal.HeadsetDeletes = (_, onSuccess, _) => onSuccess!();
        var user = LogInAndShow(Headset(1, "Bay"), Headset(2, "Desk"));
        // The link uses the guid of headset 1, the one to be deleted, so the dashboard has to
        // match it to that record to close it.
        var (peer, _) = World.LinkRaw("127.0.0.10", "guid-1");
        OpenEdit("Bay");

        Driver.Click("hmdaddedit/Card/DeleteButton");
        Step();
        Assert.Equal(HeadsetPairingTerms.EditDeleteTitle, World.ShownTitle);
        Assert.Equal([HeadsetPairingTerms.Cancel, HeadsetPairingTerms.Confirm], World.ShownButtons());
        // The contrasting style is on Confirm here, while the popup for a refused add has it on
        // Cancel.
        Assert.Equal([OptionData.OptionType.Default, OptionData.OptionType.Contrasting], ShownButtonTypes());
        // Until the therapist confirms, the portal must not have been asked to delete anything.
        Assert.DoesNotContain(World.Portal.HeadsetRequests, request => request.StartsWith("Delete", StringComparison.Ordinal));
        ChooseOption(HeadsetPairingTerms.Confirm);
        Step(2);

        // Code 5 is also used when switching to another headset, so the reason text is what tells
        // this close apart.
        Assert.True(World.Link.Log.Contains(LogLevel.Info, "[Networking] Closing connection. Code: 5. Reason: USer deleted device."));
        Assert.True(peer.ReadsEndOfStream());
        Assert.Equal(["Desk"], ShownNames);
        Assert.Equal(["Desk"], user.CurrentPractice!.Headsets!.Select(headset => headset.Name));
        Assert.False(Info.IsActivated);
        Assert.False(AddEdit.IsActivated);
        Assert.Equal(["Delete Bay"], _events);
        peer.Dispose();
    }

    /// <summary>
    /// Code 0 has a text of its own and sets no error code, hence the null; other codes show the
    /// generic text with their padded number.
    /// </summary>
    [Theory]
    [InlineData(0, HeadsetPairingTerms.NoInternetConnection, null)]
    [InlineData(7, HeadsetPairingTerms.EditDeleteErrorGeneric, "E007")]
    public void A_refused_delete_shows_its_text_and_Retry_deletes_again_without_asking(int code, string body, string? shownCode)
    {
        var failures = 1;
        World.Portal.HeadsetDeletes = (_, onSuccess, onError) =>
        {
            // Only the first call is refused: the counter is 1 when tested and 0 afterwards, so
            // the retry succeeds.
            if (failures-- > 0)
            {
                onError!(code, "refused");
                return;
            }

            onSuccess!();
        };
        LogInAndShow(Headset(1, "Bay"));
        OpenEdit("Bay");
        Driver.Click("hmdaddedit/Card/DeleteButton");
        Step();
        ChooseOption(HeadsetPairingTerms.Confirm);

        Assert.Equal(HeadsetPairingTerms.EditDeleteErrorTitle, World.ShownTitle);
        Assert.Equal(body, World.ShownBody);
        Assert.Equal(shownCode, HeadsetsWorld.GlobalParameter("error-code"));
        ChooseOption(HeadsetPairingTerms.Retry);
        Step(2);

        // The second request follows directly from Retry. Had the question been asked again, the
        // count would still be 1 and a popup would be open.
        Assert.Equal(2, World.Portal.HeadsetRequests.Count(request => request == "DeleteHeadset 1"));
        Assert.Empty(ShownNames);
        Assert.Null(World.ShownTitle);
    }

    [Fact]
    public void Tab_goes_from_the_name_to_the_pin_and_on_to_the_confirm_button()
    {
        LogInAndShow();
        OpenAdd();
        Driver.Click(NameField);

        Driver.Press(Key.Tab);
        // Read between the two presses, because the second Tab moves the selection on.
        var afterName = EventSystem.Selected?.Path;
        Driver.Press(Key.Tab);

        Assert.Equal(Driver.Find(PinField).Path, afterName);
        Assert.Equal(Driver.Find(Confirm).Path, EventSystem.Selected?.Path);
    }

    [Fact]
    public void Escape_cancels_the_dialog_and_sends_nothing()
    {
        LogInAndShow();
        OpenAdd();

        Driver.Press(Key.Escape);
        Step(3);

        Assert.False(AddEdit.IsActivated);
        Assert.True(Selection.IsActivated);
        // The prefix "Add" matches only add requests, so the list fetches from the login do not
        // disturb the check.
        Assert.DoesNotContain(World.Portal.HeadsetRequests, request => request.StartsWith("Add", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_control_is_a_touch_target()
    {
        LogInAndShow(Headset(1, "Bay"));
        OpenAdd();

        // Measures the whole dialog in its add form, where the PIN field and the help are shown
        // and the delete button is hidden.
        TouchTargets.AssertLargeEnough(AddEdit.Node);
    }
}
