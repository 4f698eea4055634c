/*
 * Exercises CalculatedProperty, whose value comes from a getter and setter passed to Configure
 * instead of a field of its own. Handlers record what they receive, so the tests can tell the call
 * made on subscribing from those caused by writes.
 */
using Vantorel.CustomInspector;

namespace Game.Tests.Vantorel.CustomInspector.Editor;

public class CalculatedPropertyTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> calls = new();

    [Fact]
    public void Unconfigured_it_reads_the_default_ignores_writes_and_stays_silent()
    {
        var property = new CalculatedProperty<int>();
        // Subscribing calls the handler at once with the current value, here the default 0.
        property.ValueChanged += v => calls.Add($"A{v}");
        Assert.Equal(["A0"], calls);

        property.Value = 4;
        property.InformListeners();

        Assert.Equal(0, property.Value);
        Assert.Equal(["A0"], calls);
    }

    [Fact]
    public void Without_a_setter_every_write_is_ignored()
    {
        int stored = 1;
        var property = new CalculatedProperty<int>();
        property.Configure(() => stored, null);
        property.ValueChanged += v => calls.Add($"A{v}");

        property.Value = 9;

        Assert.Equal(1, stored);
        Assert.Equal(["A1"], calls);
    }

    [Fact]
    public void A_write_is_judged_against_the_getter_and_listeners_get_what_the_getter_reports_after()
    {
        double stored = 0;
        int setterCalls = 0;
        var property = new CalculatedProperty<double>();
        property.Configure(() => stored, v => { setterCalls++; stored = Math.Floor(v); });
        var received = new List<double>();
        property.ValueChanged += received.Add;
        // Drops the 0 received on subscribing, so that only writes are counted.
        received.Clear();

        // 2.6 differs from 0, so the setter stores 2 and listeners get 2. 2.3 differs from the
        // getter's 2, so the setter runs again and listeners get another 2, though nothing
        // changed. 2.0 equals the getter's value and stops there.
        property.Value = 2.6;
        property.Value = 2.3;
        property.Value = 2.0;

        Assert.Equal([2.0, 2.0], received);
        Assert.Equal(2, setterCalls);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_getter_runs_for_the_notification_only_when_someone_listens(bool listening, int getterCallsPerWrite)
    {
        int stored = 0;
        int getterCalls = 0;
        var property = new CalculatedProperty<int>();
        property.Configure(() => { getterCalls++; return stored; }, v => stored = v);
        if (listening)
            property.ValueChanged += _ => { };
        // Subscribing has already read the getter, so the count restarts. A write then reads once
        // to compare and, if someone listens, once more for the value to report.
        getterCalls = 0;

        property.Value = 3;

        Assert.Equal(getterCallsPerWrite, getterCalls);
    }

    [Fact]
    public void Configuring_again_replaces_the_functions_and_absent_ones_bring_back_the_unconfigured_state()
    {
        int first = 1, second = 2;
        var property = new CalculatedProperty<int>();
        property.Configure(() => first, v => first = v);
        property.Configure(() => second, v => second = v);

        property.Value = 5;
        Assert.Equal((1, 5), (first, second));

        // Null functions detach the property: the 7 written next reaches no variable, and reading
        // gives the default again.
        property.Configure(null, null);
        property.Value = 7;
        Assert.Equal(0, property.Value);
        Assert.Equal(5, second);
    }

    [Fact]
    public void Toggle_on_an_unconfigured_boolean_changes_nothing()
    {
        var property = new CalculatedProperty<bool>();
        int notified = 0;
        property.ValueChanged += _ => notified++;

        PropertyExt.Toggle(property);

        Assert.False(property.Value);
        // The one notification is the call made on subscribing; the toggle adds none.
        Assert.Equal(1, notified);
    }
}
