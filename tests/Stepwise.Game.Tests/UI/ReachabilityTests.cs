/*
 * Drives SystemReachability with probes passed in by the test, so the result does not depend on
 * the machine's real network: it reads online until Check first runs the probe, and then follows
 * the probe's answer.
 */
using System.Net.NetworkInformation;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

public sealed class ReachabilityTests
{
    [Fact]
    public void The_machine_counts_as_online_until_its_first_answer()
    {
        var reach = new SystemReachability(() => false);
        Assert.True(reach.IsReachable);
        reach.Check();
        Assert.False(reach.IsReachable);
    }

    /// <summary>
    /// The two throwing probes show that Check must catch these exceptions itself and turn them
    /// into false.
    /// </summary>
    public static TheoryData<Func<bool>, bool> Probes => new()
    {
        { () => true, true },
        { () => false, false },
        { () => throw new NetworkInformationException(), false },
        { () => throw new PlatformNotSupportedException(), false },
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void A_failed_check_counts_as_offline(Func<bool> probe, bool expected)
    {
        var reach = new SystemReachability(probe);
        reach.Check();
        Assert.Equal(expected, reach.IsReachable);
    }
}
