/*
 * Builds the whole node tree of the patient form in code and hands its parts to a
 * PatientAddEditPanel, which runs the form afterwards. Build instantiates the tree through Create,
 * and Create lays out the card, the scrolling column and the bottom buttons, then adds the panel
 * to the root and fills its references. The row helpers return a row's node and pass its inner
 * controls back through out parameters. Positions are measured from the lower left corner, so
 * heights are subtracted from the card's top. The tree is returned inactive, and the text fields
 * are left to the panel, which gets a container and a template for them.
 */
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.Patient.Form;

/// <summary>
/// Builds the patient form: over a light backdrop a card with the title, a scrolling column (the top error, the text
/// fields made per activation, the gender radios, the date of birth, the country list, the bottom error, the
/// mandatory note and the delete button) and Cancel and Confirm at the bottom.
/// </summary>
public static class PatientAddEditPanelBuilder
{
    /// <summary>
    /// The card's height is split into three bands: 96 for the buttons, 84 for the title and the
    /// remaining 680 - 96 - 84 = 500 for the scroll view. Changing one constant resizes the scroll
    /// view and moves both country list markers with it.
    /// </summary>
    private const float CardWidth = 600f;
    private const float CardHeight = 680f;
    private const float ButtonsHeight = 96f;
    private const float TitleHeight = 84f;

    /// <summary>Builds the form, hidden, under <paramref name="parent"/>.</summary>
    public static PatientAddEditPanel Build(Node parent)
    {
        // A null parent is rejected before any node is made, so a failed call leaves no half-built
        // form behind.
        ArgumentNullException.ThrowIfNull(parent);
        var node = Node.Instantiate(Create, parent);
        // Create adds the panel to the root node itself, which is why the lookup needs no search
        // through children and the result is taken as non-null.
        return node.GetComponent<PatientAddEditPanel>()!;
    }

    private static Node Create()
    {
        var screen = PatientScreenKit.Backdrop(PatientAddEditPanel.PanelName, "BG240");
        // The root is switched off before the card and the panel are added, so the form is never
        // shown half built; whoever uses the form has to activate it.
        screen.SetActive(false);
        var card = PatientScreenKit.Card(screen, "Card", CardWidth, CardHeight);
        // The title starts with the add term. Its LocalizedLabel goes to the panel below, as does
        // the confirm button's, so both texts can be changed later without rebuilding the form.
        var title = PatientScreenKit.Label(card, "Title", PatientFormTerms.AddHeader, 26f, "TextPrimary", bold: true);
        title.RectTransform.PlaceFromLowerLeft(40f, CardHeight - 68f, CardWidth - 80f, 40f);

        var scroll = DefaultControls.CreateScrollView(card, "Scroll");
        scroll.Node.RectTransform.PlaceFromLowerLeft(8f, ButtonsHeight, CardWidth - 16f, CardHeight - ButtonsHeight - TitleHeight);
        scroll.Node.GetComponent<Image>()!.Color = ColorScheme.GetColor("BG255");
        // The outline is optional: a scroll view without such a child is accepted, unlike the
        // Image and the content, which must exist.
        scroll.Node.Find("Outline")?.SetActive(false);
        var content = scroll.Content!.Node;
        var column = content.GetComponent<VerticalLayoutGroup>()!;
        column.Spacing = 6f;
        // Equal side padding centres a column of field width in the scroll view, which is 600 - 16
        // = 584 wide. A field 500 wide, for example, would get 42 on each side.
        var side = (CardWidth - 16f - FormFieldLayout.Width) / 2f;
        column.Padding = new RectOffset(side, side, 8f, 24f);
        // The markers hang on the card and not on the content, so they stay at the scroll view's
        // top (y = 596) and bottom (y = 96) while the column scrolls.
        var top = Marker(card, "CountryListTop", CardHeight - TitleHeight);
        var bottom = Marker(card, "CountryListBottom", ButtonsHeight);

        // The rows are created in the order in which they follow each other in the column, so
        // moving one of these calls moves the row.
        var topError = Note(content, "TopError", PatientFormTerms.ErrorTop, "Error");
        var gender = GenderRow(content, out var genderLabel, out var male, out var female, out var maleStates, out var femaleStates);
        var date = DateInputFieldBuilder.Create(content, "DateOfBirth");
        var country = CountryRow(content, out var dropdown);
        var bottomError = Note(content, "BottomError", PatientFormTerms.ErrorBottom, "Error");
        var mandatory = Note(content, "Mandatory", PatientFormTerms.Mandatory, "TextSecondary");
        var delete = TermButton.Create(content, "DeleteButton", PatientFormTerms.DeleteButton, primary: false);
        // Recolours the label only; the lookup depends on the button having a child named "Label"
        // with a Text on it.
        delete.Node.Find("Label")!.GetComponent<Text>()!.Color = ColorScheme.GetColor("Error");
        PatientScreenKit.Sized(delete.Node, DefaultControls.ControlHeight);

        // Two buttons share the card's width less 40 at each side and 16 between them: (600 - 80 -
        // 16) / 2 = 252. Confirm therefore starts at x = 308 and ends at 560.
        var half = (CardWidth - 80f - 16f) / 2f;
        var cancel = TermButton.Create(card, "CancelButton", PatientFormTerms.Cancel, primary: false);
        cancel.Node.RectTransform.PlaceFromLowerLeft(40f, 24f, half, DefaultControls.ControlHeight);
        var confirm = TermButton.Create(card, "ConfirmButton", PatientFormTerms.AddConfirm);
        confirm.Node.RectTransform.PlaceFromLowerLeft(40f + half + 16f, 24f, half, DefaultControls.ControlHeight);

        var panel = screen.AddComponent<PatientAddEditPanel>();
        panel.TitleLocalize = title.Node.GetComponent<LocalizedLabel>();
        panel.ConfirmLabel = confirm.Node.Find("Label")!.GetComponent<LocalizedLabel>();
        panel.ConfirmButton = confirm;
        panel.CancelButton = cancel;
        panel.DeleteButton = delete;
        panel.FieldsContainer = content;
        // The template is a factory that builds a field without a parent, so each field made from
        // it still has to be placed in FieldsContainer.
        panel.FieldTemplate = new Prefab(() => FormFieldLayout.Create(null, "Field").Node);
        panel.ScrollRect = scroll;
        panel.CountryDropdown = dropdown;
        panel.CountryRow = country;
        panel.CountryListTopMarker = top;
        panel.CountryListBottomMarker = bottom;
        panel.GenderRow = gender;
        panel.GenderLabel = genderLabel;
        panel.MaleButton = male;
        panel.FemaleButton = female;
        panel.MaleStates = maleStates;
        panel.FemaleStates = femaleStates;
        panel.DateOfBirth = date;
        panel.MandatoryNote = mandatory.Node;
        panel.TopErrorText = topError.Node;
        panel.BottomErrorText = bottomError.Node;
        return screen;
    }

