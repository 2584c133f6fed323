using Zelvane.Core.Body;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Peripherals.UI;

public sealed partial class BluetoothPosePanel
{
    /// <summary>A button that chooses one calibration pose: while set up, its click is raised with the pose.</summary>
    public sealed class PoseButton(Button button, Pose pose) : IDisposable
    {
        private bool _attached;

        public event Action<Pose>? OnClick;

        public Button Button { get; } = button ?? throw new ArgumentNullException(nameof(button));

        public Pose Pose { get; } = pose ?? throw new ArgumentNullException(nameof(pose));

        /// <summary>Starts raising <see cref="OnClick"/> for the button's clicks.</summary>
        public void Setup()
        {
            if (!_attached)
            {
                Button.OnClick += HandleClick;
                _attached = true;
            }
        }

        /// <summary>Stops listening to the button.</summary>
        public void Dispose()
        {
            if (_attached)
            {
                Button.OnClick -= HandleClick;
                _attached = false;
            }
        }

        private void HandleClick() => OnClick?.Invoke(Pose);
    }
}
