/*
 * Pins down HandlerList: Invoke calls handlers in the order added, Set swaps them all for one, and
 * changes made during a run count only from the next.
 */
using Quillvane.Platform.Core;

namespace Quillvane.Platform.Tests.Core;

public sealed class HandlerListTests
{
    [Fact]
    public void Handlers_run_in_the_order_added_and_set_replaces_them_all()
    {
        var calls = new List<string>();
        var list = new HandlerList();
        list.Add(() => calls.Add("a"));
        list.Add(() => calls.Add("b"));
        list.Invoke();
        Assert.Equal(["a", "b"], calls);

        calls.Clear();
        list.Set(() => calls.Add("c"));
        list.Invoke();
        Assert.Equal(["c"], calls);

        calls.Clear();
        // Setting null leaves the list empty, and Invoke on it does nothing.
        list.Set(null);
        list.Invoke();
        Assert.Empty(calls);
    }

    [Fact]
    public void A_handler_changing_the_list_while_it_runs_does_not_change_this_run()
    {
        var calls = new List<string>();
        var list = new HandlerList();
        // The first handler empties the list while it runs, yet "second" is still called and
        // "added" waits for the next Invoke.
        list.Add(() =>
        {
            calls.Add("first");
            list.Clear();
            list.Add(() => calls.Add("added"));
        });
        list.Add(() => calls.Add("second"));

        list.Invoke();
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        list.Invoke();
        Assert.Equal(["added"], calls);
    }
}
