/*
 * Calls each entry point in a table from a worker thread and checks that it throws an
 * InvalidOperationException whose message starts with the member's name. The table pairs that name
 * with a delegate, and one theory runs the pairs.
 */
using Zelvane.Platform.Dialogs;
using Zelvane.Platform.Input;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.Tests.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Tests.Tasks;

/// <summary>The platform's main-thread-only entry points refuse a call from another thread and name themselves.</summary>
public sealed class MainThreadEntryPointsTests : RuntimeTest
{
    /// <summary>
    /// The delegates only describe the calls; nothing runs until the worker invokes one. Arguments
    /// such as the new Node, and the dialog's constructor, are therefore evaluated off the main
    /// thread too, and must not throw first. A new entry needs the exact Type.Member text that its
    /// refusal begins with.
    /// </summary>
    public static TheoryData<string, Action> EntryPoints => new()
    {
        { "SceneManager.Register", () => SceneManager.Register("Test/Off", _ => { }) },
        { "SceneManager.LoadAsync", () => SceneManager.LoadAsync("Test/Off") },
        { "SceneManager.UnloadAsync", () => SceneManager.UnloadAsync("Test/Off") },
        { "SceneManager.FindAll", () => SceneManager.FindAll<Node>() },
        { "SceneManager.DontDestroyOnLoad", () => SceneManager.DontDestroyOnLoad(new Node("Kept")) },
        { "SceneManager.ReleaseUnusedAssets", SceneManager.ReleaseUnusedAssets },
        { "EventSystem.SetSelected", () => EventSystem.SetSelected(null) },
        { "UISystem.UpdateLayout", UISystem.UpdateLayout },
        { "UISystem.BuildDrawList", () => UISystem.BuildDrawList(new DrawList()) },
        { "InputSystem.Post", () => InputSystem.Post(InputEvent.KeyPressed(Key.A)) },
        { "Frames.NextFrame", () => Frames.NextFrame() },
        { "Texture.CreateEmpty", () => Texture.CreateEmpty(1, 1) },
        { "DatePickerDialog.Show", () => new DatePickerDialog(null, 2024, 0, 1).Show() },
    };

    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void A_call_from_another_thread_is_refused_with_the_member_named(string member, Action call)
    {
        Exception? error = null;
        // As an Action the delegate drops any returned task, so an asynchronous member has to
        // refuse by throwing at the call.
        var worker = new Thread(() => error = Record.Exception(call));
        worker.Start();

        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "the worker did not finish");
        var refusal = Assert.IsType<InvalidOperationException>(error);
        Assert.StartsWith($"{member} is for the main thread only", refusal.Message);
    }
}
