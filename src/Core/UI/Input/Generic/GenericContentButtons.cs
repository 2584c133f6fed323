using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A picture grid choosing a piece of content: its value is the chosen content id. Content that must be fetched first
/// carries a remote mark; a tap fetches it through the owner's <see cref="FetchTask"/> with a loading mark and its
/// progress, and a fetched button becomes a normal choice. The grid never fetches one button twice at once; destroying
/// it cancels the running fetches. <see cref="Setup"/> is called once, before the grid starts.
/// </summary>
public sealed class GenericContentButtons : GenericImageButtons<string>
{
    private const string MissingDataText = "Failed to find content button data.";
    private const string FailedText = "Failed to fetch content ";
    private const string CancelledText = "Stopped fetching content because the operation was cancelled.";

    private readonly OrderedDictionary<GenericContentButton, ContentButtonData> _buttonData = [];
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly Queue<GenericContentButton> _buttonsToFetch = new();
    private readonly HashSet<GenericContentButton> _fetching = [];
    private Operation? _requiresFetch;
    private FetchTask? _fetchAsync;
    private bool _displayContentOnStart;
    private bool _filter;
    private bool _requiresContentRefresh = true;

    /// <summary>Whether the content with the id still has to be fetched before it can be used.</summary>
    public delegate bool Operation(string id);

    /// <summary>Fetches the content with the id, reporting progress (id, amount); true when it arrived.</summary>
    public delegate Task<bool> FetchTask(string id, Action<string, byte> progress, CancellationToken token);

    /// <summary>
    /// A write raises the id, also one no button carries, and selects exactly the buttons whose content id it is.
    /// </summary>
    public override string Value
    {
        get => base.Value;
        set
        {
            base.Value = value;
            foreach (var (button, data) in _buttonData)
            {
                button.Selected = string.Equals(data.Data, value, StringComparison.Ordinal);
            }
        }
    }

    /// <summary>
    /// Shows one button per entry, all disabled until the grid starts. Then, with <paramref name="filter"/>, the
    /// buttons whose content is present become usable and the others wait; with <paramref name="isCurrent"/> the
    /// waiting ones show at once whether they must be fetched (else when the owner calls
    /// <see cref="DisplayContentInfo"/>).
    /// </summary>
    public void Setup(IReadOnlyList<ContentButtonData?>? buttons, bool isCurrent, bool filter, Operation requiresFetch,
        FetchTask fetchAsync)
    {
        ArgumentNullException.ThrowIfNull(requiresFetch);
        ArgumentNullException.ThrowIfNull(fetchAsync);
        _filter = filter;
        _displayContentOnStart = isCurrent;
        _requiresFetch = requiresFetch;
        _fetchAsync = fetchAsync;
        SetupButtons(buttons);
        for (var i = 0; i < (buttons?.Count ?? 0); i++)
        {
            InitializeButtonData(SpawnedButtons[i], buttons![i]);
        }

        foreach (var button in SpawnedButtons)
        {
            button.Interactable = false;
            button.OnClick -= HandleClick;
            button.OnClick -= HandleClickRemoteButton;
        }
    }

    /// <summary>
    /// Makes the waiting buttons available: those whose content is still missing take the remote mark and fetch when
    /// tapped, the others become usable. A button whose fetch runs stays as it is.
    /// </summary>
    public void DisplayContentInfo()
    {
        foreach (var button in _buttonsToFetch)
        {
            if (_fetching.Contains(button))
            {
                continue;
            }

            button.Interactable = true;
            if (NeedsFetch(_buttonData[button]))
            {
                button.Remote = true;
                button.OnClick -= HandleClick;
                ArmFetch(button);
            }
            else
            {
                SetupButtonForUse(button);
            }
        }
    }

