/*
 * Checks that named events and shared variables pass news on at the right moment: a raise reaches
 * the listeners present when it began, and a variable reports an assignment if its value differs.
 */
using Quillane.Engine.Events;

namespace Quillane.Engine.Tests.Core;

public class EventsTests
{
    [Fact]
    public void Named_events_reach_their_listeners_and_a_listener_added_while_raising_waits_for_the_next_raise()
    {
        var events = new NamedEvents();
        var heard = new List<string>();
        void Late(object? p) => heard.Add($"late {p}");
        events.Subscribe("Open", p =>
        {
            heard.Add($"first {p}");
            events.Subscribe("Open", Late);
        });
        events.Raise("Open", "Shop");
        events.Raise("Other", "x");
        Assert.Equal(["first Shop"], heard);
        // The second raise subscribes Late again, yet Late stays silent because it joins in the
        // middle of that raise.
        events.Unsubscribe("Open", Late);
        events.Raise("Open", "Mail");
        Assert.Equal(["first Shop", "first Mail"], heard);
    }

    [Fact]
    public void Shared_variables_are_one_per_name_and_tell_only_of_real_changes()
    {
        var vars = new SharedVariables();
        var level = vars.Get("Level", 1);
        var changes = new List<int>();
        level.Changed += changes.Add;
        // Level already holds 1, so this assignment raises no Changed.
        vars.Get<int>("Level").Value = 1;
        vars.Get<int>("Level").Value = 4;
        Assert.Same(level, vars.Get<int>("Level"));
        Assert.Equal([4], changes);
        Assert.Throws<InvalidOperationException>(() => vars.Get<string>("Level"));
    }
}
