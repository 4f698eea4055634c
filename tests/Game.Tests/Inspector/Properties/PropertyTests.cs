/*
 * Pins down when Property<T> calls its listeners, in what order and with which value. Listener
 * builds callbacks that append a name and the received value to the shared calls list, so an
 * expected sequence reads as text such as "A6". Subscribing itself calls the new callback with the
 * current value, which is why tests clear the list between subscribing and the write they examine.
 * xUnit creates a new instance of the class for each test, so the list starts empty.
 */
using Vantorel.CustomInspector;

namespace Game.Tests.Vantorel.CustomInspector.Editor;

public class PropertyTests
{
    private readonly List<string> calls = new();

    /// <summary>
    /// Returns a new delegate with its own closure on each call, so two results for the same name
    /// are not equal. A test that wants to unsubscribe has to keep the delegate in a variable.
    /// </summary>
    private ValueChange<T> Listener<T>(string name) => value => calls.Add($"{name}{value}");

    [Fact]
    public void An_equal_write_is_silent_and_a_different_one_calls_every_listener_once_in_order()
    {
        Property<int> property = Property.Create(5);
        property.ValueChanged += Listener<int>("A");
        property.ValueChanged += Listener<int>("B");
        // Drops "A5" and "B5", which the two subscriptions recorded.
        calls.Clear();

        property.Value = 5;
        Assert.Empty(calls);

        property.Value = 6;
        Assert.Equal(["A6", "B6"], calls);
        Assert.Equal(6, property.Value);
    }

    [Fact]
    public void Subscribing_calls_only_the_new_callback_with_the_current_value()
    {
        var property = new Property<int>(5);
        property.ValueChanged += Listener<int>("A");
        calls.Clear();

        property.ValueChanged += Listener<int>("B");

        Assert.Equal(["B5"], calls);
    }

    [Fact]
    public void Absent_callbacks_and_unknown_callbacks_change_nothing()
    {
        var property = new Property<int>(0);
        property.ValueChanged += null;
        property.ValueChanged += Listener<int>("A");
        property.ValueChanged -= null;
        // This freshly made delegate equals no subscribed one, so the removal finds nothing to
        // take out.
        property.ValueChanged -= Listener<int>("never");
        calls.Clear();

        property.Value = 1;

        Assert.Equal(["A1"], calls);
    }

    [Fact]
    public void A_callback_subscribed_twice_runs_twice_until_unsubscribed()
    {
        var property = new Property<int>(0);
        ValueChange<int> a = Listener<int>("A");
        property.ValueChanged += a;
        property.ValueChanged += a;
        calls.Clear();

        property.Value = 1;
        Assert.Equal(["A1", "A1"], calls);

        property.ValueChanged -= a;
        // One of the two entries is left, so this write adds a single "A2".
        property.Value = 2;
        Assert.Equal(["A1", "A1", "A2"], calls);

        property.ValueChanged -= a;
        property.Value = 3;
        // The count stays at three because the write of 3 found no listener.
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Unsubscribing_removes_the_last_equal_entry()
    {
        var property = new Property<int>(0);
        ValueChange<int> a = Listener<int>("A");
        property.ValueChanged += a;
        property.ValueChanged += Listener<int>("B");
        property.ValueChanged += a;
        // The list is A, B, A here. Removing the first A would leave B, A and record "B1" before
        // "A1"; the order asserted below shows that the last one went.
        property.ValueChanged -= a;
        calls.Clear();

        property.Value = 1;

        Assert.Equal(["A1", "B1"], calls);
    }

    [Fact]
    public void A_failing_listener_ends_the_notification_and_reaches_the_writer_with_the_value_kept()
    {
        var property = new Property<int>(0);
        property.ValueChanged += Listener<int>("A");
        // Zero has to pass, because the subscription calls this lambda at once with the current
        // value 0 and would otherwise throw here instead of at the write.
        property.ValueChanged += v => { if (v != 0) throw new InvalidOperationException("listener failed"); };
        property.ValueChanged += Listener<int>("C");
        calls.Clear();

        // The value is stored before the listeners run, so the exception leaves 3 in place, and C,
        // which comes after the failing listener, is not called.
        var thrown = Assert.Throws<InvalidOperationException>(() => property.Value = 3);

        Assert.Equal("listener failed", thrown.Message);
        Assert.Equal(3, property.Value);
        Assert.Equal(["A3"], calls);
    }

    [Fact]
    public void A_failing_first_call_reaches_the_subscriber_and_the_subscription_stays()
    {
        var property = new Property<int>(1);
        int seen = 0;

        Assert.Throws<InvalidOperationException>(() =>
            property.ValueChanged += _ => { seen++; throw new InvalidOperationException(); });
        // The callback already threw once while subscribing with 1. That it throws again here,
        // taking seen to 2, shows that the entry was kept.
        Assert.Throws<InvalidOperationException>(() => property.Value = 2);

        Assert.Equal(2, seen);
    }

    [Fact]
    public void A_write_inside_a_notification_runs_a_nested_one_before_the_outer_goes_on()
    {
        var property = new Property<int>(0);
        property.ValueChanged += v =>
        {
            calls.Add($"A{v}");
            if (v == 1)
                property.Value = 2;
        };
        property.ValueChanged += Listener<int>("B");
        calls.Clear();

        property.Value = 1;

        // The nested write of 2 runs through A and B before the outer pass goes on to B with its
        // own value. B therefore hears 1 last, although 2 is stored.
        Assert.Equal(["A1", "A2", "B2", "B1"], calls);
        Assert.Equal(2, property.Value);
    }

    [Fact]
    public void A_running_notification_keeps_the_list_it_began_with()
    {
        var property = new Property<int>(0);
        ValueChange<int> b = Listener<int>("B");
        property.ValueChanged += v =>
        {
            calls.Add($"A{v}");
            if (v != 1)
                return;
            property.ValueChanged += Listener<int>("C");
            property.ValueChanged -= b;
        };
        property.ValueChanged += b;
        calls.Clear();

        property.Value = 1;
        // C1 comes from the immediate call on subscribing, not from the running pass. B is still
        // called after its removal because the pass works on the list it started with; the next
        // write uses the changed list.
        Assert.Equal(["A1", "C1", "B1"], calls);

        calls.Clear();
        property.Value = 2;
        Assert.Equal(["A2", "C2"], calls);
    }

    [Fact]
    public void Inform_listeners_and_set_value_go_through_the_interface()
    {
        IProperty<string> property = Property.Create("box");
        property.ValueChanged += Listener<string>("A");
        calls.Clear();

        property.InformListeners();
        // A different string instance with the same characters counts as equal, so "Abox" below
        // stems from InformListeners alone.
        property.SetValue(new string("box".ToCharArray()));
        property.SetValue("lid");

        Assert.Equal(["Abox", "Alid"], calls);
    }

    [Fact]
    public void Objects_without_their_own_equality_compare_by_identity()
    {
        var first = new object();
        var property = new Property<object>(first);
        int changes = 0;
        property.ValueChanged += _ => changes++;

        property.Value = first;
        property.Value = new object();

        // One call comes from subscribing and one from the new object; writing the same reference
        // again adds none.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Toggle_flips_a_stored_boolean_and_notifies()
    {
        var property = new Property<bool>(false);
        property.ValueChanged += Listener<bool>("A");
        calls.Clear();

        PropertyExt.Toggle(property);

        Assert.True(property.Value);
        Assert.Equal(["ATrue"], calls);
        Assert.Throws<ArgumentNullException>(() => PropertyExt.Toggle(null!));
    }
}
