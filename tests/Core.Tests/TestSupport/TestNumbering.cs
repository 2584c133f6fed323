using Zelvane.Core.Exercises.Settings;

namespace Zelvane.Core.Tests.TestSupport;

/// <summary>A numbering of its own for each test, in place of the settings manager's.</summary>
internal sealed class TestNumbering : IExerciseSettingsNumbering
{
    public int LastID { get; set; }
}
