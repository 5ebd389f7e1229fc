/*
 * Drives the connection check against loopback HTTP servers and watches its flag, events and
 * panel. Gate wires the check up, runs its first cycle inside the constructor and leaves a test to
 * move game time with f.Run. A cycle asks the first probe, then the second if that fails, and
 * repeats after 10 seconds of game time. Config and GlobalEvent are process-wide, so the fixture
 * and Gate must be disposed before another test relies on them.
 */
using Engine.Core;
using Engine.Storage;

namespace Game.Tests.services;

public class CheckConnectTests
{
    /// <summary>Counts how often the panel was shown.</summary>
    sealed class PanelProbe : Behaviour
    {
        public int shown;

        /// <summary>
        /// Runs on the change from hidden to shown, so a panel left open over several cycles counts
        /// once.
        /// </summary>
        protected override void OnEnable() => shown++;
    }

    sealed class Gate : IDisposable
    {
        public readonly ServicesFixture f;
        public readonly CheckConnect check;
        public readonly PanelProbe panel;
        public int initialized, returned;
        /// <summary>
        /// Kept in a field because Dispose must remove the very delegate that was added to the
        /// static event.
        /// </summary>
        readonly Action onReturn;

        public Gate(string first, string second)
        {
            f = new ServicesFixture($"\"connectivity\": {{ \"firstProbe\": \"{first}\", \"secondProbe\": \"{second}\" }}, \"web\": {{ \"timeoutSeconds\": 2 }}");
            check = new GameObject("CheckConnect").AddComponent<CheckConnect>();
            var panelObject = new GameObject("Panel");
            // Hidden before the probe is added; otherwise OnEnable would count a showing the check
            // never made.
            panelObject.SetActive(false);
            panel = panelObject.AddComponent<PanelProbe>();
            check.panel = panelObject;
            // Both counters are attached before Init, so the first cycle's reports are not missed.
            check.onInitialized += () => initialized++;
            onReturn = () => returned++;
            GlobalEvent.returnConnect += onReturn;
            check.Init();
            // Steps frames of zero length until no request is pending, so the first cycle ends
            // with the game clock still at 0.
            f.Settle();
        }

        public void Dispose()
        {
            GlobalEvent.returnConnect -= onReturn;
            f.Dispose();
        }
    }

    [Fact]
    public void Online_the_first_cycle_succeeds_without_the_panel_and_reports_again_every_10_seconds()
    {
        using var server = new LoopbackServer();
        // The second probe refuses connections, so a success can only come from the first.
        using var gate = new Gate(server.address, LoopbackServer.Refusing());
        Assert.Equal(1, gate.initialized);
        Assert.Equal(1, gate.returned);

        gate.f.Run(9.5f);
        Assert.Equal(1, gate.initialized);
        gate.f.Run(21f); // cycles at 10, 20 and 30 s
        Assert.Equal(4, gate.initialized);
        Assert.Equal(4, gate.returned);
        Assert.Equal(0, gate.panel.shown);
        Assert.False(gate.check.noConnect);
    }

    [Theory]
    [InlineData(503)] // an HTTP error status
    [InlineData(0)]   // nobody listening
    public void A_failed_first_probe_is_followed_by_the_second_whose_answer_makes_the_cycle_a_success(int firstStatus)
    {
        // In the 0 case this server still runs but is never addressed: the gate gets a refusing
        // port instead.
        using var first = new LoopbackServer(firstStatus == 0 ? 200 : firstStatus);
        using var second = new LoopbackServer();
        using var gate = new Gate(firstStatus == 0 ? LoopbackServer.Refusing() : first.address, second.address);
        Assert.Equal(1, gate.initialized);
        Assert.Equal(1, second.requestCount);
        Assert.Equal(0, gate.panel.shown);
    }

    [Fact]
    public void An_answering_first_probe_leaves_the_second_alone()
    {
        using var first = new LoopbackServer();
        using var second = new LoopbackServer();
        using var gate = new Gate(first.address, second.address);
        gate.f.Run(20f);
        // Cycles at 0, 10 and 20 s make three requests.
        Assert.Equal(3, first.requestCount);
        Assert.Equal(0, second.requestCount);
    }

    [Fact]
    public void Failing_cycles_show_the_panel_once_and_a_restored_connection_hides_it_and_reports()
    {
        using var first = new LoopbackServer(500);
        using var second = new LoopbackServer(500);
        using var gate = new Gate(first.address, second.address);
        Assert.True(gate.check.noConnect);
        Assert.True(gate.check.panel!.activeSelf);
        gate.f.Run(30f);
        // Cycles at 0, 10, 20 and 30 s each fell through to the second probe.
        Assert.Equal(4, second.requestCount);
        Assert.Equal(1, gate.panel.shown);
        Assert.Equal(0, gate.initialized);
        Assert.Equal(0, gate.returned);

        // The server reads its status when it replies, so the cycle at 40 s succeeds through the
        // second probe while the first still answers 500.
        second.status = 200;
        gate.f.Run(10f);
        Assert.False(gate.check.noConnect);
        Assert.False(gate.check.panel.activeSelf);
        Assert.Equal(1, gate.initialized);
        Assert.Equal(1, gate.returned);
    }

    [Fact]
    public void A_probe_that_never_answers_fails_at_the_configured_time_out()
    {
        // A silent server counts the request and then holds the connection open. Settle waits at
        // most 10 s of real time, which leaves room for two time-outs of 2 s in a row.
        using var first = new LoopbackServer { silent = true };
        using var second = new LoopbackServer { silent = true };
        using var gate = new Gate(first.address, second.address);
        // Both probes waited out their 2 s before the cycle failed.
        Assert.True(gate.check.noConnect);
        Assert.Equal(1, first.requestCount);
        Assert.Equal(1, second.requestCount);
    }

    [Fact]
    public void A_probe_address_in_plain_http_to_another_machine_is_reported_and_the_shipped_one_used()
    {
        using var shipped = new LoopbackServer();
        using var f = new ServicesFixture("");
        var directory = Directory.CreateTempSubdirectory("dronefront-config-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(directory, "config.json"), """{ "connectivity": { "firstProbe": "http://www.example.com/" } }""");
            // The file in the directory overrides the defaults passed beside it. With the second
            // probe refusing, only the shipped first address can make the cycle succeed.
            Config.Use(ConfigFile.Open(directory,
                $$"""{ "connectivity": { "firstProbe": "{{shipped.address}}", "secondProbe": "{{LoopbackServer.Refusing()}}" } }"""));
            var check = new GameObject("CheckConnect").AddComponent<CheckConnect>();
            check.Init();
            f.Settle();

            Assert.Equal(1, shipped.requestCount);
            Assert.False(check.noConnect);
            Assert.Contains(f.log.Warnings, w => w.Contains("connectivity.firstProbe", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