    /// <summary>
    /// Relabels the grid and, in order, its buttons after a language change; buttons beyond the given entries keep
    /// their captions.
    /// </summary>
    public void UpdateLocalizedLabels(string title, IReadOnlyList<ContentButtonData?>? data)
    {
        Label = title;
        var i = 0;
        foreach (var button in _buttonData.Keys)
        {
            if (data is null || i >= data.Count)
            {
                break;
            }

            if (data[i] is { } entry)
            {
                button.Label = entry.Name ?? string.Empty;
            }

            i++;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (_filter)
        {
            foreach (var (button, data) in _buttonData)
            {
                if (NeedsFetch(data))
                {
                    _buttonsToFetch.Enqueue(button);
                }
                else
                {
                    SetupButtonForUse(button);
                    _requiresContentRefresh = false;
                }
            }
        }

        if (_displayContentOnStart)
        {
            DisplayContentInfo();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var button in SpawnedButtons)
        {
            button.OnClick -= HandleClickRemoteButton;
        }

        _cancellationTokenSource.Cancel();
    }

    protected override void HandleClick(GenericImageButton button)
    {
        if (!Interactable)
        {
            return;
        }

        if (button is not GenericContentButton content || !_buttonData.TryGetValue(content, out var chosen))
        {
            Log.Warning(MissingDataText);
            return;
        }

        foreach (var active in ActiveButtons)
        {
            active.Selected = false;
        }

        Value = chosen.Data;
        if (_requiresContentRefresh)
        {
            foreach (var (other, data) in _buttonData)
            {
                if (!NeedsFetch(data))
                {
                    SetupButtonForUse(other);
                    _requiresContentRefresh = false;
                }
            }
        }
    }

    private void InitializeButtonData(GenericImageButton button, ContentButtonData? data)
    {
        if (data is null)
        {
            return;
        }

        if (button is not GenericContentButton content)
        {
            throw new InvalidOperationException($"The button template of {this} makes no {nameof(GenericContentButton)}.");
        }

        _buttonData[content] = data;
    }

    private void SetupButtonForUse(GenericContentButton button)
    {
        button.Loading = false;
        button.Interactable = true;
        button.Remote = false;
        // A usable button only chooses: content that arrived meanwhile is not fetched again on a tap.
        button.OnClick -= HandleClickRemoteButton;
        button.OnClick -= HandleClick;
        button.OnClick += HandleClick;
    }

    private void ArmFetch(GenericContentButton button)
    {
        button.OnClick -= HandleClickRemoteButton;
        button.OnClick += HandleClickRemoteButton;
    }

    private bool NeedsFetch(ContentButtonData data)
    {
        try
        {
            return _requiresFetch!(data.Data);
        }
        catch (Exception exception)
        {
            // Taken as missing: the button offers the fetch, which reports its own failure.
            Log.Exception(exception, $"[{nameof(GenericContentButtons)}] Checking whether content {data.Data} needs fetching");
            return true;
        }
    }

    private void HandleClickRemoteButton(GenericImageButton clicked)
    {
        if (clicked is not GenericContentButton button || !_buttonData.TryGetValue(button, out var data))
        {
            Log.Warning(MissingDataText);
            return;
        }

        FetchAsync(button, data).Forget($"[{nameof(GenericContentButtons)}] Fetching content {data.Data}");
    }

    private async Task FetchAsync(GenericContentButton button, ContentButtonData data)
    {
        // No second fetch of this content while this one runs: the tap is re-armed only when it fails.
        button.OnClick -= HandleClickRemoteButton;
        _fetching.Add(button);
        button.Loading = true;
        button.Remote = false;
        button.Progress = 0;
        var token = _cancellationTokenSource.Token;
        bool fetched;
        try
        {
            fetched = await _fetchAsync!(data.Data, (_, progress) => ShowProgress(button, progress), token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            Log.Info(CancelledText);
            return;
        }
        catch (Exception)
        {
            Fail(button, data);
            throw;
        }
        finally
        {
            _fetching.Remove(button);
        }

        if (token.IsCancellationRequested)
        {
            Log.Info(CancelledText);
        }
        else if (fetched)
        {
            SetupButtonForUse(button);
        }
        else
        {
            Fail(button, data);
        }
    }

    private static void ShowProgress(GenericContentButton button, byte progress)
    {
        if (button.IsAlive)
        {
            button.Progress = progress;
        }
    }

    private void Fail(GenericContentButton button, ContentButtonData data)
    {
        Log.Warning(FailedText + data.Data);
        if (!button.IsAlive)
        {
            return;
        }

        button.Loading = false;
        button.Remote = true;
        ArmFetch(button);
    }
}
