using Engine.Core;

/// <summary>
/// Starts the start-up services listed in <see cref="list_init"/> strictly one after another:
/// each one only once the one before it has reported ready. The chain is not tied to this
/// object, so a chain still waiting when the menu replaces the start-up scene goes on.
/// </summary>
public class StartScene : Behaviour
{
    /// <summary>The service objects in start order; an entry without an <see cref="Initialization"/> is skipped.</summary>
    public List<GameObject?> list_init = new();

    // Errors leave through the async void and reach the main-thread context, which logs them
    // as unhandled; the entries after the failing one are never started.
    protected override async void Start()
    {
        // The count is read at every step: entries added meanwhile are started too.
        for (var i = 0; i < list_init.Count; i++)
        {
            var entry = list_init[i];
            if (!entry.IsAlive())
                throw new InvalidOperationException($"Start-up entry {i} of '{name}' is empty or no longer exists.");
            var service = entry!.GetComponent<Initialization>();
            if (service is null) continue;
            await InitAsync(service);
        }
    }

    static Task<bool> InitAsync(Initialization service)
    {
        var waiter = new Waiter(service);
        // Subscribe before Init: a service may report inside it.
        service.onInitialized += waiter.OnComplete;
        service.Init();
        return waiter.completion;
    }

    /// <summary>Waits for one service's first report after its Init; later reports are ignored.</summary>
    sealed class Waiter(Initialization initialization)
    {
        readonly TaskCompletionSource<bool> signal = new();

        public Task<bool> completion => signal.Task;

        public void OnComplete()
        {
            initialization.onInitialized -= OnComplete;
            signal.TrySetResult(true);
        }
    }
}
