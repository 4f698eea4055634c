/*
 * Checks WrappedProperty, which presents an int property as text through two conversion functions.
 * The wrapper keeps no value of its own: reads convert the wrapped value, writes are converted
 * back and handed on, and a listener on the wrapped property passes changes to the wrapper's
 * listeners until Dispose. Wrap builds the wrapper with counting conversions.
 */
using System.Globalization;
using Vantorel.CustomInspector;

namespace Game.Tests.Vantorel.CustomInspector.Editor;

public class WrappedPropertyTests
{
    private readonly List<string> calls = new();
    private int intoCalls;
    private int fromCalls;

    private WrappedProperty<int, string> Wrap(IProperty<int> wrapped) => new(
        wrapped,
        v => { intoCalls++; return v.ToString(CultureInfo.InvariantCulture); },
        s => { fromCalls++; return int.Parse(s, CultureInfo.InvariantCulture); });

    [Fact]
    public void Construction_runs_neither_conversion()
    {
        using var wrapper = Wrap(new Property<int>(7));

        // Has to come before the read below, which runs the first conversion.
        Assert.Equal((0, 0), (intoCalls, fromCalls));
        Assert.Equal("7", wrapper.Value);
    }

    [Fact]
    public void The_wrapped_property_decides_and_its_change_reaches_the_wrappers_listeners_once()
    {
        var wrapped = new Property<int>(7);
        wrapped.ValueChanged += v => calls.Add($"X{v}");
        using var wrapper = Wrap(wrapped);
        wrapped.ValueChanged += v => calls.Add($"Y{v}");
        wrapper.ValueChanged += v => calls.Add($"W{v}");
        calls.Clear();

        // The text becomes 7, which the wrapped property already holds; it stays silent, and so
        // does the wrapper.
        wrapper.Value = "7";
        Assert.Empty(calls);

        wrapper.Value = "8";
        Assert.Equal(8, wrapped.Value);
        // W stands between X and Y although it was added last, because the wrapper took its place
        // in the wrapped property's list when it was constructed.
        Assert.Equal(["X8", "W8", "Y8"], calls);
    }

    [Fact]
    public void After_dispose_changes_no_longer_reach_the_wrapper_but_reads_and_writes_pass_through()
    {
        var wrapped = new Property<int>(7);
        var wrapper = Wrap(wrapped);
        wrapper.ValueChanged += v => calls.Add($"W{v}");
        calls.Clear();

        wrapper.Dispose();
        wrapped.Value = 9;
        Assert.Empty(calls);
        Assert.Equal("9", wrapper.Value);

        wrapper.Value = "10";
        Assert.Equal(10, wrapped.Value);
        Assert.Empty(calls);

        // A second Dispose must pass without an exception.
        wrapper.Dispose();
    }

    [Fact]
    public void The_wrapped_property_and_both_conversions_are_required()
    {
        var wrapped = new Property<int>(0);
        Func<int, string> into = v => v.ToString(CultureInfo.InvariantCulture);
        Func<string, int> from = int.Parse;

        Assert.Throws<ArgumentNullException>(() => new WrappedProperty<int, string>(null!, into, from));
        Assert.Throws<ArgumentNullException>(() => new WrappedProperty<int, string>(wrapped, null!, from));
        Assert.Throws<ArgumentNullException>(() => new WrappedProperty<int, string>(wrapped, into, null!));
    }

    [Fact]
    public void Inform_listeners_converts_a_fresh_read_of_the_wrapped_value()
    {
        int stored = 3;
        var calculated = new CalculatedProperty<int>();
        calculated.Configure(() => stored, v => stored = v);
        using var wrapper = Wrap(calculated);
        wrapper.ValueChanged += v => calls.Add($"W{v}");
        calls.Clear();

        // Changing the variable behind the calculated property notifies nobody, so "W4" can only
        // come from the new read in InformListeners.
        stored = 4;
        wrapper.InformListeners();

        Assert.Equal(["W4"], calls);
    }
}
