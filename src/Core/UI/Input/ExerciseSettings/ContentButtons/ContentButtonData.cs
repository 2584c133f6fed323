using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;

namespace Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;

/// <summary>
/// The description of one content button: a picture button that stands for a piece of downloadable exercise
/// content, named by its content id.
/// </summary>
public class ContentButtonData : ImageButtonData
{
    public ContentButtonData()
    {
    }

    public ContentButtonData(ContentButtonData source)
        : base(source)
    {
        Data = source.Data;
    }

    /// <summary>The content id.</summary>
    public string Data { get; internal set; } = string.Empty;
}
