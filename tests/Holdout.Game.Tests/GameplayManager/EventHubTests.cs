namespace Holdout.Game.Tests.GameplayManager;

/// <summary>Subscribing and unsubscribing on the hub's two events, and what a raise then calls.</summary>
[Collection("Battle")]
public sealed class EventHubTests
{
    public EventHubTests() => EventManager.ResetForTests();

    public sealed record Hub(string Name, Action<Action> Add, Action<Action> Remove, Action Raise)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Hub> Events => new()
    {
        new Hub("EnemyDied", a => EventManager.EnemyDied += a, a => EventManager.EnemyDied -= a, EventManager.OnEnemyDied),
        new Hub("FinishLevel", a => EventManager.FinishLevel += a, a => EventManager.FinishLevel -= a, EventManager.OnFinish),
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Taking_out_a_handler_from_the_middle_leaves_the_others_called_in_order(Hub hub)
    {
        var calls = new List<string>();
        Action first = () => calls.Add("first"), middle = () => calls.Add("middle"), last = () => calls.Add("last");
        hub.Add(first);
        hub.Add(middle);
        hub.Add(last);

        hub.Remove(middle);
        hub.Raise();
        hub.Raise();

        Assert.Equal(["first", "last", "first", "last"], calls);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Taking_out_a_handler_never_added_changes_nothing(Hub hub)
    {
        var calls = new List<string>();
        hub.Remove(() => calls.Add("stranger"));
        hub.Add(() => calls.Add("first"));
        hub.Add(() => calls.Add("second"));
        hub.Remove(() => calls.Add("stranger"));

        hub.Raise();

        Assert.Equal(["first", "second"], calls);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void A_runtime_on_another_thread_neither_hears_nor_is_heard(Hub hub)
    {
        var calls = new List<string>();
        hub.Add(() => calls.Add("here"));
        var other = new Thread(() =>
        {
            hub.Add(() => calls.Add("there"));
            hub.Raise();
        });
        other.Start();
        other.Join();

        hub.Raise();

        Assert.Equal(["there", "here"], calls);
    }

#if DEBUG
    [Theory]
    [MemberData(nameof(Events))]
    public void A_second_subscription_of_one_handler_fails_loudly_in_a_debug_build(Hub hub)
    {
        var calls = new List<string>();
        Action handler = () => calls.Add("once");
        hub.Add(handler);

        Assert.Throws<InvalidOperationException>(() => hub.Add(handler));
        hub.Raise();
        Assert.Equal(["once"], calls);
    }
#endif
}
