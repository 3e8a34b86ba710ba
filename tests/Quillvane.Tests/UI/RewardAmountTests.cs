/*
 * Checks that a signed reward amount pays its absolute size, with int.MinValue, which has no
 * positive counterpart, capped at int.MaxValue.
 */
namespace Quillvane.Tests.UI;

public sealed class RewardAmountTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(-5, 5)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void The_count_paid_is_the_size_of_the_signed_amount_and_never_negative(int signed, int count) =>
        Assert.Equal(count, RewardAmount.Count(signed));
}
