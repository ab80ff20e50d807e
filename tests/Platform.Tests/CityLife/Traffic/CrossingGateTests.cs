/*
 * Checks how a gate shares a crossing between two axes: cars of one axis go in together, and the
 * other axis waits until the last of them has left. The tests pass in time and frame numbers by
 * hand, so they need no world. Each successful TryEnter adds a car to the count that Leave takes
 * down.
 */
using Downtown.Platform.CityLife.Traffic;

namespace Downtown.Platform.Tests.CityLife.Traffic;

public sealed class CrossingGateTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void One_axis_at_a_time_goes_in_and_the_crossing_turns_over_when_the_last_car_is_out()
    {
        var gate = new CrossingGate(1);
        Assert.True(gate.TryEnter(0, axis: 0, now: 0, frame: 1));
        Assert.False(gate.TryEnter(0, axis: 1, now: 0, frame: 1));
        Assert.True(gate.TryEnter(0, axis: 0, now: Frame, frame: 2));
        Assert.Equal(2, gate.InsideOf(0));

        // Two cars are inside, so axis 1 is still refused after the first Leave and gets in only
        // after the second.
        gate.Leave(0);
        Assert.False(gate.TryEnter(0, axis: 1, now: 2 * Frame, frame: 3));
        gate.Leave(0);
        Assert.True(gate.TryEnter(0, axis: 1, now: 3 * Frame, frame: 4));
    }

    [Theory]
    [InlineData(3.9, true)]
    [InlineData(4.1, false)]
    public void Once_the_other_axis_has_waited_its_patience_no_more_cars_of_this_axis_go_in(double waited, bool stillLetIn)
    {
        var gate = new CrossingGate(1);
        gate.TryEnter(0, 0, 0, 0);
        var frame = 0L;
        // A car of axis 1 asks every frame.
        for (var t = 0.0; t <= waited; t += Frame) gate.TryEnter(0, 1, t, ++frame);

        // Asked in the same frame as the last request of axis 1, so that wait still counts.
        Assert.Equal(stillLetIn, gate.TryEnter(0, 0, waited, frame));
    }

    [Fact]
    public void A_wait_that_stopped_being_asked_for_is_forgotten()
    {
        var gate = new CrossingGate(1);
        gate.TryEnter(0, 0, 0, 1);
        // Axis 1 asks for nearly 5 s, longer than the 4.1 s that is enough to shut out axis 0 in
        // the test above.
        for (var frame = 2; frame < 300; frame++) gate.TryEnter(0, 1, frame * Frame, frame);

        // The waiting car went away; long after, a car of the first axis still gets in.
        Assert.True(gate.TryEnter(0, 0, 20, 2000));
    }

    [Fact]
    public void A_crossing_outside_the_gate_always_lets_in_and_leaving_an_empty_one_does_nothing()
    {
        var gate = new CrossingGate(2);
        Assert.True(gate.TryEnter(-1, 0, 0, 1));
        Assert.True(gate.TryEnter(7, 1, 0, 1));
        // Leaving an empty crossing must not take the count below zero, or the next entry would
        // give 0 instead of 1.
        gate.Leave(1);
        Assert.Equal(0, gate.InsideOf(1));
        Assert.True(gate.TryEnter(1, 1, 0, 2));
        Assert.Equal(1, gate.InsideOf(1));
    }
}
