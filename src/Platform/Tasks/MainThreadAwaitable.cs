/*
 * Carries the main-thread context, and whether the caller was already on that thread, from the
 * awaitable into its awaiter: there the await goes straight on, while elsewhere its continuation
 * is posted and runs at a later pump.
 */
using System.Runtime.CompilerServices;

namespace Zelvane.Platform.Tasks;

/// <summary>What <see cref="MainThread.SwitchToMainThread"/> returns: awaiting it continues on the main thread.</summary>
public readonly struct MainThreadAwaitable
{
    private readonly SynchronizationContext _context;

    internal MainThreadAwaitable(MainThreadContext context)
    {
        _context = context;
        IsOnMainThread = context.IsMainThread;
    }

    private bool IsOnMainThread { get; }

    public Awaiter GetAwaiter() => new(_context, IsOnMainThread);

    /// <summary>The awaiter behind <see cref="MainThreadAwaitable"/>.</summary>
    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly SynchronizationContext _context;

        internal Awaiter(SynchronizationContext context, bool isCompleted)
        {
            _context = context;
            IsCompleted = isCompleted;
        }

        /// <summary>
        /// When true, await skips OnCompleted and continues inline, with no wait for a pump.
        /// </summary>
        public bool IsCompleted { get; }

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) => Post(continuation);

        public void UnsafeOnCompleted(Action continuation) => Post(continuation);

        private void Post(Action continuation)
        {
            ArgumentNullException.ThrowIfNull(continuation);
            // Passing the continuation as state keeps the lambda static, so no closure is
            // allocated.
            _context.Post(static state => ((Action)state!)(), continuation);
        }
    }
}
