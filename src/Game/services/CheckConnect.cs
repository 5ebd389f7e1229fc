using System.Collections;
using Engine.Core;
using Engine.Services.Web;
using Engine.Storage;
using Engine.Timing;

/// <summary>
/// Probes the network: one cycle at <see cref="Init"/> and a new one every <see cref="timer"/>
/// seconds for the life of the process. A cycle asks the first probe address and, only if that
/// fails, the second. While the last finished cycle failed, the no-connection panel shows; every
/// successful cycle hides it and reports ready (the start-up chain waits here for the first).
/// </summary>
public class CheckConnect : Singleton<CheckConnect>, Initialization
{
    /// <summary>The no-connection panel.</summary>
    public GameObject? panel;

    public bool noConnect { get; private set; }

    /// <summary>Seconds between the starts of two probe cycles.</summary>
    internal readonly int timer = 10;

    public event Action? onInitialized;

    public void Init()
    {
        Check();
        StartRoutine(nameof(ICheck));
    }

    IEnumerator ICheck()
    {
        while (true)
        {
            yield return new WaitSeconds(timer);
            Check();
        }
    }

    /// <summary>Starts one probe cycle.</summary>
    public void Check() => StartRoutine(nameof(ICheckConnect));

    IEnumerator ICheckConnect()
    {
        var request = WebRequest.Get(ProbeAddress("firstProbe"));
        yield return request;
        if (request.result != WebRequestResult.Success) StartRoutine(nameof(ICheckConnect_2));
        else Connect();
    }

    IEnumerator ICheckConnect_2()
    {
        var request = WebRequest.Get(ProbeAddress("secondProbe"));
        yield return request;
        if (request.result != WebRequestResult.Success) NoConnect();
        else Connect();
    }

    /// <summary>
    /// The probe addresses are the config's "connectivity" section: the https root of a large
    /// public web site each. An address of another kind is reported and the shipped one used.
    /// </summary>
    static string ProbeAddress(string key) =>
        Config.Current.Section("connectivity").GetString(key, "", WebRequest.IsSafeAddress, "an https address (plain http only to this machine)");

    void NoConnect()
    {
        if (noConnect) return;
        noConnect = true;
        panel?.SetActive(true);
    }

    void Connect()
    {
        if (noConnect)
        {
            noConnect = false;
            panel?.SetActive(false);
        }
        GlobalEvent.returnConnect?.Invoke();
        onInitialized?.Invoke();
    }
}
