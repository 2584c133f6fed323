/*
 * Assembles the note dialog's node tree and returns the panel component wired to it. Build puts a
 * scrim and a card under one root, fills the card's column from the title down to the footer, then
 * hands the controls the panel works with to its properties. Hiding the root and attaching it to
 * the parent come last, after the wiring is complete. No click handlers are attached here.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.UI.OverlayParts;

namespace Zelvane.Dashboard.Sessions.Notes;

/// <summary>
/// Builds the note dialog: a card over a dimmed screen with its title and close button, the note's text field with
/// its letter count, three pain-score rows, and Delete, Cancel and Confirm along its foot.
/// </summary>
public static class AddNotePanelBuilder
{
    public const int CharacterLimit = 500;
    public const string NodeName = "NoteDialog";

    private const float CardWidth = 720f;
    private const float CardHeight = 600f;
    private const float Padding = 32f;
    /// <summary>
    /// The card's inner width is 720 - 2 * 32 = 656; three buttons take 420 of it, leaving 236 for
    /// the footer's gap and spacing.
    /// </summary>
    private const float FooterButtonWidth = 140f;

    /// <summary>The hidden dialog filling <paramref name="parent"/>, drawn as its own modal canvas at <paramref name="sortOrder"/>.</summary>
    public static AddNotePanel Build(Node parent, int sortOrder)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Built detached and hidden, so the dialog wakes only when first opened, with its fields set.
        var root = new Node(NodeName);
        root.RectTransform.FillParent();
        ModalCanvas(root, sortOrder);
        // Created before the card, so the card, as the later sibling, is drawn over it.
        var scrim = new Node("Scrim", root);
        scrim.RectTransform.FillParent();
        scrim.AddComponent<Image>().Color = ColorScheme.GetColor("Backdrop");

        var card = new Node("Card", root);
        var rect = card.RectTransform;
        // With both anchors on the centre point, SizeDelta is the card's actual size, whatever the
        // parent measures.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(CardWidth, CardHeight);
        SessionViewParts.Card(card);
        SessionViewParts.Column(card, RectOffset.Uniform(Padding), 10f);

        // The term stays empty here; the label's LocalizedLabel goes to the panel, through which
        // the header can be set.
        var title = SessionViewParts.Term(card, "Title", string.Empty, 24f, "TextPrimary", FontWeight.Bold);
        SessionViewParts.Sized(title, 40f);
        var close = CloseButton(card, 20f);
        // The button is a child of the card, so without this the column would give it a row of its
        // own.
        close.Node.AddComponent<LayoutElement>().IgnoreLayout = true;

        SessionViewParts.Sized(SessionViewParts.Term(card, "ContentCaption", "Notes.Content.Caption", 15f, "TextSecondary"), 22f);
        var field = DefaultControls.CreateInputField(card, "Content", string.Empty);
        field.Placeholder!.Node.AddComponent<LocalizedLabel>().Term = "Notes.Content.Placeholder";
        field.CharacterLimit = CharacterLimit;
        SessionViewParts.Sized(field, 56f);
        // The panel receives this component rather than the raw field, so its Field link must be
        // set.
        var validation = field.Node.AddComponent<ValidationInputField>();
        validation.Field = field;
        var count = SessionViewParts.Label(card, "LetterCount", string.Empty, 13f, "TextSecondary", alignment: TextAnchor.MiddleRight);
        SessionViewParts.Sized(count, 18f);

        var scores = new VASScoreUI[3];
        // Names and terms count from 1: i = 0 gives Score1Caption, Notes.VAS.1 and Score1. The
        // panel has one property per row, so another row needs another property.
        for (var i = 0; i < scores.Length; i++)
        {
            var caption = SessionViewParts.Term(card, $"Score{i + 1}Caption", $"Notes.VAS.{i + 1}", 15f, "TextSecondary");
            SessionViewParts.Sized(caption, 22f);
            scores[i] = VASScoreLayout.Create(card, $"Score{i + 1}");
        }

        // Takes up the column's spare height, which keeps the footer at the card's foot.
        SessionViewParts.Sized(new Node("Space", card), 8f).GetComponent<LayoutElement>()!.FlexibleHeight = 1f;
        var footer = SessionViewParts.Row(card, "Footer", 12f, DefaultControls.ControlHeight);
        var delete = FooterButton(footer, "Delete", "Notes.Delete", primary: false);
        // Absorbs the spare width, leaving Delete at one end and Cancel and Confirm at the other.
        SessionViewParts.Sized(new Node("Gap", footer), DefaultControls.ControlHeight).GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        var cancel = FooterButton(footer, "Cancel", "Notes.Cancel", primary: false);
        var confirm = FooterButton(footer, "Confirm", "Notes.Add.Confirm", primary: true);

        var panel = root.AddComponent<AddNotePanel>();
        panel.TitleLocalize = title.GetComponent<LocalizedLabel>();
        panel.ContentInput = validation;
        panel.ContentInputLetterCount = count;
        panel.VASScore1 = scores[0];
        panel.VASScore2 = scores[1];
        panel.VASScore3 = scores[2];
        panel.ConfirmButton = confirm;
        panel.DeleteButton = delete;
        // Cancel and the close button join one list, so the panel can treat both alike.
        panel.CancelButtons.Add(cancel);
        panel.CancelButtons.Add(close);
        root.SetActive(false);
        // Keeping local rather than world values lets the root's fill anchors apply to the new
        // parent.
        root.SetParent(parent, keepWorldPosition: false);
        return panel;
    }

    private static Button FooterButton(Node footer, string name, string term, bool primary)
    {
        var button = TermButton.Create(footer, name, term, primary);
        // Reuses a layout element the button already carries, so a second one does not compete
        // with it.
        var element = button.Node.GetComponent<LayoutElement>() ?? button.Node.AddComponent<LayoutElement>();
        element.PreferredWidth = FooterButtonWidth;
        element.PreferredHeight = DefaultControls.ControlHeight;
        return button;
    }
}
