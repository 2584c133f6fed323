using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tests.Localization;

/// <summary>Stands in for a label's text component and counts how often it was written.</summary>
internal sealed class FakeLabelText : Component, ILabelText
{
    private string _text = string.Empty;

    public int Writes { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            Writes++;
        }
    }
}
