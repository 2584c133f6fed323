namespace Zelvane.EndToEnd.Tests.Walk;

/// <summary>What the test does, once, when the tour starts a step holding the text, such as typing "drop" into the simulator.</summary>
internal sealed record WalkCue(string Step, Action<DayWalk> Act);
