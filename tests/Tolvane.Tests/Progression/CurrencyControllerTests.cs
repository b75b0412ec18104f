/*
 * Tests how the currency controller changes balances, whom it tells, what it logs for a faulty
 * database and what survives a restart. The test framework builds a new instance of the class for
 * each test, so each one gets a ProgressionWorld with a clean save and an empty log. A test starts
 * the currencies, usually through StartMoney, drives the static CurrencyController and then reads
 * balances, events or the captured log. The controller's state is static, so Dispose must run
 * after each test to unload it. Persistence tests call Restart, which saves, unloads and begins
 * again on the same folder, and then StartMoney, because Restart starts no currencies.
 */
using System.Collections.Generic;
using Xunit;

namespace Tolvane.Tests.Progression;

/// <summary>Balances, their change events, the database's faults and the saved balance across runs.</summary>
public sealed class CurrencyControllerTests : System.IDisposable
{
    private readonly ProgressionWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Changes_raise_the_event_after_the_balance_changed_with_the_signed_difference()
    {
        Currency money = ProgressionWorld.StartMoney(defaultAmount: 10);
        var seen = new List<(int balance, int difference)>();
        money.OnCurrencyChanged += (currency, difference) => seen.Add((currency.Amount, difference));

        CurrencyController.Add(CurrencyType.Money, 5);
        CurrencyController.Substract(CurrencyType.Money, 20);
        CurrencyController.Set(CurrencyType.Money, 7);

        // Starting from 10, adding 5 gives 15 and taking 20 gives -5, so a balance may go below
        // zero. Set reports a difference of 0 although the balance moved by 12, so a listener
        // cannot rebuild the balance by summing differences.
        Assert.Equal([(15, 5), (-5, -20), (7, 0)], seen);
        Assert.Equal(7, CurrencyController.Get(CurrencyType.Money));
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void A_negative_balance_holds_no_positive_amount()
    {
        ProgressionWorld.StartMoney(defaultAmount: 3);
        CurrencyController.Substract(CurrencyType.Money, 4);

        Assert.Equal(-1, CurrencyController.Get(CurrencyType.Money));
        Assert.False(CurrencyController.HasAmount(CurrencyType.Money, 1));
        // HasAmount compares signed numbers: 3 - 4 leaves -1, which is less than 1 but does reach
        // -1.
        Assert.True(CurrencyController.HasAmount(CurrencyType.Money, -1));
    }

    [Fact]
    public void Amount_set_directly_neither_raises_the_event_nor_marks_the_save()
    {
        Currency money = ProgressionWorld.StartMoney(defaultAmount: 10);
        int events = 0;
        money.OnCurrencyChanged += (_, _) => events++;

        money.Amount = 99;
        // Restart saves without force, so only a marked save reaches the file. Had the direct
        // write marked it, the next start would read 99 instead of falling back to the default of
        // 10.
        world.Restart();

        Assert.Equal(0, events);
        Assert.Equal(10, ProgressionWorld.StartMoney(defaultAmount: 10).Amount);
    }

    [Fact]
    public void Balance_changes_during_play_allocate_nothing()
    {
        ProgressionWorld.StartMoney();
        CurrencyController.SubscribeGlobalCallback(static (_, _) => { });
        // The first call may allocate for one-time work such as compilation, so it has to happen
        // before the byte count is taken.
        CurrencyController.Add(CurrencyType.Money, 1); // warm

        long before = System.GC.GetAllocatedBytesForCurrentThread();
        // A round adds 2 and takes 1, so the balance climbs from 1 to 101 and HasAmount holds each
        // time. Add, the check, Substract and the global callback are therefore all measured.
        for (int i = 0; i < 100; i++)
        {
            CurrencyController.Add(CurrencyType.Money, 2);
            if (CurrencyController.HasAmount(CurrencyType.Money, 1)) CurrencyController.Substract(CurrencyType.Money, 1);
        }

        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Global_callbacks_reach_every_currency_until_removed()
    {
        ProgressionWorld.StartMoney();
        int calls = 0;
        // The delegate is kept in a variable so that the same instance is passed to both subscribe
        // and unsubscribe.
        CurrencyCallback callback = (_, _) => calls++;

        CurrencyController.SubscribeGlobalCallback(callback);
        CurrencyController.Add(CurrencyType.Money, 1);
        CurrencyController.UnsubscribeGlobalCallback(callback);
        CurrencyController.Add(CurrencyType.Money, 1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_type_listed_twice_is_reported_once_per_extra_entry_and_the_first_entry_is_used()
    {
        Currency first = ProgressionWorld.Money(defaultAmount: 1);
        CurrencyController.Init(ProgressionWorld.Database(first, ProgressionWorld.Money(2), ProgressionWorld.Money(3)));

        Assert.Equal(
            ["[Currency Syste]: Currency with type Money added to database twice!", "[Currency Syste]: Currency with type Money added to database twice!"],
            world.Log.Errors);
        Assert.Same(first, CurrencyController.GetCurrency(CurrencyType.Money));
        // Duplicates are reported but not dropped: the list keeps all three entries, while lookup
        // by type gives the first.
        Assert.Equal(3, CurrencyController.Currencies.Count);
    }

    [Fact]
    public void A_type_missing_from_the_database_is_reported_and_changes_nothing()
    {
        ProgressionWorld.StartMoney(defaultAmount: 4);
        // A number without a name in the enum prints as its digits, which is why the expected
        // message says "type 7".
        var missing = (CurrencyType)7;

        CurrencyController.Add(missing, 5);
        Assert.False(CurrencyController.HasAmount(missing, 0));
        Assert.Null(CurrencyController.GetCurrency(missing));

        // Add, HasAmount and GetCurrency log one error apiece and do not throw. HasAmount answers
        // false even for an amount of 0.
        Assert.Equal(3, world.Log.Errors.Count);
        Assert.All(world.Log.Errors, line => Assert.Equal("[Currency Syste]: Currency with type 7 isn't in the database!", line));
        Assert.Equal(4, CurrencyController.Get(CurrencyType.Money));
    }

    [Fact]
    public void Init_runs_once_and_UnloadStatic_forgets_the_currencies()
    {
        Currency first = ProgressionWorld.StartMoney();
        CurrencyController.Init(ProgressionWorld.Database(ProgressionWorld.Money(5)));
        Assert.Same(first, CurrencyController.GetCurrency(CurrencyType.Money));

        CurrencyController.UnloadStatic();

        Assert.False(CurrencyController.IsInitialized);
        Assert.Empty(CurrencyController.Currencies);
        Assert.Equal(0, CurrencyController.Get(CurrencyType.Money));
        // After unloading, the reads give an empty list and 0 instead of throwing, and together
        // they log a single error.
        Assert.Equal(["[Currency Syste]: Currencies are used before the controller is initialized!"], world.Log.Errors);
    }

    [Fact]
    public void A_first_start_gets_the_default_amount_and_saves_it_under_currency_0()
    {
        Currency money = ProgressionWorld.StartMoney(defaultAmount: 50);
        Assert.Equal(50, money.Amount);

        // Force writes the file without relying on a mark, and staying off threads means the file
        // is complete before StoredJson reads it.
        SaveController.Save(forceSave: true, useThreads: false);

        Assert.Equal("{\"amount\":50}", world.StoredJson("currency:0"));
    }

    [Theory]
    [InlineData(-1, 50)] // a save object nothing was ever written to
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    public void Only_a_new_save_takes_the_default_amount(int saved, int expected)
    {
        // The stored amount must be in place before StartMoney, because the currency picks up its
        // save object while starting. Here -1 stands for "never written", so a stored 0 counts as
        // a real balance and stays 0.
        SaveController.GetSaveObject<Currency.Save>("currency:0")!.Amount = saved;

        Assert.Equal(expected, ProgressionWorld.StartMoney(defaultAmount: 50).Amount);
    }

    [Fact]
    public void Spending_down_to_zero_is_saved_and_kept_on_the_next_start()
    {
        ProgressionWorld.StartMoney(defaultAmount: 50);
        CurrencyController.Substract(CurrencyType.Money, 50); // marks the save: the restart only saves when asked to

        world.Restart();

        // Were the stored 0 mistaken for a new save, this would give 50 again.
        Assert.Equal(0, ProgressionWorld.StartMoney(defaultAmount: 50).Amount);
    }
}
