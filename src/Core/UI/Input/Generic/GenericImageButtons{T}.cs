using System.Numerics;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A choice offered as a grid of square picture buttons under one selection rule (<see cref="Type"/>). Buttons are
/// made from a template when a list is longer than every list before, reused by position and hidden, never
/// destroyed, when a list is shorter; a button's position among <see cref="ActiveButtons"/> is its index. Unless the
/// cells are fixed, they are square and share the parent's width less 20 units between the columns, and never
/// shrink below a touch target: the grid drops columns instead. Each concrete grid supplies its click rule.
/// </summary>
public abstract class GenericImageButtons<T> : GenericLabelInput<T>
{
    private const float WidthLeftOver = 20f;
    private const int DefaultColumnCount = 3;

    private readonly List<GenericImageButton> _activeButtons = [];
    private readonly List<GenericImageButton> _spawnedButtons = [];
    private IReadOnlyList<ImageButtonData?>? _buttonData;
    private int _columnCount = DefaultColumnCount;
    private bool _reportedNarrow;

    /// <summary>The grid layout whose column count and cell size place the buttons.</summary>
    public GridLayoutGroup? Grid { get; set; }

    /// <summary>The parent of the buttons.</summary>
    public RectTransform? ImageButtonHolder { get; set; }

    /// <summary>Makes one button: a node that carries a <see cref="GenericImageButton"/>.</summary>
    public Prefab? ImageButtonTemplate { get; set; }

    /// <summary>When set, the cell size is the layout's and is never computed.</summary>
    public bool IsFixedCellSize { get; set; }

    /// <summary>The data of the shown buttons, as last given.</summary>
    public IReadOnlyList<ImageButtonData?>? ButtonData => _buttonData;

    /// <summary>The shown buttons, in data order.</summary>
    public IReadOnlyList<GenericImageButton> ActiveButtons => _activeButtons;

    /// <summary>Every button made so far, shown or hidden, in the order made.</summary>
    public IReadOnlyList<GenericImageButton> SpawnedButtons => _spawnedButtons;

    public bool AllowZeroSelection { get; set; }

    public ImageButtonsType Type { get; set; }

    /// <summary>
    /// The grid's column count. A write below 1 is refused with a warning; a count whose cells would be smaller than
    /// a touch target in the parent's width is lowered until they are not.
    /// </summary>
    public int ColumnCount
    {
        get => Grid is { IsAlive: true } grid ? grid.ConstraintCount : _columnCount;
        set
        {
            if (value < 1)
            {
                Log.Warning($"[{GetType().Name}] '{Node.Path}': {value} columns are refused; the grid keeps {_columnCount}.");
                return;
            }

            _columnCount = value;
            if (Grid is { IsAlive: true } grid)
            {
                grid.Constraint = GridConstraint.FixedColumnCount;
                grid.ConstraintCount = value;
            }

            SizeCells();
        }
    }

    /// <summary>
    /// Shows one button per entry, captioned with the entry's name; no list hides every button. The buttons keep their
    /// selection flags: the owner writes the value after this.
    /// </summary>
    public void SetupButtons(IReadOnlyList<ImageButtonData?>? data)
    {
        SizeCells();
        _activeButtons.Clear();
        _buttonData = data;
        var count = data?.Count ?? 0;
        for (var k = 0; k < _spawnedButtons.Count; k++)
        {
            var button = _spawnedButtons[k];
            button.Node.SetActive(k < count);
            if (k < count)
            {
                Show(button, data![k]);
            }
        }

        for (var k = _spawnedButtons.Count; k < count; k++)
        {
            var button = MakeButton(k);
            _spawnedButtons.Add(button);
            Show(button, data![k]);
        }
    }

    /// <summary>The grid's rule for a click on one of its buttons.</summary>
    protected abstract void HandleClick(GenericImageButton button);

    protected override void Awake()
    {
        base.Awake();
        ColumnCount = DefaultColumnCount;
    }

    protected override void OnDestroy()
    {
        foreach (var button in _spawnedButtons)
        {
            button.OnClick -= HandleClick;
        }

        base.OnDestroy();
    }

    private void Show(GenericImageButton button, ImageButtonData? data)
    {
        _activeButtons.Add(button);
        button.Value = data;
        button.Label = data?.Name ?? string.Empty;
    }

    private GenericImageButton MakeButton(int position)
    {
        if (ImageButtonTemplate is not { } template || ImageButtonHolder is not { IsAlive: true } holder)
        {
            throw new InvalidOperationException($"{this} has no button template or no holder for its buttons.");
        }

        var node = template.Instantiate(holder.Node);
        var button = node.GetComponent<GenericImageButton>()
            ?? throw new InvalidOperationException($"The button template of {this} makes no {nameof(GenericImageButton)}.");
        node.Name = position.ToString(System.Globalization.CultureInfo.InvariantCulture);
        button.OnClick += HandleClick;
        return button;
    }

    private void SizeCells()
    {
        if (IsFixedCellSize || Grid is not { IsAlive: true } grid || Node.RectTransform.ParentRect is not { } parent)
        {
            return;
        }

        var width = parent.Size.X - WidthLeftOver;
        var columns = _columnCount;
        while (columns > 1 && width / columns < DefaultControls.TouchTarget)
        {
            columns--;
        }

        if (columns != _columnCount && !_reportedNarrow)
        {
            _reportedNarrow = true;
            Log.Debug($"[{GetType().Name}] '{Node.Path}': {_columnCount} columns do not fit {parent.Size.X} units as "
                + $"touch targets; the grid shows {columns}.");
        }

        var side = MathF.Max(width / columns, DefaultControls.TouchTarget);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.CellSize = new Vector2(side, side);
    }
}
