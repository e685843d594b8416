using System.Reflection;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

public class SimTallyMergeTests
{
    // The tally's plain counters, found by reflection so that a new one cannot be left out of the merge.
    public static TheoryData<string> Counters() =>
        new(typeof(SimTally).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && (p.PropertyType == typeof(long) || p.PropertyType == typeof(Int128)))
            .Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Counters))]
    public void Merging_a_tally_carries_every_counter(string name)
    {
        var property = typeof(SimTally).GetProperty(name)!;
        // The largest win's stream and game go with a largest win.
        var other = new SimTally { LargestWin = 1 };
        object seven = property.PropertyType == typeof(long) ? 7L : (object)(Int128)7;
        property.SetValue(other, seven);
        var merged = new SimTally();
        merged.Merge(other);
        Assert.Equal(seven, property.GetValue(merged));
    }
}
