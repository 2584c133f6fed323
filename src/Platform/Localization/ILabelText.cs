namespace Zelvane.Platform.Localization;

/// <summary>The text a <see cref="LocalizedLabel"/> writes to: a component on the label's node.</summary>
internal interface ILabelText
{
    string Text { get; set; }
}
