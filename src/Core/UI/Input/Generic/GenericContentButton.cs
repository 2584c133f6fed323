using System.Globalization;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A picture button that stands for a piece of content: it is greyed while not interactable, marked while the content
/// must be fetched before use, and shows a loading mark whose text inserts the "progress" parameter of the button.
/// </summary>
public sealed class GenericContentButton : GenericImageButton
{
    /// <summary>The name of the button's parameter that the loading text shows.</summary>
    public const string ProgressParameter = "progress";

    private byte _progress;

    /// <summary>Shown while the button is not interactable.</summary>
    public Node? DisabledOverlay { get; set; }

    /// <summary>Shown while the content must be fetched before use.</summary>
    public Node? RemoteOverlay { get; set; }

    /// <summary>Shown while the content is being fetched.</summary>
    public Node? LoadingOverlay { get; set; }

    /// <summary>The button's own localization parameters, which hold "progress".</summary>
    public LocalizationParameters? LocalizationParams { get; set; }

    /// <summary>Also shows the disabled mark exactly while not interactable.</summary>
    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            Show(DisabledOverlay, !value);
        }
    }

    /// <summary>Whether the loading mark shows.</summary>
    public bool Loading
    {
        get => Shown(LoadingOverlay);
        set => Show(LoadingOverlay, value);
    }

    /// <summary>Whether the mark of content still to fetch shows.</summary>
    public bool Remote
    {
        get => Shown(RemoteOverlay);
        set => Show(RemoteOverlay, value);
    }

    /// <summary>The fetch's progress as last reported, shown by the loading text through "progress".</summary>
    public byte Progress
    {
        get => _progress;
        set
        {
            _progress = value;
            if (LocalizationParams is { IsAlive: true } parameters)
            {
                parameters.Parameters.Set(ProgressParameter, value.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    private static bool Shown(Node? overlay) => overlay is { IsAlive: true, ActiveSelf: true };

    private static void Show(Node? overlay, bool shown)
    {
        if (overlay is { IsAlive: true } node)
        {
            node.SetActive(shown);
        }
    }
}
