/*
 * Checks delayed calls, which a behaviour schedules by method name or as a delegate and which run
 * once their delay in scaled game time has passed. A test typically creates an EngineHost,
 * schedules calls on Ads components and then pumps frames of a chosen length, so that due times
 * fall on known frames. Ads records when or how often its methods ran, and IsInvoking shows what
 * is still pending. Many tests use frames of 0.25 s because that value adds up in a float without
 * rounding.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Tests.Timing;

public class DelayedCallTests
{
    sealed class Ads : Behaviour
    {
        public readonly List<float> endTimerCalls = new();
        public int checks;

        /// <summary>
        /// Private and reached through the string "EndTimer", so renaming it breaks the tests at
        /// run time and not at compile time.
        /// </summary>
        void EndTimer() => endTimerCalls.Add(Time.time);

        public void CheckLastSolder()
        {
            // Cancels its pending copies before it schedules itself again. With calls due at 1 s
            // and 1.5 s, the first run drops the second call and books 2 s, then 3 s, where checks
            // reaches 3 and the chain ends.
            checks++;
            CancelInvoke(nameof(CheckLastSolder));
            if (checks < 3) Invoke(nameof(CheckLastSolder), 1f);
        }
    }

    [Fact]
    public void A_call_by_name_runs_once_its_delay_of_game_time_has_passed()
    {
        using var host = new EngineHost();
        var ads = new GameObject("ads").AddComponent<Ads>();
        ads.Invoke("EndTimer", 1f);
        Assert.True(ads.IsInvoking("EndTimer"));
        // Three frames make 0.75 s, just short of the delay; the fourth lands on 1 s exactly.
        host.Frames(3, 0.25f);
        Assert.Empty(ads.endTimerCalls);
        host.Step(0.25f);
        Assert.Equal(new[] { 1f }, ads.endTimerCalls);
        Assert.False(ads.IsInvoking("EndTimer"));
        host.Frames(8, 0.25f);
        Assert.Single(ads.endTimerCalls);
    }

    [Fact]
    public void Several_calls_of_one_name_may_be_pending_and_cancelling_drops_them_all()
    {
        using var host = new EngineHost();
        var ads = new GameObject("ads").AddComponent<Ads>();
        var other = new GameObject("other").AddComponent<Ads>();
        ads.Invoke("EndTimer", 0.5f);
        ads.Invoke("EndTimer", 1f);
        other.Invoke("EndTimer", 1f);
        host.Frames(2, 0.25f);
        Assert.Single(ads.endTimerCalls);
        Assert.True(ads.IsInvoking("EndTimer"));

        // Joins the call still waiting for 1 s, so the cancel has two to drop. The 20 frames cover
        // 5 s, past both due times.
        ads.Invoke("EndTimer", 3f);
        ads.CancelInvoke("EndTimer");
        Assert.False(ads.IsInvoking("EndTimer"));
        Assert.True(other.IsInvoking("EndTimer")); // another component's calls stay
        host.Frames(20, 0.25f);
        Assert.Single(ads.endTimerCalls);
        Assert.Single(other.endTimerCalls);
    }

    [Fact]
    public void A_call_can_cancel_its_own_copies_and_schedule_itself_again()
    {
        using var host = new EngineHost();
        var ads = new GameObject("ads").AddComponent<Ads>();
        ads.Invoke(nameof(Ads.CheckLastSolder), 1f);
        ads.Invoke(nameof(Ads.CheckLastSolder), 1.5f);
        host.Frames(40, 0.25f);
        Assert.Equal(3, ads.checks);
        Assert.False(ads.IsInvoking(nameof(Ads.CheckLastSolder)));
    }

    [Fact]
    public void Pending_calls_survive_disabling_and_deactivation()
    {
        using var host = new EngineHost();
        var disabled = new GameObject("disabled").AddComponent<Ads>();
        var hidden = new GameObject("hidden").AddComponent<Ads>();
        disabled.Invoke("EndTimer", 0.5f);
        hidden.Invoke("EndTimer", 0.5f);
        disabled.enabled = false;
        hidden.gameObject.SetActive(false);
        host.Frames(4, 0.25f);
        Assert.Single(disabled.endTimerCalls);
        Assert.Single(hidden.endTimerCalls);
    }

    [Fact]
    public void Pending_calls_die_with_their_behaviour()
    {
        using var host = new EngineHost();
        var ads = new GameObject("ads").AddComponent<Ads>();
        ads.Invoke("EndTimer", 0.5f);
        EngineObject.Destroy(ads);
        host.Frames(4, 0.25f);
        Assert.Empty(ads.endTimerCalls);
        // The call has left the queue too, rather than waiting there to be skipped.
        Assert.Equal(0, host.World.PendingDelayedCallCount);
    }

    [Fact]
    public void Pending_calls_stand_still_at_time_scale_zero()
    {
        using var host = new EngineHost();
        var ads = new GameObject("ads").AddComponent<Ads>();
        ads.Invoke("EndTimer", 0.5f);
        Time.timeScale = 0f;
        // Five unscaled seconds pass without using up the delay of 0.5 s; five frames at normal
        // scale then do.
        host.Frames(50, 0.1f);
        Assert.Empty(ads.endTimerCalls);
        Time.timeScale = 1f;
        host.Frames(5, 0.1f);
        Assert.Single(ads.endTimerCalls);
    }

    [Fact]
    public void A_delegate_call_is_cancelled_by_its_method_name_and_CancelInvoke_drops_everything()
    {
        using var host = new EngineHost();
        var ads = new GameObject("ads").AddComponent<Ads>();
        var counter = new Counter();
        ads.Invoke(counter.Bump, 0.5f);
        Assert.True(ads.IsInvoking(nameof(Counter.Bump)));
        ads.CancelInvoke(nameof(Counter.Bump));
        // Scheduled anew so that the cancel without a name meets both a delegate call and a named
        // one.
        ads.Invoke(counter.Bump, 0.5f);
        ads.Invoke("EndTimer", 0.5f);
        ads.CancelInvoke();
        host.Frames(10, 0.25f);
        Assert.Equal(0, counter.count);
        Assert.Empty(ads.endTimerCalls);
    }

    sealed class Counter
    {
        public int count;
        public void Bump() => count++;
    }

    [Fact]
    public void Calls_due_in_one_frame_run_earliest_first()
    {
        using var host = new EngineHost();
        var order = new List<string>();
        var ads = new GameObject("ads").AddComponent<Ads>();
        // Scheduled in reverse of their due times, so running in scheduling order would fail.
        ads.Invoke(() => order.Add("late"), 0.3f);
        ads.Invoke(() => order.Add("early"), 0.1f);
        // Counts as a third of a second because long frames are capped, which still passes 0.3 s.
        host.Step(0.5f);
        Assert.Equal(new[] { "early", "late" }, order);
    }

    [Fact]
    public void Scheduling_an_unknown_method_throws()
    {
        using var host = new EngineHost();
        var ads = new GameObject("ads").AddComponent<Ads>();
        Assert.Throws<MissingMethodException>(() => ads.Invoke("Nothing", 1f));
    }
}
