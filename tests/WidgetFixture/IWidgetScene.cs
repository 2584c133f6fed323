using Zelvane.Platform.Runtime;

namespace Zelvane.WidgetFixture;

/// <summary>
/// One scene of the widget fixture: the code that builds it (headless tests build it too) and the steps that work it
/// in the real window, saving screenshots on the way.
/// </summary>
public interface IWidgetScene
{
    /// <summary>The name that chooses the scene on the command line and starts its screenshots' file names.</summary>
    string Name { get; }

    void Build(Scene scene);

    /// <summary>Works the loaded scene as a person would and saves its screenshots.</summary>
    void Play(WidgetShots shots);
}
