/*
 * Runs one editing session from Activate to Deactivate. Activate needs Patient and Type set; it
 * makes a copy of the record, builds the fields from it and loads the countries. Typed values stay
 * in the inputs until Confirm checks them, writes them into the copy and sends it, whereas a
 * chosen country goes into the copy at once. Success raises an event and closes the form; failure
 * offers a retry. _waiting holds back a second request, and answers are compared with the current
 * copy or patient so that one from an earlier session is ignored.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Form;

/// <summary>
/// The patient form "patientaddedit": a dialog that creates, edits or deletes a patient. It edits a copy of the record
/// and hands out a new record only after the portal accepted the change; a changed form asks before it closes.
/// </summary>
public sealed class PatientAddEditPanel : ButtonsPanel
{
    public const string PanelName = "patientaddedit";
    public const string SelectedState = "Selected";
    public const string DeselectedState = "Deselected";

    private readonly InputAction _back = InputActions.CreateBack();
    private readonly ClickBinding _confirm = new();
    private readonly ClickBinding _cancel = new();
    private readonly ClickBinding _delete = new();
    private readonly ClickBinding _male = new();
    private readonly ClickBinding _female = new();
    /// <summary>
    /// Holds the nodes that Make created. They outlive Deactivate and are destroyed when the form
    /// activates again.
    /// </summary>
    private readonly List<Node> _madeFields = [];
    /// <summary>
    /// Set by Activate and dropped by Deactivate. Besides holding the values to send, its identity
    /// tells an answer for this session from a late one.
    /// </summary>
    private PatientRecord? _copy;
    /// <summary>
    /// The list behind the dropdown's options, which start with a prompt: option n belongs to entry
    /// n - 1. Null until a load succeeds.
    /// </summary>
    private IReadOnlyList<(string Code, string Name)>? _countries;
    /// <summary>
    /// Set by typing, a picked date, a gender or a country. Activate resets it and Deactivate
    /// leaves it, so it can still be read after the form has closed.
    /// </summary>
    private bool _changed;
    /// <summary>
    /// Set just before a request goes out and cleared by its answer or by Deactivate. The loading
    /// popup polls it through the predicate passed to it.
    /// </summary>
    private bool _waiting;
    private bool _isMale;
    /// <summary>
    /// Remembers whether Listen has subscribed, so that a repeated call cannot attach or detach the
    /// handlers twice.
    /// </summary>
    private bool _listening;

    /// <summary>What the form does: <see cref="Types.Add"/> a patient or <see cref="Types.Edit"/> one.</summary>
    public enum Types
    {
        Add = 0,
        Edit = 1,
    }

    /// <summary>Raised with the new record after the portal accepted a create or an update.</summary>
    public event Action<PatientRecord>? PatientAddedOrUpdated;

    /// <summary>Raised with the record handed in after the portal deleted it.</summary>
    public event Action<PatientRecord>? PatientDeleted;

    public Types Type { get; set; }

    /// <summary>The record handed in; set before activation.</summary>
    public PatientRecord? Patient { get; set; }

    /// <summary>True between a change by the therapist and the form's next activation.</summary>
    public bool IsChanged => _changed;

    /// <summary>True while a portal request of the form runs.</summary>
    public bool IsWaiting => _waiting;

    public LocalizedLabel? ConfirmLabel { get; set; }

    public Button? ConfirmButton { get; set; }

    public Button? CancelButton { get; set; }

    public Button? DeleteButton { get; set; }

    /// <summary>Where the fields are made, in the form's order.</summary>
    public Node? FieldsContainer { get; set; }

    /// <summary>Makes one text field: a node carrying a <see cref="LabeledValidationInputField"/>.</summary>
    public Prefab? FieldTemplate { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    public Dropdown? CountryDropdown { get; set; }

    /// <summary>The row that holds the country dropdown.</summary>
    public Node? CountryRow { get; set; }

    /// <summary>The upper edge of the area the country list may use.</summary>
    public RectTransform? CountryListTopMarker { get; set; }

    /// <summary>The lower edge of the area the country list may use.</summary>
    public RectTransform? CountryListBottomMarker { get; set; }

    /// <summary>The gender row; its caption shows the gender term.</summary>
    public Node? GenderRow { get; set; }

    public LocalizedLabel? GenderLabel { get; set; }

    public Button? MaleButton { get; set; }

    public Button? FemaleButton { get; set; }

    public ColorizedObjectStatesGroup? MaleStates { get; set; }

    public ColorizedObjectStatesGroup? FemaleStates { get; set; }

    public DateInputField? DateOfBirth { get; set; }

    public Node? MandatoryNote { get; set; }

    public Node? TopErrorText { get; set; }

    public Node? BottomErrorText { get; set; }

    /// <summary>
    /// This and the other text fields are made anew by MakeFields on each activation, so a
    /// reference kept from an earlier one points to a destroyed node. They are null before the
    /// first activation and when the template or the container is missing.
    /// </summary>
    public LabeledValidationInputField? FirstName { get; private set; }

    public LabeledValidationInputField? MiddleName { get; private set; }

    public LabeledValidationInputField? LastName { get; private set; }

    public LabeledValidationInputField? Street { get; private set; }

    public LabeledValidationInputField? HouseNumber { get; private set; }

    public LabeledValidationInputField? Zipcode { get; private set; }

    public LabeledValidationInputField? City { get; private set; }

    public LabeledValidationInputField? PhoneNumber { get; private set; }

    public LabeledValidationInputField? Email { get; private set; }

    public LabeledValidationInputField? CitizenServiceNumber { get; private set; }

    public LabeledValidationInputField? InsurerName { get; private set; }

    public LabeledValidationInputField? InsurerNumber { get; private set; }

    public LabeledValidationInputField? GeneralPractitioner { get; private set; }

    /// <summary>Whether the male radio is chosen.</summary>
    public bool IsMaleChosen => _isMale;

    public override string Name => PanelName;

    /// <summary>
    /// Starts a session from Patient and Type. Both are checked before anything is touched, so a
    /// missing patient or an unknown type throws and leaves the form as it was.
    /// </summary>
    public override void Activate()
    {
        if (Patient is not { } patient)
        {
            throw new InvalidOperationException("The patient form needs a patient set before it activates.");
        }

        var add = Type switch
        {
            Types.Add => true,
            Types.Edit => false,
            _ => throw new ArgumentOutOfRangeException(nameof(Type), Type, "The patient form adds or edits."),
        };

        base.Activate();
        foreach (var node in _madeFields)
        {
            node.Destroy();
        }

        _madeFields.Clear();
        // Empties the date parts left from the last session. DateInputField leaves its parts
        // untouched when it reads a date in year 1, so without this an add after editing someone
        // born 12-05-1980 could still show 12, 05 and 1980.
        DateOfBirth?.Setup(string.Empty, string.Empty, ContentType.IntegerNumber);
        DateOfBirth?.ResetValidation();
        if (ScrollRect is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 1f;
            // Ends any scrolling still under way, which would otherwise carry the view off the top
            // again.
            scroll.StopMovement();
        }

        TitleLocalize?.Term = add ? PatientFormTerms.AddHeader : PatientFormTerms.EditHeader;
        ConfirmLabel?.Term = add ? PatientFormTerms.AddConfirm : PatientFormTerms.EditConfirm;
        DeleteButton?.Node.SetActive(!add);
        if (add)
        {
            // The defaults go into the record handed in, not just into the copy, and must be set
            // before ReadBack so that the copy receives them. Year 1 stands for no date, so the
            // therapist has to enter one.
            patient.HomeAddress = new PatientRecord.Address();
            patient.IsMale = true;
            patient.DateOfBirth = new DateTime(1, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
        }

        // A second record built from the first one's JSON, so edits that are later cancelled do
        // not reach the caller's record.
        var copy = ReadBack(patient);
        _copy = copy;
        MakeFields(copy);
        TopErrorText?.SetActive(false);
        BottomErrorText?.SetActive(false);
        if (CountryDropdown is { } dropdown)
        {
            dropdown.ClearOptions();
            // Set without notifying, because HandleCountryChosen would take the reset for a choice
            // made by the therapist.
            dropdown.SetValueWithoutNotify(0);
        }

        // Cleared after the controls are filled, so nothing raised while filling them counts as a
        // change.
        _changed = false;
        _back.Enable();
        LoadCountries();
    }

    /// <summary>
    /// Ends the session. Clearing _waiting releases the loading popup, and dropping Patient and
    /// _copy makes answers still on their way fail their identity check. Handlers that need the
    /// record must therefore run before this call.
    /// </summary>
    public override void Deactivate()
    {
        _back.Disable();
        _waiting = false;
        Patient = null;
        _copy = null;
        _countries = null;
        base.Deactivate();
    }

    /// <summary>Checks the mandatory fields and sends the copy: a create in add mode, an update in edit mode.</summary>
    public override void Confirm()
    {
        // There is no copy while the form is closed, and a running request blocks a second one, so
        // a repeated click or Enter sends nothing twice.
        if (_copy is not { } copy || _waiting)
        {
            return;
        }

        // The three checks run separately before their results are combined. Joined with &&, they
        // would stop at the first failure and leave the other wrong fields unmarked.
        var first = Check(FirstName);
        var last = Check(LastName);
        var date = DateOfBirth?.Validate() ?? false;
        if (!first || !last || !date)
        {
            TopErrorText?.SetActive(true);
            BottomErrorText?.SetActive(true);
            return;
        }

        // From here on the inputs' values replace those in the copy. The country is not among
        // them, because HandleCountryChosen has already written it.
        copy.FirstName = Trimmed(FirstName);
        copy.MiddleName = Trimmed(MiddleName);
        copy.LastName = Trimmed(LastName);
        copy.HomeAddress.Street = Trimmed(Street);
        copy.HomeAddress.HouseNumber = Trimmed(HouseNumber);
        copy.HomeAddress.Zipcode = Trimmed(Zipcode);
        copy.HomeAddress.City = Trimmed(City);
        copy.PhoneNumber = Trimmed(PhoneNumber);
        copy.Email = Trimmed(Email);
        copy.CitizenServiceNumber = Trimmed(CitizenServiceNumber);
        copy.HealthCareInsuranceName = Trimmed(InsurerName);
        copy.HealthCareInsuranceID = Trimmed(InsurerNumber);
        copy.GeneralPractitioner = Trimmed(GeneralPractitioner);
        copy.IsMale = _isMale;
        // Cannot be null or throw here: a missing date field or a date that does not exist has
        // already failed the check above.
        copy.DateOfBirth = DateOfBirth!.ToDateTime();

        // Must come before the request. If the answer arrived during the call, setting the flag
        // afterwards would leave the form waiting forever.
        _waiting = true;
        LoadingPopup.Show(string.Empty, string.Empty, _ => !_waiting);
        // Kept in a local so that the error handler picks its texts for the request that was sent,
        // even if Type has been set anew by then.
        var mode = Type;
        if (mode == Types.Edit)
        {
            PatientScreenRequests.Caller.UpdatePatient(copy, () => HandleSaved(copy), (code, _) => HandleSaveError(copy, code, mode));
        }
        else
        {
            PatientScreenRequests.Caller.CreatePatient(copy, id =>
            {
                // A new patient gets its ID from the portal. It must be in the copy before
                // HandleSaved, which builds the record handed out from that copy.
                copy.ID = id;
                HandleSaved(copy);
            }, (code, _) => HandleSaveError(copy, code, mode));
        }
    }

    /// <summary>Closes at once when nothing changed; otherwise asks first.</summary>
    public override void Cancel()
    {
        if (!_changed)
        {
            base.Cancel();
            return;
        }

        var (title, message) = Type == Types.Add
            ? (PatientFormTerms.AddCancelTitle, PatientFormTerms.AddCancelMessage)
            : (PatientFormTerms.EditCancelTitle, PatientFormTerms.EditCancelMessage);
        // The confirming option calls the base method directly. Going through this override again
        // would only repeat the question, since _changed is still true.
        OptionsPopup.Show(title, message,
        [
            new OptionData(PatientFormTerms.Cancel, null, OptionData.OptionType.Default),
            new OptionData(PatientFormTerms.Confirm, base.Cancel, OptionData.OptionType.Contrasting),
        ]);
    }

    /// <summary>Asks, then deletes the record handed in.</summary>
    public void Delete()
    {
        // Holds on to the record in a local, so that SendDelete can tell whether the form still
        // shows the same patient once the question is answered.
        if (Patient is not { } patient || _waiting)
        {
            return;
        }

        OptionsPopup.Show(PatientFormTerms.DeleteTitle, PatientFormTerms.DeleteMessage,
        [
            new OptionData(PatientFormTerms.Cancel, null, OptionData.OptionType.Default),
            new OptionData(PatientFormTerms.Confirm, () => SendDelete(patient), OptionData.OptionType.Contrasting),
        ]);
    }

    public void MaleChosen() => ChooseGender(true);

    public void FemaleChosen() => ChooseGender(false);

    protected override void Awake()
    {
        base.Awake();
        _back.IsExclusive = true;
        _back.Performed += Cancel;
        _confirm.Bind(ConfirmButton, Confirm);
        _cancel.Bind(CancelButton, Cancel);
        _delete.Bind(DeleteButton, Delete);
        _male.Bind(MaleButton, MaleChosen);
        _female.Bind(FemaleButton, FemaleChosen);
        // Listen skips controls that are not assigned yet, so the date field with its parts and
        // the country dropdown must be set before the panel wakes.
        Listen(true);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (CountryDropdown is { IsExpanded: true } dropdown)
        {
            // Repeated each frame while the list is open, so it follows the dropdown when the form
            // scrolls or its layout changes.
            PlaceCountryList(dropdown);
        }
    }

    protected override void OnDestroy()
    {
        _back.Disable();
        _back.Performed -= Cancel;
        _confirm.Unbind();
        _cancel.Unbind();
        _delete.Unbind();
        _male.Unbind();
        _female.Unbind();
        Listen(false);
        base.OnDestroy();
    }

    /// <summary>
    /// Attaches or detaches the handlers for the settings, the date field and the dropdown in one
    /// place, so that both directions stay in step. The text fields are not covered here; Make
    /// attaches theirs.
    /// </summary>
    private void Listen(bool on)
    {
        if (on == _listening)
        {
            return;
        }

        _listening = on;
        if (on)
        {
            UserSettings.SettingsChanged += HandleSettingsChanged;
        }
        else
        {
            UserSettings.SettingsChanged -= HandleSettingsChanged;
        }

        if (DateOfBirth is { } date)
        {
            foreach (var part in new[] { date.DayInputField, date.MonthInputField, date.YearInputField })
            {
                if (part is null)
                {
                    continue;
                }

                if (on)
                {
                    // Typing in a part does not raise the date field's own event, so the parts are
                    // watched one by one, next to the event for picked dates below.
                    part.Field.OnValueChanged += HandleDateTyped;
                    (part.GetComponent<EnterKeyAction>() ?? part.Node.AddComponent<EnterKeyAction>()).Entered += Confirm;
                }
                else
                {
                    part.Field.OnValueChanged -= HandleDateTyped;
                    // Looks the component up without adding one, since there is nothing to detach
                    // where none exists.
                    if (part.GetComponent<EnterKeyAction>() is { } enter)
                    {
                        enter.Entered -= Confirm;
                    }
                }
            }

            if (on)
            {
                date.OnValueChanged += HandleDatePicked;
            }
            else
            {
                date.OnValueChanged -= HandleDatePicked;
            }
        }

        if (CountryDropdown is { } dropdown)
        {
            if (on)
            {
                dropdown.OnValueChanged += HandleCountryChosen;
            }
            else
            {
                dropdown.OnValueChanged -= HandleCountryChosen;
            }
        }
    }

    /// <summary>
    /// Fills the form in display order. Make puts each new field last, and the fixed rows are moved
    /// to the end at their turn, so the order of these lines is the order on screen. Moving a line
    /// moves its row.
    /// </summary>
    private void MakeFields(PatientRecord copy)
    {
        var address = copy.HomeAddress;
        FirstName = Make("FirstName", PatientFormTerms.FirstName, copy.FirstName, ContentType.Name, capitalize: true);
        MiddleName = Make("MiddleName", PatientFormTerms.MiddleName, copy.MiddleName, ContentType.Name);
        LastName = Make("LastName", PatientFormTerms.LastName, copy.LastName, ContentType.Name, capitalize: true);
        GenderLabel?.Term = PatientFormTerms.Gender;
        // Called directly instead of through ChooseGender, because showing the stored value is not
        // a change.
        ShowGender(copy.IsMale);
        GenderRow?.SetAsLastSibling();
        DateOfBirth?.Setup(PatientFormTerms.DateOfBirthHint, copy.DateOfBirthFormatted, ContentType.IntegerNumber);
        DateOfBirth?.Node.SetAsLastSibling();
        Street = Make("Street", PatientFormTerms.Street, address.Street, ContentType.Standard);
        HouseNumber = Make("HouseNumber", PatientFormTerms.HouseNumber, address.HouseNumber, ContentType.Alphanumeric);
        Zipcode = Make("Zipcode", PatientFormTerms.Zipcode, address.Zipcode, ContentType.Alphanumeric);
        City = Make("City", PatientFormTerms.City, address.City, ContentType.Standard);
        CountryRow?.SetAsLastSibling();
        PhoneNumber = Make("PhoneNumber", PatientFormTerms.PhoneNumber, copy.PhoneNumber, ContentType.IntegerNumber);
        Email = Make("Email", PatientFormTerms.Email, copy.Email, ContentType.EmailAddress);
        CitizenServiceNumber = Make("CitizenServiceNumber", PatientFormTerms.SocialSecurityNumber, copy.CitizenServiceNumber, ContentType.IntegerNumber);
        InsurerName = Make("InsurerName", PatientFormTerms.InsurerName, copy.HealthCareInsuranceName, ContentType.Standard);
        InsurerNumber = Make("InsurerNumber", PatientFormTerms.InsurerNumber, copy.HealthCareInsuranceID, ContentType.Standard);
        GeneralPractitioner = Make("GeneralPractitioner", PatientFormTerms.GeneralPractitioner, copy.GeneralPractitioner, ContentType.Name);
        BottomErrorText?.SetAsLastSibling();
        MandatoryNote?.SetAsLastSibling();
        DeleteButton?.Node.SetAsLastSibling();

        // Tab walks the form top to bottom, through the three date parts; the gender and country rows are left out.
        var order = new[]
        {
            FirstName?.Validation, MiddleName?.Validation, LastName?.Validation, DateOfBirth?.DayInputField,
            DateOfBirth?.MonthInputField, DateOfBirth?.YearInputField, Street?.Validation, HouseNumber?.Validation,
            Zipcode?.Validation, City?.Validation, PhoneNumber?.Validation, Email?.Validation,
            CitizenServiceNumber?.Validation, InsurerName?.Validation, InsurerNumber?.Validation, GeneralPractitioner?.Validation,
        }.OfType<ValidationInputField>().ToList();
        // Parts that are missing were dropped from the list, so their neighbours link to each
        // other. With all 16 present, the first points to the second and the last gets null, which
        // ends the chain.
        for (var i = 0; i < order.Count; i++)
        {
            order[i].Next = i + 1 < order.Count ? order[i + 1].Field : null;
        }
    }

    /// <summary>
    /// Makes one field at the end of the container and records its node for the next clean-up.
    /// Returns null when the template or the container is missing; a template without the expected
    /// component throws.
    /// </summary>
    private LabeledValidationInputField? Make(string name, string term, string text, ContentType type, bool capitalize = false)
    {
        if (FieldTemplate is null || FieldsContainer is null)
        {
            return null;
        }

        var node = FieldTemplate.Instantiate(FieldsContainer);
        node.Name = name;
        node.SetAsLastSibling();
        _madeFields.Add(node);
        var field = node.GetComponent<LabeledValidationInputField>()
            ?? throw new InvalidOperationException("The patient form's field template makes no labelled field.");
        // The text is filled in before the change handler is attached, so the starting value does
        // not pass through HandleTyped.
        field.Setup(term, text, type);
        field.Validation.AutoCapitalize = capitalize;
        field.Validation.SetValidationToNormal();
        var input = field.Validation.Field;
        input.OnValueChanged += _ => HandleTyped(field);
        // The node is new, so the component can be added without looking for one first. These
        // handlers are not detached by Listen; they belong to a node that the next activation
        // destroys.
        input.Node.AddComponent<EnterKeyAction>().Entered += Confirm;
        return field;
    }

    private void HandleTyped(LabeledValidationInputField field)
    {
        var input = field.Validation.Field;
        // Text set by code reaches an input without focus and is ignored, so just the therapist's
        // own typing counts as a change.
        if (!IsActivated || !input.IsFocused)
        {
            return;
        }

        var text = input.Text;
        // Removes leading blanks at once, turning " Jan" into "Jan", and leaves trailing ones so
        // that a further word can be typed; Trimmed cuts those on sending. Should the assignment
        // raise the event again, the nested call finds nothing left to trim.
        var trimmed = text.TrimStart();
        if (trimmed.Length != text.Length)
        {
            input.Text = trimmed;
        }

        field.Validation.SetValidationToNormal();
        MarkChanged();
    }

    private void HandleDateTyped(string text)
    {
        // One focused part is enough. When the dialog fills the parts, the change is reported by
        // HandleDatePicked, whether or not a part has focus.
        if (IsActivated && DateOfBirth is { } date &&
            new[] { date.DayInputField, date.MonthInputField, date.YearInputField }.Any(part => part is { Field.IsFocused: true }))
        {
            MarkChanged();
        }
    }

    private void HandleDatePicked(DateTime date)
    {
        if (IsActivated)
        {
            MarkChanged();
        }
    }

    /// <summary>
    /// Also hides the two error texts, which then stay away until the next Confirm finds something
    /// wrong.
    /// </summary>
    private void MarkChanged()
    {
        TopErrorText?.SetActive(false);
        BottomErrorText?.SetActive(false);
        _changed = true;
    }

    private void ChooseGender(bool male)
    {
        if (!IsActivated)
        {
            return;
        }

        ShowGender(male);
        // Sets the flag itself instead of calling MarkChanged, so the error texts stay: they
        // concern the names and the date, which a gender does not correct. Choosing the gender
        // already shown counts as a change too.
        _changed = true;
    }

    private void ShowGender(bool male)
    {
        _isMale = male;
        MaleStates?.UpdateState(male ? SelectedState : DeselectedState);
        FemaleStates?.UpdateState(male ? DeselectedState : SelectedState);
    }

    /// <summary>
    /// Fetches the countries and selects the copy's country among them. It runs on activation, on a
    /// settings change and as the retry after a failure.
    /// </summary>
    private void LoadCountries()
    {
        if (CountryDropdown is not { } dropdown)
        {
            return;
        }

        // Locked until a list arrives, so no choice can be made against old options. A failure
        // leaves it locked until a later load succeeds.
        dropdown.Interactable = false;
        UserSettings.GetCountriesList(countries =>
        {
            // The answer may come after the form was closed or the dropdown destroyed, and then
            // there is nothing to fill.
            if (!IsActivated || !dropdown.IsAlive)
            {
                return;
            }

            _countries = countries;
            dropdown.Interactable = true;
            dropdown.ClearOptions();
            dropdown.AddOptions([Localizer.Translate(PatientFormTerms.SelectCountry), .. countries.Select(country => country.Name)]);
            var countryID = _copy?.HomeAddress.CountryID ?? string.Empty;
            var index = countries.ToList().FindIndex(country => country.Code == countryID);
            // The prompt takes option 0, so entry 4 is option 5. An unknown or empty code gives -1
            // from the search, and adding 1 turns that into 0, the prompt. Not notifying keeps the
            // form unchanged.
            dropdown.SetValueWithoutNotify(index + 1);
        }, (_, _) =>
        {
            if (!IsActivated)
            {
                return;
            }

            OptionsPopup.Show(PatientFormTerms.CountriesErrorTitle, PatientFormTerms.CountriesErrorMessage,
            [
                new OptionData(PatientFormTerms.Cancel, null, OptionData.OptionType.Contrasting),
                new OptionData(PatientFormTerms.Retry, LoadCountries, OptionData.OptionType.Default),
            ]);
        });
    }

    private void HandleSettingsChanged()
    {
        if (IsActivated)
        {
            // A choice made earlier survives the reload, because the selection is read back from
            // the copy.
            LoadCountries();
        }
    }

    private void HandleCountryChosen(int index)
    {
        // An index equal to the count is valid because of the prompt: with 3 countries the options
        // run from 0 to 3, and option 3 is entry 2. Without a loaded list there is nothing to map
        // the index to.
        if (_countries is not { Count: > 0 } countries || _copy is not { } copy || index < 0 || index > countries.Count)
        {
            return;
        }

        copy.HomeAddress.CountryID = index == 0 ? string.Empty : countries[index - 1].Code;
        _changed = true;
    }

    /// <summary>
    /// Keeps the open country list over the dropdown and inside the markers' area: its top at the dropdown's top, no
    /// taller than the area, and lifted above the lower marker when it would reach below it.
    /// </summary>
    private void PlaceCountryList(Dropdown dropdown)
    {
        if (dropdown.Template is not { IsAlive: true } list || CountryListTopMarker is not { } top || CountryListBottomMarker is not { } bottom)
        {
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        dropdown.Node.RectTransform.GetWorldCorners(corners);
        // The corners are used as lower left at index 0 and upper left at index 1, which gives the
        // dropdown's left and top edges.
        var dropdownTop = corners[1].Y;
        var left = corners[0].X;
        // The rows' real height is taken from the first one; as long as there are none, the
        // dropdown's own height stands in for it.
        var rowHeight = dropdown.Items.Count > 0 ? dropdown.Items[0].Node.RectTransform.Size.Y : dropdown.Node.RectTransform.Size.Y;
        var area = top.Position.Y - bottom.Position.Y;
        // The outer maximum keeps the height from going negative if the markers are ever in
        // reverse order.
        var height = MathF.Max(0f, MathF.Min(rowHeight * dropdown.Options.Count, area));
        var listBottom = dropdownTop - height;
        // Example: dropdown top 300, ten rows of 40, markers at 700 and 50. The height is 400 and
        // the bottom would be at -100, so the lift is 50 + 100 + 1 = 151. The list then spans 51
        // to 451, one unit clear of the lower marker.
        var lift = listBottom < bottom.Position.Y ? bottom.Position.Y - listBottom + 1f : 0f;
        // With anchors at the parent's lower left and the pivot at the list's upper left, the
        // position below is that of the list's top left corner. It is given in world units, which
        // fits a parent whose lower left corner lies at the world origin without scaling.
        list.AnchorMin = list.AnchorMax = Vector2.Zero;
        list.Pivot = new Vector2(0f, 1f);
        list.SizeDelta = new Vector2(list.SizeDelta.X, height);
        list.AnchoredPosition = new Vector2(left, dropdownTop + lift);
    }

    private void HandleSaved(PatientRecord copy)
    {
        // Cleared before the check, so the loading popup is released even when the answer belongs
        // to a session that has ended.
        _waiting = false;
        if (!IsActivated || !ReferenceEquals(copy, _copy))
        {
            return;
        }

        // Subscribers get a fresh record, so none of them shares the form's working copy.
        var saved = ReadBack(copy);
        Patient = saved;
        // Raised before Deactivate, which clears Patient; a subscriber can still read the saved
        // record from the form.
        PatientAddedOrUpdated?.Invoke(saved);
        Deactivate();
    }

    /// <summary>
    /// Keeps the form open with everything entered. Retry runs Confirm again, which reads the
    /// inputs anew, so corrections made in between are sent too.
    /// </summary>
    private void HandleSaveError(PatientRecord copy, int code, Types mode)
    {
        _waiting = false;
        if (!IsActivated || !ReferenceEquals(copy, _copy))
        {
            return;
        }

        var add = mode == Types.Add;
        var body = PatientScreenRequests.ErrorBody(code, add ? PatientFormTerms.AddError : PatientFormTerms.EditError, PatientFormTerms.NoInternet);
        OptionsPopup.Show(add ? PatientFormTerms.AddErrorTitle : PatientFormTerms.EditErrorTitle, body,
        [
            new OptionData(PatientFormTerms.Cancel, null, OptionData.OptionType.Contrasting),
            new OptionData(PatientFormTerms.Retry, Confirm, OptionData.OptionType.Default),
        ]);
    }

    private void SendDelete(PatientRecord patient)
    {
        // Time may have passed since the question or the error popup appeared, so the form must
        // still be open on the same patient before anything is deleted.
        if (!IsActivated || !ReferenceEquals(patient, Patient))
        {
            return;
        }

        _waiting = true;
        LoadingPopup.Show(string.Empty, string.Empty, _ => !_waiting);
        PatientScreenRequests.Caller.DeletePatient(patient, () =>
        {
            _waiting = false;
            if (!IsActivated || !ReferenceEquals(patient, Patient))
            {
                return;
            }

            // Hands over the very record that was passed in, so a subscriber can find it by
            // reference. It comes before Deactivate for the same reason as in HandleSaved.
            PatientDeleted?.Invoke(patient);
            Deactivate();
        }, (code, _) =>
        {
            _waiting = false;
            // A changed patient needs no check here, because Retry goes through SendDelete, which
            // compares it again.
            if (!IsActivated)
            {
                return;
            }

            var body = PatientScreenRequests.ErrorBody(code, PatientFormTerms.DeleteError, PatientFormTerms.NoInternet);
            OptionsPopup.Show(PatientFormTerms.DeleteErrorTitle, body,
            [
                new OptionData(PatientFormTerms.Cancel, null, OptionData.OptionType.Contrasting),
                new OptionData(PatientFormTerms.Retry, () => SendDelete(patient), OptionData.OptionType.Default),
            ]);
        });
    }

    /// <summary>
    /// Passes when the field holds any text, and marks the field accordingly. A missing field
    /// fails, so a form without its name fields cannot be sent.
    /// </summary>
    private static bool Check(LabeledValidationInputField? field)
    {
        if (field is null)
        {
            return false;
        }

        var valid = field.Validation.Field.Text.Length != 0;
        field.Validation.SetValidationState(valid);
        return valid;
    }

    /// <summary>
    /// A missing field yields an empty string, which Confirm writes into the copy in place of the
    /// old value.
    /// </summary>
    private static string Trimmed(LabeledValidationInputField? field) => field?.Validation.Field.Text.Trim() ?? string.Empty;

    private static PatientRecord ReadBack(PatientRecord patient) => RecordCopy.Of(patient.ToJSON(), json => new PatientRecord(json));
}
