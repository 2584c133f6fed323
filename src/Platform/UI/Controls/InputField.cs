using System.Numerics;
using System.Text;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// A one-line text field. A click (or <see cref="ActivateInputField"/>, or gaining the focus) starts editing;
/// typed and pasted characters go through <see cref="OnValidateInput"/> and the <see cref="ContentType"/> one
/// by one, up to <see cref="CharacterLimit"/>. Editing ends on Enter, when the focus moves away (a press
/// elsewhere, Tab) or when the field stops running, and raises <see cref="OnEndEdit"/>. Every real change of the
/// text raises <see cref="OnValueChanged"/>. Password and PIN fields show only mask characters and never copy
/// their text out; their text reaches no drawing, log line or description.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISubmitHandler, IKeyDownHandler, ITextInputHandler
{
    public const char DefaultMaskCharacter = '*';

    // The caret shows for half of each period while editing.
    private const float BlinkPeriod = 1.0f;

    private readonly TextEditor _editor = new();
    private Text? _textComponent;
    private Graphic? _placeholder;
    private InputFieldCaret? _caret;
    private float _blinkStart;
    private float _scroll;
    private bool _ending;

    public event Action<string>? OnValueChanged;

    public event Action<string>? OnEndEdit;

    /// <summary>
    /// The text. Setting it cuts it to the limit and raises <see cref="OnValueChanged"/> when it changed.
    /// </summary>
    public string Text
    {
        get => _editor.Text;
        set => SetText(value, notify: true);
    }

    /// <summary>The label that shows the text (or its mask); its markup is turned off.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null)
            {
                value.RichText = false;
                value.Wrap = false;
            }

            _caret = null;
            Refresh();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    public ContentType ContentType
    {
        get => _editor.ContentType;
        set
        {
            _editor.ContentType = value;
            Refresh();
        }
    }

    /// <summary>The most characters the field holds; 0 for no limit. Lowering it cuts the text (a change).</summary>
    public int CharacterLimit
    {
        get => _editor.CharacterLimit;
        set
        {
            var before = _editor.Text;
            _editor.CharacterLimit = value;
            AfterEdit(before, notify: true);
        }
    }

    /// <summary>
    /// Per-character hooks (text, index, character) returning the character to insert or '\0' to refuse it; add
    /// with +=. They run in order, each given the previous one's character, before the content type's rule; a
    /// paste passes through them character by character, and the Tab key reaches them as '\t' (refusing it keeps
    /// the focus where it is).
    /// </summary>
    public Func<string, int, char, char>? OnValidateInput
    {
        get => _editor.Validators;
        set => _editor.Validators = value;
    }

    public char MaskCharacter { get; set; } = DefaultMaskCharacter;

    public bool IsMasked => CharacterValidation.IsMasked(_editor.ContentType);

    /// <summary>True while the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    public int CaretPosition
    {
        get => _editor.CaretPosition;
        set
        {
            _editor.MoveCaret(value, extend: false);
            RestartBlink();
        }
    }

    public int SelectionAnchorPosition
    {
        get => _editor.SelectionAnchor;
        set
        {
            _editor.Select(value, _editor.CaretPosition);
            RestartBlink();
        }
    }

    public int SelectionStart => _editor.SelectionStart;

    public int SelectionEnd => _editor.SelectionEnd;

    /// <summary>What the label shows: the text, or one mask character per character of it.</summary>
    public string DisplayText => IsMasked ? new string(MaskCharacter, _editor.Text.Length) : _editor.Text;

    public Color CaretColor { get; set; } = UIStyle.Current.Accent;

    public Color SelectionColor { get; set; } = UIStyle.Current.Selection;

    public void SetTextWithoutNotify(string? value) => SetText(value, notify: false);

    /// <summary>Starts editing (and takes the focus) when the field runs and is interactable.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || IsFocused)
        {
            return;
        }

        IsFocused = true;
        _editor.MoveToEnd(extend: false);
        RestartBlink();
        if (!IsSelected)
        {
            EventSystem.SetSelected(Node);
        }

        Refresh();
    }

    /// <summary>Ends editing, raising <see cref="OnEndEdit"/> once; the focus stays on the field.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused || _ending)
        {
            return;
        }

        _ending = true;
        try
        {
            IsFocused = false;
            _editor.MoveCaret(_editor.CaretPosition, extend: false);
            Refresh();
            OnEndEdit?.Invoke(_editor.Text);
        }
        finally
        {
            _ending = false;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            ActivateInputField();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsFocused && eventData.Button == PointerButton.Left && IndexAt(eventData.Position) is { } index)
        {
            _editor.MoveCaret(index, extend: (InputSystem.Modifiers & KeyModifiers.Shift) != 0);
            RestartBlink();
            Refresh();
        }
    }

    public void OnSubmit() => ActivateInputField();

    public override void OnSelect()
    {
        base.OnSelect();
        ActivateInputField();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    public void OnKeyDown(KeyEventData eventData)
    {
        if (!IsFocused || !IsActiveAndEnabled)
        {
            return;
        }

        var before = _editor.Text;
        var used = true;
        switch (eventData.Key)
        {
            case Key.Backspace:
                _editor.Backspace();
                break;
            case Key.Delete:
                _editor.Delete();
                break;
            case Key.Left:
                _editor.MoveLeft(eventData.Shift);
                break;
            case Key.Right:
                _editor.MoveRight(eventData.Shift);
                break;
            case Key.Home or Key.Up:
                _editor.MoveToStart(eventData.Shift);
                break;
            case Key.End or Key.Down:
                _editor.MoveToEnd(eventData.Shift);
                break;
            case Key.A when eventData.Control:
                _editor.SelectAll();
                break;
            case Key.C when eventData.Control:
                Copy(cut: false);
                break;
            case Key.X when eventData.Control:
                Copy(cut: true);
                break;
            case Key.V when eventData.Control:
                _editor.Insert(Clipboard.Current.GetText() ?? string.Empty);
                break;
            case Key.Enter or Key.KeypadEnter:
                eventData.Used = true;
                DeactivateInputField();
                return;
            case Key.Tab:
                // A hook that refuses the tab has acted on it (moved the focus, or kept it); otherwise Tab navigates.
                used = _editor.ApplyValidators('\t') == '\0';
                break;
            default:
                used = false;
                break;
        }

        eventData.Used = used;
        RestartBlink();
        AfterEdit(before, notify: true);
    }

    public void OnTextInput(string text)
    {
        if (!IsFocused || !IsActiveAndEnabled)
        {
            return;
        }

        var before = _editor.Text;
        _editor.Insert(text);
        RestartBlink();
        AfterEdit(before, notify: true);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        if (IsFocused)
        {
            Refresh();
        }
    }

    protected override void OnInteractableChanged()
    {
        if (!Interactable)
        {
            DeactivateInputField();
        }
    }

    private void Copy(bool cut)
    {
        // A masked field never hands its text out.
        if (IsMasked || !_editor.HasSelection)
        {
            return;
        }

        Clipboard.Current.SetText(_editor.SelectedText);
        if (cut)
        {
            _editor.DeleteSelection();
        }
    }

    private void SetText(string? value, bool notify)
    {
        var before = _editor.Text;
        _editor.SetText(value);
        AfterEdit(before, notify);
    }

    private void AfterEdit(string before, bool notify)
    {
        Refresh();
        if (notify && !string.Equals(before, _editor.Text, StringComparison.Ordinal))
        {
            OnValueChanged?.Invoke(_editor.Text);
        }
    }

    private void RestartBlink() => _blinkStart = Runtime.Time.UnscaledTime;

    private void Refresh()
    {
        if (_placeholder is { IsAlive: true } placeholder)
        {
            placeholder.Enabled = _editor.Text.Length == 0;
        }

        if (_textComponent is not { IsAlive: true } label)
        {
            return;
        }

        var shown = DisplayText;
        label.Value = shown;
        var caret = Caret(label);
        if (!IsFocused)
        {
            _scroll = 0f;
            ScrollLabel(label);
            caret.Show(0f, false, 0f, 0f);
            return;
        }

        var offsets = Offsets(label, shown);
        var caretX = offsets[_editor.CaretPosition];
        var view = label.RectTransform.ParentRect?.Size.X ?? label.RectTransform.Size.X;
        // Keep the caret in view: scroll just far enough, never past either end of the text.
        if (caretX - _scroll > view)
        {
            _scroll = caretX - view;
        }
        else if (caretX - _scroll < 0f)
        {
            _scroll = caretX;
        }

        _scroll = Math.Clamp(_scroll, 0f, MathF.Max(0f, offsets[^1] - view + caret.CaretWidth));
        ScrollLabel(label);
        var blinkOn = (Runtime.Time.UnscaledTime - _blinkStart) % BlinkPeriod < BlinkPeriod / 2f;
        caret.LineHeight = Fonts.Fonts.Metrics.LineHeight(label.Weight, label.FontSize);
        caret.CaretColor = CaretColor;
        caret.SelectionColor = SelectionColor;
        caret.Show(caretX, blinkOn && !_editor.HasSelection, offsets[_editor.SelectionStart], offsets[_editor.SelectionEnd]);
    }

    private void ScrollLabel(Text label)
    {
        var rect = label.RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = -_scroll };
    }

    private InputFieldCaret Caret(Text label)
    {
        if (_caret is { IsAlive: true } caret && caret.Node.Parent == label.Node)
        {
            return caret;
        }

        var node = new Node("Caret", label.Node);
        node.RectTransform.FillParent();
        _caret = node.AddComponent<InputFieldCaret>();
        return _caret;
    }

    /// <summary>The distance of each caret position (0..length) from the label's left edge.</summary>
    private static float[] Offsets(Text label, string shown)
    {
        var offsets = new float[shown.Length + 1];
        var metrics = Fonts.Fonts.Metrics;
        var x = 0f;
        for (var i = 0; i < shown.Length;)
        {
            var status = Rune.DecodeFromUtf16(shown.AsSpan(i), out var rune, out var used);
            var codepoint = status == System.Buffers.OperationStatus.Done ? rune.Value : GlyphRanges.Replacement;
            offsets[i] = x;
            x += metrics.Advance(label.Weight, codepoint, label.FontSize);
            for (var j = 1; j < used; j++)
            {
                offsets[i + j] = x;
            }

            i += Math.Max(used, 1);
        }

        offsets[shown.Length] = x;
        return offsets;
    }

    private int? IndexAt(Vector2 screenPoint)
    {
        if (_textComponent is not { IsAlive: true } label || !label.RectTransform.ScreenPointToLocal(screenPoint, out var local))
        {
            return null;
        }

        var x = local.X - label.RectTransform.Rect.XMin;
        var offsets = Offsets(label, DisplayText);
        var best = 0;
        for (var i = 1; i < offsets.Length; i++)
        {
            if (MathF.Abs(offsets[i] - x) < MathF.Abs(offsets[best] - x))
            {
                best = i;
            }
        }

        return best;
    }
}
