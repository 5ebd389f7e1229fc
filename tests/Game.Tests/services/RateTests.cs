/*
 * Follows the rating prompt from a return to the menu through to the store's review dialog. Prompt
 * builds a fresh object as a new menu would, ReturnToMenu raises the static event it reacts to,
 * and ShowRate accepts. The stored Rate.RateKey is what carries an acceptance over to later
 * prompts, while closing lasts only as long as the object.
 */
using Engine.Core;
using Engine.Services.Review;
using Engine.Storage;

namespace Game.Tests.services;

public class RateTests
{
    static Rate Prompt()
    {
        var root = new GameObject("RatePrompt");
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform, false);
        panel.SetActive(false);
        var rate = root.AddComponent<Rate>();
        rate.panel = panel;
        return rate;
    }

    /// <summary>
    /// The event is null while nobody subscribes, hence the conditional call.
    /// </summary>
    static void ReturnToMenu() => GlobalEvent.returnMenu?.Invoke();

    [Fact]
    public void The_prompt_shows_on_each_return_to_the_menu_until_closed_and_comes_back_with_a_new_object()
    {
        using var f = new ServicesFixture("");
        var rate = Prompt();
        f.host.Step();
        Assert.False(rate.panel!.activeSelf); // the first menu load raises nothing

        ReturnToMenu();
        Assert.True(rate.panel.activeSelf);
        rate.Close();
        Assert.False(rate.panel.activeSelf);
        ReturnToMenu();
        Assert.False(rate.panel.activeSelf);
        // Closing leaves the stored key at 0, which is why a new object may ask again.
        Assert.Equal(0, KeyValueStore.GetInt(Rate.RateKey));

        EngineObject.Destroy(rate.gameObject);
        // The frame lets the destruction take effect before the next prompt is built.
        f.host.Step();
        var next = Prompt();
        ReturnToMenu();
        Assert.True(next.panel!.activeSelf);
    }

    [Fact]
    public void Accepting_stores_Rate_before_the_review_and_runs_the_store_dialog()
    {
        using var f = new ServicesFixture("");
        var rate = Prompt();
        ReturnToMenu();
        rate.ShowRate();
        // Checked before a frame has run, so ShowRate itself must store the key and hide the
        // panel, without waiting for the review.
        Assert.Equal(1, KeyValueStore.GetInt(Rate.RateKey));
        Assert.False(rate.panel!.activeSelf);

        Assert.True(f.host.StepUntil(() => ReviewDialog.open is not null, 20), "no review dialog");
        ReviewDialog.open!.Pick(4);
        ReviewDialog.open.Finish(ReviewDialog.open.stars);
        f.host.Frames(5);
        Assert.Contains(f.log.Lines, l => l.message == "Store review: 4 of 5 stars");
        // The prefix matches both "Error Review " from a failed request and "Error Review2 " from
        // a failed launch.
        Assert.DoesNotContain(f.log.Lines, l => l.message.StartsWith("Error Review", StringComparison.Ordinal));

        var again = Prompt();
        ReturnToMenu();
        Assert.False(again.panel!.activeSelf);
    }

    [Fact]
    public void A_failed_request_logs_its_error_name_and_the_prompt_never_returns()
    {
        using var f = new ServicesFixture("\"review\": { \"available\": false }");
        var rate = Prompt();
        rate.ShowRate();
        f.host.Frames(5);
        Assert.Contains(f.log.Lines, l => l.message == "Error Review " + nameof(ReviewErrorCode.StoreUnavailable));
        Assert.Null(ReviewDialog.open);
        // The key was stored before the request failed, so the failure uses up the prompt too.
        var again = Prompt();
        ReturnToMenu();
        Assert.False(again.panel!.activeSelf);
    }

    [Fact]
    public void A_failed_launch_logs_the_launch_error_name()
    {
        using var f = new ServicesFixture("");
        var first = Prompt();
        first.ShowRate();
        Assert.True(f.host.StepUntil(() => ReviewDialog.open is not null, 20));
        var dialog = ReviewDialog.open;

        // A second review while the store's dialog is still up.
        KeyValueStore.SetInt(Rate.RateKey, 0);
        Prompt().ShowRate();
        f.host.Frames(5);
        Assert.Contains(f.log.Lines, l => l.message == "Error Review2 " + nameof(ReviewErrorCode.DialogBusy));
        // The refused launch must leave the first dialog in place.
        Assert.Same(dialog, ReviewDialog.open);
    }
}
