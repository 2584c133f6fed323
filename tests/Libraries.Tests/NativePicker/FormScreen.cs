using Zelvane.Platform.Fonts;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Libraries.Tests.NativePicker;

/// <summary>
/// A headless world showing a form that counts the clicks it receives, for a date dialog to open over; worked
/// through the test driver.
/// </summary>
public abstract class FormScreen : IDisposable
{
    protected FormScreen()
    {
        Host = HeadlessHost.Start();
        Fonts.Use(new MonospaceFontMetrics());
        SceneManager.Register("Test/Form", scene =>
        {
            var canvas = new Node("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var form = new Node("Form", canvas).RectTransform.FillParent();
            form.Node.AddComponent<Image>();
            form.Node.AddComponent<Button>().OnClick += () => FormClicks++;
            scene.AddRoot(canvas);
        });
        Host.StepUntilComplete(SceneManager.LoadAsync("Test/Form"), maxSeconds: 1f);
        Driver = new UIDriver(Host);
    }

    protected HeadlessHost Host { get; }

    protected UIDriver Driver { get; }

    /// <summary>Clicks that reached the form beneath the dialog.</summary>
    protected int FormClicks { get; private set; }

    public virtual void Dispose()
    {
        Host.Dispose();
        Fonts.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>Presses Tab until the keyboard focus is on the target, as a person tabbing through the dialog would.</summary>
    protected void TabTo(string target)
    {
        var node = Driver.Find(target);
        for (var presses = 0; presses < 20; presses++)
        {
            Driver.Press(Key.Tab);
            if (EventSystem.Selected == node)
            {
                return;
            }
        }

        throw new InvalidOperationException($"Tab never reached '{target}'.");
    }
}