    /// <summary>
    /// Makes a node of zero size that serves only as a position at height y on the card's left
    /// edge.
    /// </summary>
    private static RectTransform Marker(Node card, string name, float y)
    {
        var rect = new Node(name, card).RectTransform;
        rect.PlaceFromLowerLeft(0f, y, 0f, 0f);
        return rect;
    }

    private static Text Note(Node content, string name, string term, string colorKey)
    {
        var text = PatientScreenKit.Label(content, name, term, 15f, colorKey);
        // Wrapping lets a long translation break into lines, while the row itself is sized with
        // 28.
        text.Wrap = true;
        PatientScreenKit.Sized(text.Node, 28f);
        return text;
    }

    private static Node GenderRow(Node content, out LocalizedLabel label, out Button male, out Button female,
        out ColorizedObjectStatesGroup maleStates, out ColorizedObjectStatesGroup femaleStates)
    {
        var row = new Node("Gender", content);
        PatientScreenKit.Sized(row, FormFieldLayout.Height);
        var caption = PatientScreenKit.Label(row, "Label", PatientFormTerms.Gender, 15f, "TextSecondary");
        caption.RectTransform.PlaceFromLowerLeft(4f, FormFieldLayout.Height - 24f, FormFieldLayout.Width - 4f, 24f);
        label = caption.Node.GetComponent<LocalizedLabel>()!;
        // Leaves 24 for the caption and a gap of 4 above the control. CountryRow uses the same
        // sum, so the controls of both rows sit at the same height.
        var y = FormFieldLayout.Height - 24f - DefaultControls.ControlHeight - 4f;
        male = Radio(row, "Male", PatientFormTerms.Male, 0f, y, out maleStates);
        // The second radio starts at 204 because each is 196 wide, which leaves a gap of 8.
        female = Radio(row, "Female", PatientFormTerms.Female, 204f, y, out femaleStates);
        return row;
    }

    private static Button Radio(Node row, string name, string term, float x, float y, out ColorizedObjectStatesGroup states)
    {
        var node = new Node(name, row);
        node.RectTransform.PlaceFromLowerLeft(x, y, 196f, DefaultControls.ControlHeight);
        var face = PatientScreenKit.Surface(node, "BG255", DefaultControls.Radius);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        states = node.AddComponent<ColorizedObjectStatesGroup>();
        // These two names must match the ones Member registers, since the group and its members
        // are tied together by state name.
        states.States = [PatientAddEditPanel.SelectedState, PatientAddEditPanel.DeselectedState];
        // The button's face and its label join the same group, so one state change recolours both
        // and the text keeps its contrast with the face.
        Member(node, states, "Accent", "BG240");
        var text = PatientScreenKit.Label(node, "Label", term, 17f, "TextPrimary", TextAnchor.MiddleCenter, bold: true);
        text.RectTransform.FillParent();
        Member(text.Node, states, "TextOnAccent", "TextPrimary");
        return button;
    }

    private static void Member(Node node, ColorizedObjectStatesGroup states, string selectedKey, string deselectedKey)
    {
        var colorized = node.AddComponent<ColorizedObject>();
        // The deselected colour is the starting one, so a radio looks unselected until its group
        // is given a state.
        colorized.Key = deselectedKey;
        colorized.PreserveAlpha = false;
        var member = node.AddComponent<ColorizedObjectStatesGroupMember>();
        member.StatesGroup = states;
        member.States = [new(PatientAddEditPanel.SelectedState, selectedKey), new(PatientAddEditPanel.DeselectedState, deselectedKey)];
    }

    private static Node CountryRow(Node content, out Dropdown dropdown)
    {
        var row = new Node("Country", content);
        PatientScreenKit.Sized(row, FormFieldLayout.Height);
        var caption = PatientScreenKit.Label(row, "Label", PatientFormTerms.Country, 15f, "TextSecondary");
        caption.RectTransform.PlaceFromLowerLeft(4f, FormFieldLayout.Height - 24f, FormFieldLayout.Width - 4f, 24f);
        // The list starts without options; the panel receives the dropdown and the countries have
        // to be filled in later.
        dropdown = DefaultControls.CreateDropdown(row, "Dropdown", []);
        dropdown.Node.RectTransform.PlaceFromLowerLeft(0f, FormFieldLayout.Height - 24f - DefaultControls.ControlHeight - 4f,
            FormFieldLayout.Width, DefaultControls.ControlHeight);
        return row;
    }
}
