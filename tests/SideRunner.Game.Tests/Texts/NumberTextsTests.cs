/*
 * Checks that number texts read correctly and that, after a warm-up around a balance, fetching
 * them allocates nothing. The texts are static state shared between the tests, so each one calls
 * Warm before it reads Plus or Plain. The allocation tests first warm near int.MaxValue, then at
 * the balance under test, so texts left by an earlier case near that balance cannot make them
 * pass.
 */
using SideRunner.Game.Screens;
using SideRunner.Game.Texts;

namespace SideRunner.Game.Tests.Texts;

/// <summary>The number texts made ahead for the counter, the pop-ups and the win amount.</summary>
public sealed class NumberTextsTests
{
    /// <summary>
    /// Plus puts its sign before the plain digits even for a negative value, so -4 reads "+-4".
    /// </summary>
    [Theory]
    [InlineData(0, "+0", "0")]
    [InlineData(7, "+7", "7")]
    [InlineData(2047, "+2047", "2047")]
    [InlineData(2048, "+2048", "2048")]
    [InlineData(int.MaxValue, "+2147483647", "2147483647")]
    [InlineData(-4, "+-4", "-4")]
    public void A_number_reads_in_plain_digits_made_ahead_or_not(int value, string plus, string plain)
    {
        NumberTexts.Warm(0);
        Assert.Equal(plus, NumberTexts.Plus(value));
        Assert.Equal(plain, NumberTexts.Plain(value));
    }

    [Fact]
    public void The_texts_near_the_balance_are_made_once_and_shown_without_garbage()
    {
        NumberTexts.Warm(int.MaxValue - 10);
        NumberTexts.Warm(5000);
        var first = NumberTexts.Plain(5200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = NumberTexts.Plain(5200);
        var plus = NumberTexts.Plus(150);
        // The counter covers this thread alone and is read before the asserts, whose own
        // allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal("+150", plus);
        Assert.Equal(0L, allocated);
        // Near the largest balance the window still fits below it.
        NumberTexts.Warm(int.MaxValue);
        Assert.Equal("2147483647", NumberTexts.Plain(int.MaxValue));
    }

    [Theory]
    [InlineData(5000, 4600)]
    [InlineData(300, 0)]
    [InlineData(700, 1200)]
    public void A_balance_spent_or_grown_during_the_level_is_shown_without_garbage(int atStart, int later)
    {
        NumberTexts.Warm(int.MaxValue - 10);
        NumberTexts.Warm(atStart);
        // Warming again at an unchanged balance must keep the texts ready.
        NumberTexts.Warm(atStart);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var shown = NumberTexts.Plain(later);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(later.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// The lower bound is atStart minus spendable: 3000 - 2500 = 500 must be ready. With nothing
    /// spendable, 5000 still covers 4800.
    /// </summary>
    [Theory]
    [InlineData(3000, 2500, 500)]
    [InlineData(70_000, 60_000, 10_000)]
    [InlineData(5000, 0, 4800)]
    public void A_balance_that_may_buy_pieces_has_its_texts_made_down_to_what_it_may_spend(int atStart, int spendable, int later)
    {
        NumberTexts.Warm(int.MaxValue - 10);
        NumberTexts.Warm(atStart, spendable);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var shown = NumberTexts.Plain(later);
        var top = NumberTexts.Plain(atStart + 200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(later.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        Assert.Equal((atStart + 200).ToString(System.Globalization.CultureInfo.InvariantCulture), top);
        Assert.Equal(0L, allocated);
    }
}
