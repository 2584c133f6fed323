using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Utils;

/// <summary>Shows the male or the female image of a patient record.</summary>
public sealed class VRGenderIcon : Behaviour
{
    public Image? Male { get; set; }

    public Image? Female { get; set; }

    public void Set(bool isMale)
    {
        Show(Male, isMale);
        Show(Female, !isMale);
    }

    private static void Show(Image? image, bool shown)
    {
        if (image is { IsAlive: true })
        {
            image.Node.SetActive(shown);
        }
    }
}
