using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Popups;

/// <summary>
/// A progress message that closes itself the first time the caller's check holds (tested when it shows, then once
/// per frame), optionally with a cancel button; Back presses that button. Its body can change while it shows.
/// </summary>
public partial class LoadingPopup : Popup
{
    private BoolDelegate? _checkClose;
    private Action? _onCancel;

    internal Button? CancelButton { get; set; }

    internal LocalizedLabel? CancelButtonLocalize { get; set; }

    /// <summary>The card behind the texts and the cancel button; shown when any of them is.</summary>
    internal Node? Background { get; set; }

    /// <summary>The term of the cancel button when a cancel action comes without one.</summary>
    internal string CancelButtonTerm { get; set; } = string.Empty;

    /// <summary>
    /// Queues a progress message and hands back its texts, whose body the caller may change while it shows. A cancel
    /// action without a term gets the popup's own cancel term.
    /// </summary>
    public static UpdateableData Show(string? titleTerm, string? bodyTerm, BoolDelegate? checkClose,
        string? cancelButtonTerm = null, Action? onCancel = null)
    {
        var data = new UpdateableData(titleTerm, bodyTerm);
        AddToQueue(new LoadingPopupData(typeof(LoadingPopup), data, checkClose, cancelButtonTerm, onCancel));
        return data;
    }

    public override void Initialize(PopupData request)
    {
        _checkClose = null;
        _onCancel = null;
        base.Initialize(request);
        if (request is not LoadingPopupData loading)
        {
            Log.Error($"Error when trying to fetch LoadingPopupData: Unable to cast object of type '{request.GetType().FullName}' " +
                $"to type '{typeof(LoadingPopupData).FullName}'.");
            return;
        }

        _onCancel = loading.OnCancel;
        if (loading.OnCancel is not null && string.IsNullOrEmpty(loading.CancelButtonTerm))
        {
            loading.CancelButtonTerm = CancelButtonTerm;
        }

        var cancelTerm = loading.CancelButtonTerm ?? string.Empty;
        if (CancelButtonLocalize is { IsAlive: true } label)
        {
            label.Term = cancelTerm;
        }

        CancelButton?.Node.SetActive(cancelTerm.Length > 0);
        _checkClose = loading.CheckClose;
        Background?.SetActive(IsShown(TitleLocalize) || IsShown(BodyLocalize) || cancelTerm.Length > 0);
    }

    public override void Show()
    {
        base.Show();
        CloseWhenDone();
    }

    public override void OnHidden()
    {
        _checkClose = null;
        _onCancel = null;
        base.OnHidden();
    }

    protected override void Update() => CloseWhenDone();

    protected override void Awake()
    {
        base.Awake();
        if (CancelButton is { } button)
        {
            button.OnClick += Cancel;
        }
    }

    protected override void OnDestroy()
    {
        if (CancelButton is { } button)
        {
            button.OnClick -= Cancel;
        }

        base.OnDestroy();
    }

    protected override void HandleBack()
    {
        if (CancelButton is { IsAlive: true } button && button.Node.ActiveSelf)
        {
            Cancel();
        }
    }

    /// <summary>Hides once the check holds; a check that fails counts as done, so it never keeps the popup up for good.</summary>
    private void CloseWhenDone()
    {
        if (_checkClose is not { } check)
        {
            return;
        }

        bool done;
        try
        {
            done = check(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"The close check of {this} failed, so the popup closes");
            done = true;
        }

        if (done)
        {
            _checkClose = null;
            OnHidden();
        }
    }

    /// <summary>Takes the cancel action first, so that it runs once, and hides before it runs, so the next request may show.</summary>
    private void Cancel()
    {
        if (_onCancel is not { } cancel)
        {
            return;
        }

        _onCancel = null;
        OnHidden();
        try
        {
            cancel();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"The cancel action of {this}");
        }
    }
}
